/*
 * Checks that switching between editing and test play loses nothing: every block part returns to
 * its place and the level record stays the same. The usual pattern is to take a Snapshot of the
 * scene and a LevelStamp of the record, play and stop, then compare. Other tests look inside a
 * run, at riders, keys and doors, target groups and ghost blades, where parts change parent or
 * counters restart. BusyLevel supplies the level with the most moving parts.
 */
using System.Numerics;
using Tilebound.Engine.Physics;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Character;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.Configurable.Teleports;
using Tilebound.Play.Enemies;
using Tilebound.Play.Goals;
using Tilebound.Play.Ground;
using Tilebound.Records;
using static Tilebound.Play.Tests.Configurable.Platforms.PlatformPathTests;
using static Tilebound.Play.Tests.Support.GoalPlay;

namespace Tilebound.Game.Tests.Editor.TestPlay;

public class TestPlaySwitchTests
{
    /// <summary>
    /// The box, key, gem and door level, with beside it a stretch where a patroller walks over glass and a hidden
    /// floor under a moving platform, and a saucer no block is assigned to, which flies off a second into play.
    /// </summary>
    private static SerializableDataLevel BusyLevel()
    {
        var level = TestPlayHost.Fixture("box-key-gem-door.level.json");
        // The map is widened to 30 × 8 to hold the additions, whose ground runs as far as cell 28.
        level.sixeMap = new Vector2(30, 8);
        level.dataBlocksLevel.AddRange(Row(16, 22).Concat(Row(24, 28)));
        // The glass fills cell 23, the gap between the two stretches of ground, so the patroller
        // can cross it.
        level.dataBlocksLevel.Add(At(BlockPrefab.SueloCristal, 23, 0));
        level.dataBlocksLevel.Add(At(BlockPrefab.SueloOculto, 19, 1));
        level.dataBlocksLevel.Add(At(BlockPrefab.EnemyPatrol, 21, 2));
        level.dataBlocksLevel.Add(Teleport(26, 1));
        level.dataBlocksLevel.Add(PathBlock(BlockPrefab.PlatformMovement, 3, new(18, 4, 0), new(26, 4, 0)));
        return level;
    }

    [Fact]
    public void After_a_run_to_the_door_every_part_of_every_block_is_back_as_it_was_and_the_record_unchanged()
    {
        using var play = new TestPlayHost(BusyLevel());
        // The saucer's first run makes its pool of orbs, which then stays.
        play.Play();
        play.Stop();
        var before = play.Snapshot();
        var record = play.Manager.LevelStamp();
        var saucer = In<RocketLaunch>(play.Block(BlockPrefab.Teleport));
        var patroller = play.Block(BlockPrefab.EnemyPatrol);
        var patrollerStart = In<PatrolEnemyBehaviour>(patroller).Node.Position;
        var glass = In<GroundGlassBehaviour>(play.Block(BlockPrefab.SueloCristal));
        play.DriveBy(TestPlayHost.ReplayText("box-key-gem-door.replay"));
        play.Play();
        // These flags latch with |= while the run goes on, because stopping puts everything back
        // and a check afterwards would find no trace of it.
        var flew = false;
        var glassBroke = false;
        var walked = false;

        play.Host.RunUntil(() =>
        {
            flew |= saucer.isFlying;
            // A disabled collider counts as broken glass only while its node is active in the
            // scene.
            glassBroke |= glass.boxCollider is { Enabled: false } && glass.Node.ActiveInHierarchy;
            walked |= Vector3.Distance(In<PatrolEnemyBehaviour>(patroller).Node.Position, patrollerStart) > 1;
            return !play.Manager.isPlaying;
        }, 2_000);
        play.Host.RunFrames(2);

        // Without this the comparison below could pass on a run in which nothing had moved and
        // there was nothing to restore.
        Assert.True(flew && glassBroke && walked, $"saucer {flew}, glass {glassBroke}, patroller {walked}");
        Assert.NotNull(play.Manager.LastClear);
        TestPlayHost.AssertSameState(before, play.Snapshot());
        Assert.Equal(record, play.Manager.LevelStamp());
    }

