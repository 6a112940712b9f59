/*
 * Plays replays on a ground row to check how keys and the door work together: a touched key is
 * counted, flies to the door and opens it, while the door activates and can complete the run once
 * the level's keys are all collected. TwoKeysOneDoor builds the level two of the tests share, and
 * the others leave out the door or the keys to reach the edge cases.
 */
using Tilebound.Play.Goals;
using Tilebound.Play.Replay;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.GoalPlay;

namespace Tilebound.Play.Tests.Goals;

public class KeyAndDoorTests
{
    // Ground row 0 to 11, the character at 3; the door at 1, behind it, and keys at 5 and 10.
    private static GoalPlay TwoKeysOneDoor(string replay) => new(12, 4,
        Row(0, 11).Append(At(BlockPrefab.Player, 3, 1)).Append(At(BlockPrefab.key, 5, 1))
            .Append(At(BlockPrefab.Door, 1, 1)).Append(At(BlockPrefab.key, 10, 1)),
        replay);

    [Fact]
    public void The_first_key_opens_the_door_but_it_activates_and_lets_the_player_out_only_after_the_second()
    {
        // Take the first key, go back through the door once it has arrived, take the second key, come back to the door.
        using var play = TwoKeysOneDoor("0 +Right\n14 -Right\n70 +Left\n110 -Left\n111 +Right\n170 -Right\n171 +Left\n");
        var door = play.First<DoorBehaviour>(BlockPrefab.Door);
        int? keysWhenActivated = null;
        var crossedOpenDoorWithOneKey = false;
        // Stops at step 170, before the replay turns left at 171, so the checks after the loop see
        // the run before the final walk to the door.
        while (play.StepsOfPlay < 170)
        {
            play.Host.Frame();
            // The log entry stays once written, so ??= is needed to keep the key count from the
            // frame in which it first appeared.
            if (play.Log.Contains(DoorBehaviour.ActivatingLog)) keysWhenActivated ??= play.Rules.KeysCollect;
            // Within 0.3 of the door at x 1, with the door open but one key still missing: passing
            // here must not end the run.
            if (door.isOpen && play.Rules.KeysCollect == 1 && MathF.Abs(play.Character.Position.X - 1f) < 0.3f) crossedOpenDoorWithOneKey = true;
        }

        Assert.True(crossedOpenDoorWithOneKey);
        Assert.Equal(2, keysWhenActivated);
        Assert.Equal(1, play.Log.Count(DoorBehaviour.ActivatingLog));
        Assert.Equal(RunResult.Running, play.Rules.Result);

        Assert.True(play.Host.RunUntil(() => play.Rules.Result == RunResult.Completed, 200));
        Assert.False(play.Character.ActiveSelf);
        Assert.True(play.Log.Contains(DoorBehaviour.OpeningLog));
    }

    [Fact]
    public void A_key_is_counted_once_and_flies_onto_the_door()
    {
        using var play = TwoKeysOneDoor("0 +Right\n14 -Right\n");
        var firstKey = play.Blocks(BlockPrefab.key)[0];
        var key = In<KeyBehaviour>(firstKey);
        var door = play.Blocks(BlockPrefab.Door)[0];

        Assert.True(play.Host.RunUntil(() => play.Log.Contains(KeyBehaviour.ArrivedLog), 150));

        Assert.Equal(door.Position, key.Node.Position);
        Assert.False(key.spriteRenderer!.Enabled);
        Assert.False(key.boxCollider!.Enabled);
        Assert.Equal(1, play.Log.Count(KeyBehaviour.ArrivedLog));
        // The second key is still ahead of the character.
        Assert.Equal(1, play.Rules.KeysCollect);
    }

    [Fact]
    public void Without_a_door_a_collected_key_is_counted_and_stays_where_it_was()
    {
        using var play = new GoalPlay(8, 4, Row(0, 7).Append(At(BlockPrefab.Player, 1, 1)).Append(At(BlockPrefab.key, 3, 1)), "0 +Right\n");
        var key = play.First<KeyBehaviour>(BlockPrefab.key);
        var start = key.Node.Position;

        Assert.True(play.Host.RunUntil(() => play.Rules.KeysCollect == 1, 100));
        // Ten more frames would show a flight that began just after the count.
        play.Host.RunFrames(10);

        Assert.Equal(start, key.Node.Position);
        Assert.True(play.Log.Contains(KeyBehaviour.NoDestinationWarning));
        Assert.Equal(1, play.Rules.KeysCollect);
    }

    [Fact]
    public void A_level_without_keys_opens_its_door_as_soon_as_the_rules_activate_it()
    {
        using var play = new GoalPlay(8, 4, Row(0, 7).Append(At(BlockPrefab.Player, 1, 1)).Append(At(BlockPrefab.Door, 5, 1)), "0 +Right\n");

        Assert.True(play.Host.RunUntil(() => play.Rules.Result == RunResult.Completed, 150));
        // Reaching the door is not enough: the run above may take up to 150 frames, but a door
        // that kept the player waiting would push the walk past 60 steps.
        Assert.True(play.StepsOfPlay < 60, $"took {play.StepsOfPlay} steps to walk four cells");
    }
}
