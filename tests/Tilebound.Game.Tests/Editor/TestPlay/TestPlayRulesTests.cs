/*
 * Checks the rules that hold while a level is test played inside the editor: what hits and gems
 * count, which keys start and stop a run, and which camera, sky and controls are on. Each test
 * builds a TestPlayHost around a small level, optionally sets a replay with DriveBy, then calls
 * Play and Stop. The counters and their texts are read from play.Rules, and the editor's state
 * from play.Manager.
 */
using Tilebound.Engine.Input;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Character;
using Tilebound.Play.Ground;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.GoalPlay;

namespace Tilebound.Game.Tests.Editor.TestPlay;

public class TestPlayRulesTests
{
    /// <summary>A ground row with the character on cell 1, a gem on cell 3 and the door on cell 10.</summary>
    private static SerializableDataLevel GemAndDoor() =>
        EditorHost.LevelOf(12, 6, Row(0, 11).Concat([At(BlockPrefab.Player, 1, 1), At(BlockPrefab.Gem, 3, 1), At(BlockPrefab.Door, 10, 1)]).ToArray());

    [Fact]
    public void A_hit_only_counts_and_the_gem_count_runs_on_from_run_to_run()
    {
        using var play = new TestPlayHost(GemAndDoor());
        var texts = (play.Rules.textKillPlayer!, play.Rules.textGemsCollect!);
        for (var run = 1; run <= 2; run++)
        {
            // Right is held from step 0 to step 40, which takes the character from cell 1 over the
            // gem on cell 3 but leaves it short of the door on cell 10.
            play.DriveBy("0 +Right\n40 -Right\n");
            play.Play(frames: 50);
            // One gem is taken per run, so the count reads 1 and then 2: it carries over, while
            // the hit count below is 2 in both runs because it starts afresh.
            Assert.Equal(run, play.Rules.gemsCollect);
            Assert.Equal(run.ToString(), texts.Item2.Text);

            var player = TestPlayHost.In<PlayerBehaviour>(play.Block(BlockPrefab.Player));
            player.ApplyDamage();
            // The expected count of 2 needs both hits to register, and these 1.2 seconds keep them
            // apart.
            play.Host.RunSeconds(1.2f);
            player.ApplyDamage();
            play.Host.RunFrames(2);
            Assert.Equal(2, play.Rules.KillPlayer);
            Assert.Equal("2", texts.Item1.Text);
            Assert.True(player.Node.ActiveInHierarchy);
            play.Stop();
        }
        // Only starting is needed to see the hit text return to 0.
        play.Play();
        Assert.Equal("0", texts.Item1.Text);
    }

    [Fact]
    public void P_or_F5_starts_test_play_and_Escape_or_P_stops_it()
    {
        using var play = new TestPlayHost(GemAndDoor());
        // P appears on both sides: it starts a run in the first pair and stops one in the second.
        foreach (var (start, stop) in new[] { (Key.P, Key.Escape), (Key.F5, Key.P) })
        {
            play.Host.Tap(start);
            play.Host.RunFrames(2);
            Assert.True(play.Manager.isPlaying, $"{start} did not start");
            Assert.True(play.Manager.uiPlay!.ActiveSelf);
            play.Host.Tap(stop);
            play.Host.RunFrames(2);
            Assert.False(play.Manager.isPlaying, $"{stop} did not stop");
            Assert.False(play.Manager.uiPlay.ActiveSelf);
        }
        // With the editor marked as covered by a window, P must no longer start a run.
        play.Manager.InterectUiTrue();
        play.Host.Tap(Key.P);
        Assert.False(play.Manager.isPlaying, "P went past the window over the editor");
    }