    [Fact]
    public void Twenty_play_and_stop_cycles_leave_the_level_record_byte_identical()
    {
        using var play = new TestPlayHost(BusyLevel());
        var record = play.Manager.LevelStamp();
        var first = "";
        for (var cycle = 0; cycle < 20; cycle++)
        {
            // Runs last from 40 to 59 frames, so each stop catches the moving parts at a different
            // moment.
            play.Play(frames: 40 + cycle);
            play.Stop();
            Assert.Equal(record, play.Manager.LevelStamp());
            // The reference is taken after the first cycle, not before it, since the saucer's
            // first run adds a pool of orbs that stays.
            if (cycle == 0) first = play.Snapshot();
            else TestPlayHost.AssertSameState(first, play.Snapshot());
        }
    }

    [Fact]
    public void A_player_riding_a_platform_at_stop_is_back_in_its_block_and_the_pieces_with_the_platform_s_editor_side()
    {
        // The character stands at (3, 2), right above the platform's path start at (3, 1), so it
        // rides from the beginning.
        var level = EditorHost.LevelOf(14, 8, PathBlock(BlockPrefab.PlatformMovement, 1, new(3, 1, 0), new(11, 1, 0)), At(BlockPrefab.Player, 3, 2));
        using var play = new TestPlayHost(level);
        var before = play.Snapshot();
        var platform = play.Block(BlockPrefab.PlatformMovement);
        var player = In<PlayerBehaviour>(play.Block(BlockPrefab.Player));
        var pieces = platform.RidersPart()!;
        // The parent is noted before play, because play moves the pieces under the platform's play
        // part and stop has to return them to this same node.
        var editorParent = pieces.Parent;

        play.Play(frames: 60);
        // The character normally sits under its own block, so being found under the platform
        // proves that riding changed its parent.
        Assert.True(player.Node.IsDescendantOf(platform), "the player is not riding");
        Assert.True(pieces.IsDescendantOf(platform.PlayPart()));
        play.Stop();

        Assert.Same(editorParent, pieces.Parent);
        Assert.True(player.Node.IsDescendantOf(play.Block(BlockPrefab.Player)));
        TestPlayHost.AssertSameState(before, play.Snapshot());
    }

    [Fact]
    public void A_path_still_being_recorded_is_finished_by_play_and_its_block_stays_on_the_path_s_start_after_stop()
    {
        var level = EditorHost.LevelOf(14, 8, PathBlock(BlockPrefab.PlatformMovement, 1, new(5, 3, 0), new(11, 3, 0)), At(BlockPrefab.Player, 1, 1));
        using var play = new TestPlayHost(level);
        var platform = play.Block(BlockPrefab.PlatformMovement);
        var recorder = In<MovePlatform>(platform.EditorPart());
        // Sets the state of an unfinished recording directly. Starting play has to clear the flag,
        // as checked after stop.
        recorder.isRecording = true;

        play.Play(frames: 30);
        play.Stop();

        Assert.False(recorder.isRecording);
        var record = Tilebound.Play.LevelAssembly.CreateLevelPlayGame.RecordOf(platform)!;
        Assert.Equal(new Vector3(4, 3, 0), record.positionBlock);
        // The record and the node must agree. If only one were moved to the path's start, the
        // block would stand somewhere other than where its record says.
        Assert.Equal(record.positionBlock, platform.LocalPosition);
    }

    [Fact]
    public void The_door_opens_only_after_both_keys_and_a_new_run_closes_it_and_counts_keys_from_zero()
    {
        var level = EditorHost.LevelOf(12, 6, Row(0, 11).Concat([At(BlockPrefab.Player, 1, 1), At(BlockPrefab.key, 4, 3), At(BlockPrefab.key, 6, 3), At(BlockPrefab.Door, 9, 1)]).ToArray());
        using var play = new TestPlayHost(level);
        var keys = play.Blocks.Where(b => Tilebound.Play.LevelAssembly.CreateLevelPlayGame.RecordOf(b)!.typePrefab == BlockPrefab.key).Select(In<KeyBehaviour>).ToList();
        var door = In<DoorBehaviour>(play.Block(BlockPrefab.Door));

        for (var run = 0; run < 2; run++)
        {
            // The button handler is called directly so that no frame runs before the next check:
            // the keys must not be collectable until the first step has passed.
            play.Manager.HandlePlayButtonClick();
            Assert.False(keys[0].boxCollider!.Enabled);
            play.Host.RunFrames(1);
            // In order: no target groups, two keys in the level, none collected, one door. On the
            // second pass the zero shows that the two keys of the first run were forgotten.
            Assert.Equal((0, 2, 0, 1), (play.Rules.CountAllTargets, play.Rules.CountAllKeys, play.Rules.KeysCollect, play.Rules.CountAllDoors));
            Assert.False(door.doorCollider!.Enabled);
            Assert.True(keys[0].boxCollider!.Enabled, "keys are collectable one step after the start");
            // Keys are collected by direct calls, so the character needs no input. After one of
            // two the door's collider must stay off, and after the second it comes on.
            keys[0].CollectKey();
            play.Host.RunFrames(3);
            Assert.False(door.doorCollider.Enabled);
            keys[1].CollectKey();
            play.Host.RunFrames(2);
            Assert.True(door.doorCollider.Enabled);
            play.Stop();
        }
    }

