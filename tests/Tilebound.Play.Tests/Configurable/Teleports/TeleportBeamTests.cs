/*
 * Checks how a teleport takes boxes that enter its beam. Its members carry sequence numbers, and
 * each box removes the members with the lowest pending number from targetsTeleport; when none are
 * left, the whole group comes into play and the saucer flies. One test drops a column of boxes
 * into the beam and follows the pending list box by box. The other replays a character carrying a
 * box, which must not be taken while it is held.
 */
using Tilebound.Engine.Core;
using Tilebound.Play.Blocks;
using Tilebound.Play.Boxes;
using Tilebound.Play.Configurable.Teleports;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.GoalPlay;

namespace Tilebound.Play.Tests.Configurable.Teleports;

public class TeleportBeamTests
{
    /// <summary>
    /// The sequence numbers still waiting for a box, in the teleport's own order. An empty result
    /// means that the group is complete.
    /// </summary>
    private static int[] PendingSequences(TeleportBehaviour teleport) =>
        teleport.targetsTeleport.Select(b => CreateLevelPlayGame.RecordOf(b)!.indexSecuenceTeleport).ToArray();

    private static bool InPlay(Node block) => block.PlayPart().ActiveSelf;

    /// <summary>
    /// Group members of letter "A" float at row 4; a column of boxes, one more than the group needs, stands over the
    /// teleport at cell 5 and drops into its beam one box after another.
    /// </summary>
    [Theory]
    [InlineData(new[] { 1, 1, 2 }, new[] { "2", "" })]
    [InlineData(new[] { 2, 5 }, new[] { "5", "" })]
    [InlineData(new[] { 3, 3 }, new[] { "" })]
    public void Each_box_in_the_beam_takes_one_sequence_group_and_the_last_one_fires_the_group(int[] sequences, string[] pendingAfterEachBox)
    {
        // One box for each expected state, plus one that the teleport must refuse.
        var boxes = pendingAfterEachBox.Length + 1;
        var blocks = Row(0, 9)
            .Append(Teleport(5, 1))
            .Concat(sequences.Select((s, i) => Member(BlockPrefab.GroundHard, i, 4, s)))
            .Concat(Enumerable.Range(0, boxes).Select(i => At(BlockPrefab.BoxBlue, 5, 2 + i)));
        using var play = new GoalPlay(10, 8, blocks);
        var teleport = play.First<TeleportBehaviour>(BlockPrefab.Teleport);
        var members = play.Loader.allLevel.Where(b => CreateLevelPlayGame.RecordOf(b)!.BlockInTeleport).ToList();
        var rocket = play.First<RocketLaunch>(BlockPrefab.Teleport);

        var pending = new List<string>();
        var membersInPlayBeforeLastBox = false;
        for (var frame = 0; frame < 300 && pending.Count < pendingAfterEachBox.Length; frame++)
        {
            play.Host.Frame();
            // The counter runs ahead of the list once a box has been taken, and that is when the
            // pending numbers are noted. For 1, 1, 2 the first box clears both 1s and leaves "2",
            // the second leaves nothing.
            if (play.Rules.TargetsComplete <= pending.Count) continue;
            pending.Add(string.Join(",", PendingSequences(teleport)));
            // Completing one number must not bring its members in early, so this is checked after
            // each box but the last needed.
            if (pending.Count < pendingAfterEachBox.Length && members.Any(InPlay)) membersInPlayBeforeLastBox = true;
        }
        // Gives the members time to appear, the saucer to start and the spare box to land.
        play.Host.RunFrames(50);

        Assert.Equal(pendingAfterEachBox, pending);
        Assert.False(membersInPlayBeforeLastBox);
        Assert.All(members, m => Assert.True(InPlay(m)));
        // The spare box must not raise the count.
        Assert.Equal(pendingAfterEachBox.Length, play.Rules.TargetsComplete);
        // The box over the last one needed rests in the beam of a teleport that wants nothing more.
        var left = play.Blocks(BlockPrefab.BoxBlue).Where(b => GameController.FindChildByName(b, "Box")!.ActiveInHierarchy).ToList();
        // A swallowed box has its "Box" child switched off, so the one still active is the spare.
        // It rests on the ground row, at a height of about 1.
        Assert.Single(left);
        Assert.InRange(GameController.FindChildByName(left[0], "Box")!.Position.Y, 0.9f, 1.1f);
        Assert.True(rocket.isFlying);
        Assert.Equal(1, play.Log.Count(TeleportBehaviour.FullLog));
    }

    [Fact]
    public void A_carried_box_held_over_the_beam_stays_and_is_swallowed_once_put_down_there()
    {
        var blocks = Row(0, 11)
            .Append(At(BlockPrefab.Player, 1, 1))
            .Append(At(BlockPrefab.BoxBlue, 2, 1))
            .Append(Teleport(6, 1))
            .Append(Member(BlockPrefab.GroundHard, 9, 4, 1));
        // Pick the box up, carry it right until it hangs over the teleport, wait there, put it down.
        using var play = new GoalPlay(12, 8, blocks, "0 +Grab\n2 -Grab\n10 +Right\n40 -Right\n70 +Grab\n72 -Grab\n");
        var box = play.First<BlockBehaviour>(BlockPrefab.BoxBlue);
        // The member was added last, so it is the last block of the level.
        var member = play.Loader.allLevel[^1];

        // Step 69 is the last one before the box is put down at step 70. By then it has hung over
        // the teleport since the walk ended at step 40.
        Assert.True(play.Host.RunUntil(() => play.StepsOfPlay >= 69, 100));
        Assert.True(box.isHolding);
        Assert.InRange(box.Node.Position.X, 5.7f, 6.3f);
        Assert.True(box.Node.ActiveInHierarchy);
        Assert.Equal(0, play.Rules.TargetsComplete);

        // These frames run past step 70, so the box is released and taken.
        play.Host.RunFrames(20);
        Assert.False(box.Node.ActiveInHierarchy);
        Assert.Equal(1, play.Rules.TargetsComplete);
        Assert.True(InPlay(member));
    }
}
