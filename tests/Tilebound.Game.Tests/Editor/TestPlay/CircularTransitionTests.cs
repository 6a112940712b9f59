/*
 * Checks the circular wipe that ends a level: it grows from the player's place on screen, then
 * shows the level complete screen in a play scene or clicks pause in the editor's test play. Scene
 * builds a small world for either case and hands the wipe its player and camera. The tests start
 * wipes through static methods on CircularTransition, run frames, and read the circle's scale and
 * the nodes kept in Level.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Game.Editor.TestPlay;
using Tilebound.Game.Hosting;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Rules;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Editor.TestPlay;

public class CircularTransitionTests
{
    private sealed class Level
    {
        public Node Blocks = null!;
        public Node FinalCanvas = null!;
        public FakeEditor? Editor;
    }

    /// <summary>A play scene (or the editor's, with <paramref name="editor"/>) with the camera and the player at (4, 2.5).</summary>
    private static (FlowHost Flow, Level Level, CircularTransition Wipe) Scene(bool editor)
    {
        var level = new Level();
        var flow = new FlowHost(scene =>
        {
            var camera = scene.CreateNode("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.Position = new Vector3(0, 0, -10);
            camera.AddComponent(new Camera { OrthographicSize = 5f });
            var player = scene.CreateNode("Player");
            player.Position = new Vector3(4, 2.5f, 0);

            level.Blocks = scene.CreateNode("Level");
            level.FinalCanvas = scene.CreateNode("CanvasFinalLevel");
            // The screen starts hidden, so finding it active later shows that the wipe reached its
            // end.
            level.FinalCanvas.SetActive(false);
            if (editor)
            {
                level.Editor = scene.CreateNode("ConstructorManager").AddComponent<FakeEditor>();
                // The editor variant gets no ManagerGame, so nothing here is handed the final
                // canvas and the wipe has to finish through the editor.
                level.Editor.Rules = scene.CreateNode("ManagerGameConstructor").AddComponent<ManagerGameBehaviourConstructor>();
            }
            else
            {
                scene.CreateNode("CreateLevelPlayGame").AddComponent(new CreateLevelPlayGame { parentLevel = level.Blocks });
                scene.CreateNode("ManagerGame").AddComponent(new ManagerGame { canvasFinalLevel = level.FinalCanvas });
            }
            var wipe = CircularTransition.Instance!;
            wipe.player = player;
            wipe.mainCamera = camera.GetComponent<Camera>();
        });
        return (flow, level, CircularTransition.Instance!);
    }

    private static float ScaleOf(CircularTransition wipe) => wipe.circle!.Scale.X;

    [Theory]
    [InlineData(1 / 60.0, 11)]
    [InlineData(0.02, 9)]
    public void Leaving_the_level_grows_the_circle_from_the_player_then_shows_the_level_complete_screen(double frameSeconds, int frames)
    {
        var (flow, level, wipe) = Scene(editor: false);
        // Scene returns the host inside a tuple, so this alias is what disposes it at the end of
        // the test.
        using var _ = flow;

        CircularTransition.StartExpand();
        // Player at viewport (0.725, 0.75) of a 1920 × 1080 canvas.
        var centre = wipe.circle!.AnchoredPosition;
        // Measured from the middle of the canvas. The camera sees 10 units of height and 17.78 of
        // width at 16:9, so x is 4 / 17.78 × 1920 = 432 and y is 2.5 / 10 × 1080 = 270.
        Assert.Equal(432f, centre.X, 0.01f);
        Assert.Equal(270f, centre.Y, 0.01f);
        // Starting at 1 leaves out the last frame: 10 frames of 1/60 s or 8 of 0.02 s run here,
        // about 0.16 s either way, and the final one is stepped separately below.
        for (var i = 1; i < frames; i++) flow.Runtime.Frame(frameSeconds);
        // Eased past 3 of the way to 10; the jump to full size comes on the next frame.
        Assert.InRange(ScaleOf(wipe), 3f, 3.5f);
        Assert.False(level.FinalCanvas.ActiveSelf);

        flow.Runtime.Frame(frameSeconds);
        Assert.True(level.FinalCanvas.ActiveSelf);
        Assert.False(level.Blocks.ActiveSelf);
        Assert.Equal(0f, ScaleOf(wipe));
    }

    [Fact]
    public void In_the_editors_test_play_the_wipe_hands_back_to_editing()
    {
        var (flow, level, wipe) = Scene(editor: true);
        using var _ = flow;

        CircularTransition.StartExpand();
        flow.Host.RunFrames(9);

        Assert.Equal(1, level.Editor!.pauseClicks);
        Assert.True(flow.Host.Log.Contains("finalTrasition"));
        Assert.Equal(0f, ScaleOf(wipe));
        Assert.False(level.FinalCanvas.ActiveSelf);
    }

    [Fact]
    public void Contracting_lands_on_the_smallest_scale_and_a_new_wipe_takes_over_from_it()
    {
        var (flow, level, wipe) = Scene(editor: false);
        using var _ = flow;

        CircularTransition.StartContract();
        // No frame has run since the call, so the circle must be near its largest scale at once.
        Assert.InRange(ScaleOf(wipe), 9f, wipe.maxScale);
        Assert.True(flow.Host.RunUntil(() => ScaleOf(wipe) == wipe.minScale, 400));

        // This contraction is cut off after 10 frames. The expansion must still reach its end
        // within 9 more, with the older wipe no longer steering the circle.
        CircularTransition.StartContract();
        flow.Host.RunFrames(10);
        CircularTransition.StartExpand();
        flow.Host.RunFrames(9);
        Assert.True(level.FinalCanvas.ActiveSelf);
    }

    [Fact]
    public void Without_a_wipe_starting_one_does_nothing()
    {
        using var host = GameHost.Headless();
        host.Runtime.Scenes.Register("Bare", _ => { });
        host.Runtime.Scenes.Load("Bare");
        // The scene holds no wipe, so both static calls have to cope with a null Instance and
        // leave no routine running.
        CircularTransition.StartExpand();
        CircularTransition.StartContract();
        host.RunFrames(20);
        Assert.Null(CircularTransition.Instance);
        Assert.Equal(0, host.Runtime.Routines.RunningCount);
    }
}