    [Fact]
    public void Editing_in_progress_hears_of_the_start_before_any_block_switches_side()
    {
        using var play = new TestPlayHost(GemAndDoor());
        var editorSides = new List<bool>();
        // The sides are read inside the event handler, so the list holds their state at the moment
        // of the announcement, not after the switch.
        play.Manager.TestPlay.Starting += () =>
            editorSides.AddRange(play.Blocks.Select(b => b.EditorPart().ActiveSelf));
        var stopped = 0;
        play.Manager.TestPlay.Stopped += () => stopped++;

        play.Play();
        play.Stop();

        // Assert.All passes on an empty list, so this count proves that the handler ran, and ran
        // once.
        Assert.Equal(play.Blocks.Count, editorSides.Count);
        Assert.All(editorSides, Assert.True);
        Assert.Equal(1, stopped);
    }

    [Fact]
    public void The_sky_shows_only_while_test_play_runs_and_the_game_camera_follows_the_character()
    {
        using var play = new TestPlayHost(GemAndDoor());
        var sky = Tilebound.Play.Scenery.BackgroundBehaviour.Instance!;
        Assert.False(sky.IsShown);

        play.Play();
        Assert.True(sky.IsShown);
        Assert.True(play.Manager.cameraGame!.Node.ActiveSelf);
        Assert.False(play.Manager.cameraConstructor!.Node.ActiveSelf);
        // The camera follows the play part inside the character's block. The block's own node is
        // not the target.
        Assert.Same(play.Block(BlockPrefab.Player).FindPlayPart(), play.Manager.cameraGame.Follow);

        play.Stop();
        Assert.False(sky.IsShown);
        Assert.False(play.Manager.cameraGame.Node.ActiveSelf);
        Assert.True(play.Manager.cameraConstructor.Node.ActiveSelf);
    }

    [Fact]
    public void A_fall_off_the_level_meets_the_reset_walls_of_the_run_which_count_a_hit_and_go_at_stop()
    {
        // The ground covers only the left end of a level 12 wide, so holding Right carries the
        // character over its edge.
        using var play = new TestPlayHost(EditorHost.LevelOf(12, 6, Row(0, 3).Append(At(BlockPrefab.Player, 1, 1)).ToArray()));
        var player = TestPlayHost.In<PlayerBehaviour>(play.Block(BlockPrefab.Player));
        play.DriveBy("0 +Right\n30 -Right\n");
        play.Play();
        Assert.NotNull(play.Runtime.FindByName(ResetWalls.Name));

        Assert.True(play.Host.RunUntil(() => play.Rules.KillPlayer == 1, 400), "the fall was never stopped");
        play.Host.RunFrames(2);
        // The character began at height 1, so this range means it was put back at that level and
        // is no longer falling.
        Assert.InRange(player.Node.Position.Y, 0.5f, 1.5f);
        play.Stop();
        Assert.Null(play.Runtime.FindByName(ResetWalls.Name));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_on_screen_controls_show_in_play_under_touch_only_and_stop_gives_the_camera_back_to_the_scheme_s_controller(bool touch)
    {
        using var play = new TestPlayHost(GemAndDoor(), touch);
        // Assert.Single also fixes that there is just one node of touch controls, which the checks
        // below rely on.
        var controls = Assert.Single(play.Manager.controlsTouch);

        play.Play();
        Assert.Equal(touch, controls.ActiveInHierarchy);
        // Laid out over the whole screen, as in the "Game" scene: the jump button at the right edge, not mid-screen.
        if (touch) Assert.InRange(play.Editor.ScreenOfNode("ButtonJump").X, 0.8f * play.Runtime.Screen.Width, play.Runtime.Screen.Width);
        // The keyboard camera is off during play under both schemes. After stop, exactly one
        // controller is enabled: the touch one if touch is true, otherwise the keyboard one.
        Assert.False(play.Manager.cameraKeyboard!.Enabled);
        play.Stop();

        Assert.False(controls.ActiveInHierarchy);
        Assert.Equal(!touch, play.Manager.cameraKeyboard.Enabled);
        Assert.Equal(touch, play.Manager.cameraTouch!.Enabled);
    }
}
