/*
 * Checks racing against a recorded ghost: a second replay of the level runs beside the live one
 * without affecting its outcome. Race sets up the chosen ghost, starts the live replay and steps
 * the host until the run ends, collecting the positions of both. The tests compare those pairs for
 * an identical replay, a delayed one, and a race that was picked for another level.
 */
using System.Numerics;
using Tilebound.Play.Character;
using Tilebound.Play.Policy;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Play.Scenes;
using Tilebound.Play.Tests.Support;
using StoryLevels = Tilebound.Play.Content.Levels.StoryLevels;

namespace Tilebound.Play.Tests.Replay;

public class GhostRaceTests
{
    private const string Level = "08";

    /// <summary>The live run plays <paramref name="liveReplay"/> beside a ghost of <paramref name="ghostReplay"/>; one pair of positions per frame the ghost is drawn.</summary>
    private static (List<(Vector3 Player, Vector3 Ghost)> Frames, RunResult Result) Race(string liveReplay, string ghostReplay, string? ghostLevel = null)
    {
        var level = StoryLevels.Read(Level);
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        // The race must be on the game controller before play starts. Its level code decides
        // whether a ghost appears, so passing ghostLevel makes it miss on purpose.
        GameSession.EnsureGameController(host.Runtime).raceGhost = new GhostRace(ghostLevel ?? level.codeTest, ghostReplay, "Rival");
        HeadlessPlay.Start(host.Runtime, level, ReplayScript.Parse(liveReplay), stopRule: null);
        var frames = new List<(Vector3, Vector3)>();
        // Goes on while there is no run state yet or the run is still going; 1000 frames is the
        // limit for a run that never ends.
        for (var i = 0; i < 1000 && ManagerGame.ReadRunState(host.Runtime)?.Result is null or RunResult.Running; i++)
        {
            host.Frame();
            // Once the ghost's player goes through the door it is no longer drawn, and its look stays where it was.
            if (host.Runtime.Singles.Get<GhostRacer>() is not { Run: { StepsRun: > 0, Pose.Visible: true } } ghost) continue;
            frames.Add((host.Runtime.Singles.Get<PlayerBehaviour>()!.Node.Position, ghost.Node.Position));
        }
        // Without an override the ghost must exist at the end, and with one it must not.
        Assert.Equal(ghostLevel == null, host.Runtime.Singles.Get<GhostRacer>() != null);
        return (frames, ManagerGame.ReadRunState(host.Runtime)!.Value.Result);
    }

    [Fact]
    public void A_ghost_of_the_same_replay_stands_where_the_player_stands_at_every_step()
    {
        var replay = StoryFiles.ReplayText(Level);

        var (frames, result) = Race(replay, replay);

        Assert.Equal(RunResult.Completed, result);
        Assert.True(frames.Count > 50, $"{frames.Count} frames raced");
        // Positions are compared exactly, with no tolerance: the same presses on the same steps
        // must give the same movement. The count above keeps an empty list from passing.
        Assert.All(frames, f => Assert.Equal(f.Player, f.Ghost));
    }

    [Fact]
    public void A_slower_ghost_falls_behind_and_the_run_is_the_players_own()
    {
        var replay = StoryFiles.ReplayText(Level);
        // Drops blank lines and comments, then moves each press 40 steps later: "12 +Right"
        // becomes "52 +Right". Lines that do not split into two parts are kept as they are.
        var slower = string.Join('\n', replay.Split('\n').Where(l => l.Length > 0 && !l.StartsWith('#'))
            .Select(l => l.Split(' ') is [var step, var press] ? $"{int.Parse(step) + 40} {press}" : l));

        var (frames, result) = Race(replay, slower);

        Assert.Equal(RunResult.Completed, result);
        var last = frames[^1];
        // The last pair comes from the last frame in which the ghost was still drawn, and there it
        // must be more than one unit to the left.
        Assert.True(last.Ghost.X < last.Player.X - 1f, $"player at {last.Player}, ghost at {last.Ghost}");
    }

    [Fact]
    public void A_race_chosen_for_another_level_brings_no_ghost()
    {
        var replay = StoryFiles.ReplayText(Level);

        var (frames, result) = Race(replay, replay, ghostLevel: "OTHER000-1");

        Assert.Equal(RunResult.Completed, result);
        Assert.Empty(frames);
    }
}
