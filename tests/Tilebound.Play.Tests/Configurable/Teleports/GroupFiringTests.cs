/*
 * Checks what happens when a teleport's group fires: its saucer takes off, members lose their
 * outline, and ground members appear or vanish while the merged ground colliders are rebuilt. A
 * teleport without members launches by itself after a second; the other group tests call
 * SpawnOrbsForTargets directly, so no boxes are needed. They then run a few frames before reading
 * the outcome. The saucer's flight is also measured alone in an empty scene.
 */
using System.Numerics;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Teleports;
using Tilebound.Play.Goals;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.LevelAssembly.Merging;
using Tilebound.Play.Policy;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.GoalPlay;

namespace Tilebound.Play.Tests.Configurable.Teleports;

public class GroupFiringTests
{
    [Fact]
    public void A_teleport_no_block_is_assigned_to_launches_its_saucer_one_second_after_play_starts()
    {
        // A block of another letter does not count for this teleport.
        using var play = new GoalPlay(8, 6, Row(0, 7).Append(Teleport(4, 1)).Append(Member(BlockPrefab.GroundHard, 1, 3, 1, letter: 'B')));
        var rocket = play.First<RocketLaunch>(BlockPrefab.Teleport);
        var start = rocket.Node.Position;

        Assert.True(play.Host.RunUntil(() => rocket.isFlying, 200));

        // Play runs at 50 steps a second, so one second is step 50, give or take one.
        Assert.InRange(play.StepsOfPlay, 49, 51);
        // On the frame the flight is flagged the saucer has not moved yet; the rise shows in the
        // frames after.
        Assert.Equal(start, rocket.Node.Position);
        Assert.True(play.Log.Contains(OrbsManager.NoTargetsWarning));
        play.Host.RunFrames(10);
        Assert.True(rocket.Node.Position.Y > start.Y);
    }

    [Fact]
    public void A_saucer_reaches_full_speed_after_five_seconds_and_is_gone_past_height_fifty()
    {
        // A bare host with an empty scene keeps level rules and other blocks out of the
        // measurement.
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        host.Runtime.Scenes.Register("Sky", _ => { });
        var rocket = host.Runtime.Scenes.Load("Sky").CreateNode("Rocket").AddComponent<RocketLaunch>();
        rocket.StartFlight();

        host.RunSeconds(5f);
        Assert.Equal(rocket.maxSpeed, rocket.currentSpeed, 2);
        // Under constant acceleration it has risen half of top speed times the time.
        Assert.Equal(25f, rocket.Node.Position.Y, 0);

        // The remaining 25 units take about 2.5 s at full speed, so 300 frames are ample. The
        // flight ends with the node inactive and the flag cleared.
        Assert.True(host.RunUntil(() => !rocket.Node.ActiveSelf, 300));
        Assert.False(rocket.isFlying);
    }

    [Fact]
    public void A_member_plays_outlined_in_its_letter_s_colour_until_its_group_fires()
    {
        // With activeBlock false the member is solid from the start and leaves when the group
        // fires.
        using var play = new GoalPlay(8, 6, Row(0, 7).Append(Teleport(5, 2)).Append(Member(BlockPrefab.GroundHard, 2, 2, 1, activeBlock: false)));
        var member = play.Loader.allLevel.Single(b => CreateLevelPlayGame.RecordOf(b)!.BlockInTeleport);
        var look = member.PlayPart().GetComponent<SpriteRenderer>()!;
        Assert.Equal(Tilebound.Play.Blocks.GroupOutline.LetterColors()[0], look.OutlineColor);

        play.First<OrbsManager>(BlockPrefab.Teleport).SpawnOrbsForTargets();
        play.Host.RunFrames(3);

        Assert.False(look.HasOutline);
    }

    /// <summary>
    /// Reads the merged ground pieces as left and right edges. Destroyed nodes are left out, since
    /// a rebuild replaces earlier pieces; rounding and sorting give a text that can be compared.
    /// </summary>
    private static List<(float Min, float Max)> MergedGroundSpans(GoalPlay play) =>
        play.Runtime.FindAllWithTag(Tags.GroundSoft)
            .Where(n => n.Name == ColliderMerger.MergedName && n.IsAlive)
            .Select(n => n.GetComponent<BoxCollider>()!.Bounds)
            .Select(b => (MathF.Round(b.Min.X, 2), MathF.Round(b.Max.X, 2)))
            .OrderBy(s => s.Item1).ToList();

    /// <summary>
    /// A soft ground row 0 to 6 in which the cells named by <paramref name="memberCells"/> are group members; the
    /// group is fired and the merged ground spans are compared before and after.
    /// </summary>
    [Theory]
    [InlineData(new[] { 3 }, true, "-0.5:2.5,3.5:6.5", "-0.5:6.5")]
    [InlineData(new[] { 3 }, false, "-0.5:6.5", "-0.5:2.5,3.5:6.5")]
    // Two members fire at once: the ground is merged again once, without copies.
    [InlineData(new[] { 2, 4 }, true, "-0.5:1.5,4.5:6.5", "-0.5:6.5")]
    public void Firing_a_group_merges_the_ground_again_around_the_cells_that_came_or_went(int[] memberCells, bool activeBlock, string before, string after)
    {
        // With activeBlock true a member cell starts as a gap and is filled by firing; with false
        // it starts solid and becomes a gap. For members 2 and 4 the lone cell 3 between the gaps
        // is missing from the first spans, because a single cell makes no merged piece.
        var blocks = Enumerable.Range(0, 7)
            .Select(x => memberCells.Contains(x) ? Member(BlockPrefab.GroundSoft, x, 0, 1, activeBlock) : At(BlockPrefab.GroundSoft, x, 0))
            .Append(Teleport(5, 2));
        using var play = new GoalPlay(8, 6, blocks);
        string Spans() => string.Join(",", MergedGroundSpans(play).Select(s => $"{s.Min}:{s.Max}"));
        Assert.Equal(before, Spans());

        play.First<OrbsManager>(BlockPrefab.Teleport).SpawnOrbsForTargets();
        play.Host.RunFrames(3);

        Assert.Equal(after, Spans());
        // Asks the physics itself at the first member's cell, since the spans show just the merged
        // pieces.
        var groundAtMember = Physics.OverlapPoint(new Vector2(memberCells[0], 0), LayerMask.Of(Layers.Ground));
        Assert.Equal(activeBlock, groundAtMember != null);
        Assert.All(memberCells, x => Assert.Contains(OrbsManager.ActivatedLog + BlockPrefab.GroundSoft, play.Log.Entries.Select(e => e.Message)));
    }
}
