/*
 * Plays a recorded input script against a stored level to the end and checks the report, the rules
 * and the moved objects. The level is read, optionally given an extra gem, and handed to GoalPlay
 * with the script; frames then run until the result changes or the step limit is reached.
 */
using Tilebound.Game.Commands;
using Tilebound.Play.Boxes;
using Tilebound.Play.Goals;
using Tilebound.Play.Policy;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Commands;

public class CompletingReplayTests
{
    /// <summary>
    /// The level and script are read from beside the built test assembly, so they have to be copied
    /// there with it.
    /// </summary>
    private static string Replays(string file) => Path.Combine(AppContext.BaseDirectory, "Goals", "Replays", file);

    /// <summary>
    /// A ground row with the character on cell 1, a blue box beside it, a blue target on cell 5, the key on 10,
    /// a gem on 11 and the door on 12; with <paramref name="gemOutOfReach"/> a second gem floats high over the start.
    /// </summary>
    [Theory]
    [InlineData(false, "{\"result\":\"completed\",\"health\":3,\"gems\":1,\"totalGems\":1,\"keys\":[true,true,true],")]
    [InlineData(true, "{\"result\":\"completed\",\"health\":3,\"gems\":1,\"totalGems\":2,\"keys\":[true,false,true],")]
    public void The_replay_fills_the_target_takes_key_and_gem_and_leaves_through_the_door(bool gemOutOfReach, string reportStart)
    {
        Assert.True(LevelFileReader.TryRead(Replays("box-key-gem-door.level.json"), out var level, out var error), error);
        // Appended at the end so that the block indexes used below stay the same. The gem cannot
        // be collected, which turns the second of the three keys in the report false.
        if (gemOutOfReach) level.dataBlocksLevel.Add(PlayFixture.Block(BlockPrefab.Gem, 1, 5));
        using var play = new GoalPlay(level, File.ReadAllText(Replays("box-key-gem-door.replay")));
        var blocks = play.Loader.allLevel;
        var target = GoalPlay.In<TargetBlockBehaviour>(blocks[16]);
        var key = GoalPlay.In<KeyBehaviour>(blocks[17]);
        var door = blocks[19];
        var targetTurnedHard = false;

        // The cap of 400 steps ends the loop if the replay stalls, and the asserts below then fail
        // instead of the test hanging.
        while (play.Rules.Result == RunResult.Running && play.Rules.ReadRunState().Steps < 400)
        {
            play.Host.Frame();
            // Remembers whether the target was solid hard ground after any frame, whatever its
            // state at the end.
            targetTurnedHard |= target.Node.Layer == Layers.Ground && target.Node.CompareTag(Tags.GroundHard);
        }

        var state = ManagerGame.ReadRunState(play.Runtime)!.Value;
        var report = RunReport.Of(state.Result, state.Health, state.Gems, state.TotalGems, state.Steps).ToJsonLine();
        // Only the start is compared, which leaves out the step count that the report also
        // receives.
        Assert.StartsWith(reportStart, report);
        Assert.True(play.Replay.Finished);
        Assert.True(targetTurnedHard);
        Assert.Equal(1, play.Rules.TargetsComplete);
        // The collected key must have finished exactly at the door's position.
        Assert.Equal(door.Position, key.Node.Position);
        Assert.True(play.Log.Contains(DoorBehaviour.OpeningLog));
    }
}
