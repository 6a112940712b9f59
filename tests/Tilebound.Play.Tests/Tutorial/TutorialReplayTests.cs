/*
 * Plays a recorded input script through the tutorial level and checks what the game did on the
 * way. The replay is installed as the runtime's input source before the level starts, then the
 * loop runs frames until the run ends or the frame limit is hit. The current step and the active
 * buttons are sampled after each frame, and the final state and log are checked afterwards.
 */
using Tilebound.Play.Content.Levels;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Policy;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Play.Scenes;
using Tilebound.Play.Tutorial;

namespace Tilebound.Play.Tests.Tutorial;

public class TutorialReplayTests
{
    private const int FrameLimit = 2000;
    private static string Replay => Path.Combine(AppContext.BaseDirectory, "Tutorial", "Replays", "tutorial.replay");

    [Fact]
    public void The_replay_passes_every_step_in_order_and_finishes_the_level()
    {
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        var runtime = host.Runtime;
        runtime.InputSource = new ReplayInput(runtime, ReplayScript.Parse(File.ReadAllText(Replay)), CreateLevelPlayGame.PlayStartStepOf);
        GameSession.PlayLevel(runtime, TutorialLevel.Load());
        var rules = runtime.Singles.Get<ManagerGame>()!;
        var tutorial = rules.tutorialCode!;
        var grab = tutorial.buttonGrab!;
        var jump = tutorial.buttonJump!;
        var rotate = tutorial.buttonRotate!;

        var steps = new List<int>();
        var revealedAt = new Dictionary<string, int>();
        // A stuck replay stops at the frame limit with the result still Running, so the test fails
        // instead of hanging.
        for (var frame = 0; frame < FrameLimit && rules.Result == RunResult.Running; frame++)
        {
            host.Frame();
            // Only changes are added: steps 1, 1, 2, 2 become 1, 2. A skipped or repeated step
            // therefore breaks the match with 1 to StepCount.
            if (steps.Count == 0 || steps[^1] != tutorial.CurrentStep) steps.Add(tutorial.CurrentStep);
            // TryAdd keeps the step at which a button was first seen active; later frames cannot
            // overwrite it.
            foreach (var button in new[] { grab, jump, rotate })
                if (button.ActiveSelf) revealedAt.TryAdd(button.Name, tutorial.CurrentStep);
        }

        Assert.Equal(Enumerable.Range(1, TutorialManager.StepCount), steps);
        Assert.Equal(new Dictionary<string, int> { ["ButtonGrab"] = 2, ["ButtonJump"] = 6, ["ButtonRotate"] = 8 }, revealedAt);
        Assert.Equal(RunResult.Completed, rules.Result);
        Assert.Equal(ManagerGame.FullHealth, rules.HealtPlayer);
        Assert.Equal(
            ["Caja colocada en OVNI 1 (rojo)", "Caja colocada en OVNI 2 (verde)", "Caja colocada en OVNI 3 (amarillo)",
             "Caja colocada en OVNI 4 (azul)", "Caja caída activó OVNI final"],
            host.Log.Entries.Select(e => e.Message).Where(m => m.StartsWith("Caja ", StringComparison.Ordinal)));
    }
}