    /// <summary>
    /// Blocks share a group only if letter and sequence both match: A1 with A1 makes 1 group, while
    /// A1 with A2 or A1 with B1 makes 2.
    /// </summary>
    public static TheoryData<char, int, char, int, int> Groups => new()
    {
        { 'A', 1, 'A', 1, 1 },
        { 'A', 1, 'A', 2, 2 },
        { 'A', 1, 'B', 1, 2 },
    };

    [Theory, MemberData(nameof(Groups))]
    public void Teleport_bound_blocks_count_one_target_group_per_letter_and_sequence(char letter1, int sequence1, char letter2, int sequence2, int groups)
    {
        var level = EditorHost.LevelOf(12, 6, Row(0, 11).Concat([At(BlockPrefab.Player, 1, 1),
            Member(BlockPrefab.GroundHard, 4, 3, sequence1, letter: letter1), Member(BlockPrefab.GroundHard, 6, 3, sequence2, letter: letter2)]).ToArray());
        using var play = new TestPlayHost(level);
        play.Play();
        Assert.Equal(groups, play.Rules.CountAllTargets);
    }

    [Fact]
    public void A_teleport_bound_active_blade_chain_plays_as_a_ghost_with_its_blades_harmless_and_comes_back_after()
    {
        var blades = Member(BlockPrefab.RotateEnemy, 6, 3, 1);
        var level = EditorHost.LevelOf(12, 8, Row(0, 11).Concat([At(BlockPrefab.Player, 1, 1), Teleport(9, 1), blades]).ToArray());
        using var play = new TestPlayHost(level);
        // One run comes before the snapshot, so whatever a first run creates and keeps is present
        // in both states compared.
        play.Play();
        play.Stop();
        var before = play.Snapshot();
        var block = play.Block(BlockPrefab.RotateEnemy);
        // The chain is fetched while editing, since play hangs it under the ghost part, where the
        // checks below expect it.
        var chain = block.BladesPart()!;

        play.Play();

        Assert.Same(block.GhostPart(), chain.Parent);
        Assert.True(chain.Parent!.ActiveSelf);
        Assert.False(block.PlayPart().ActiveSelf);
        // A child without a BoxCollider passes as harmless. One that has a collider must have it
        // switched off.
        Assert.All(chain.Children, blade => Assert.False(blade.GetComponent<BoxCollider>()?.Enabled ?? false));
        play.Stop();
        TestPlayHost.AssertSameState(before, play.Snapshot());
    }

    [Fact]
    public void Starting_play_while_it_runs_changes_nothing()
    {
        using var play = new TestPlayHost(BusyLevel());
        play.Play(frames: 30);
        // Held by reference: Assert.Same below fails if the second click makes the rules collect
        // their doors anew.
        var door = play.Rules.AllDoors;
        var sides = Sides(play);

        play.Manager.HandlePlayButtonClick();
        play.Host.RunFrames(1);

        Assert.True(play.Manager.isPlaying);
        Assert.Same(door, play.Rules.AllDoors);
        Assert.Equal(sides, Sides(play));
        Assert.True(play.Rules.IsGameRoutineRunning || play.Rules.CountAllKeys == 1);
    }

    /// <summary>
    /// A block that lacks a part is recorded as false for it, so each block keeps its place in the
    /// list and two lists can be compared entry by entry.
    /// </summary>
    private static List<(bool, bool)> Sides(TestPlayHost play) => play.Blocks
        .Select(b => (b.FindEditorPart()?.ActiveSelf ?? false, b.FindPlayPart()?.ActiveSelf ?? false))
        .ToList();
}
