/*
 * Checks the editor's mouse and touch cameras: zoom, panning, the grid bounds, and what the editor
 * does around them during a drag. Arithmetic is tested on the pure functions of
 * `EditorCameraSteps`; the rest schedules input on an `EditorHost` for its next frame and then
 * runs frames, since scheduled input has no effect until a frame is run. Camera motion takes
 * several frames, so tests compare either the target at once or the camera's node after a wait.
 */
using System.Numerics;
using Tilebound.Engine.Input;
using Tilebound.Game.Editor;
using Tilebound.Game.Editor.Tools;
using Tilebound.Game.Scenes;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Editor;

public class EditorCameraTests
{
    /// <summary>
    /// Each row gives a name for the failure message, the key held, the wheel turn, the frames to
    /// run and the expected size, starting from 10. A held key changes the size by 0.1 per frame,
    /// so three frames of W give 9.7; sixty would give 4 and stop at 5. The wheel works the other
    /// way round in sign: +1 gives 9.9, and −100 would give 20 and stops at 15.
    /// </summary>
    public static TheoryData<string, Key?, float, int, float> Zooms => new()
    {
        { "W held three frames", Key.W, 0, 3, 9.7f },
        { "S held three frames", Key.S, 0, 3, 10.3f },
        { "one wheel notch away", null, 1, 1, 9.9f },
        { "W held at the near end", Key.W, 0, 60, 5f },
        { "S held at the far end", Key.S, 0, 60, 15f },
        { "a big wheel turn", null, -100, 1, 15f },
    };

    [Theory, MemberData(nameof(Zooms))]
    public void Zoom_changes_the_view_size_by_a_tenth_a_step_within_5_to_15(string how, Key? key, float wheel, int frames, float expected)
    {
        using var editor = new EditorHost();
        // The fixed start of 10 lies midway between the limits, so the expected sizes don't depend
        // on the size the editor opens with.
        editor.Editor.cameraConstructor!.OrthographicSize = 10f;
        if (key is { } held) editor.Host.Input.Press(editor.Host.NextFrame, held);
        if (wheel != 0) editor.Host.Input.Scroll(editor.Host.NextFrame, wheel);
        editor.Host.RunFrames(frames);
        Assert.True(Math.Abs(expected - editor.Camera.ViewSize) < 1e-3f, $"{how}: {editor.Camera.ViewSize}");
    }

    public static TheoryData<float, float, float, float, float> Pans => new()
    {
        // Pixels moved, view size, frame time → target units moved (against the hand).
        { 100, 10, 0.02f, -10, 0 },
        { 100, 5, 0.02f, -5, 0 },
        { -40, 15, 0.02f, 6, 0 },
    };

    [Theory, MemberData(nameof(Pans))]
    public void A_pan_moves_the_target_against_the_pointer_by_speed_times_pixels_times_view_size_times_frame_time(
        float pixels, float viewSize, float frameTime, float expectedX, float expectedY)
    {
        // For the first row, 0.5 × 100 pixels × 10 × 0.02 s is 10, taken negative because the view
        // follows the hand. Scaling by the view size keeps the pan in step with the zoom: half the
        // size gives half the distance.
        var moved = EditorCameraSteps.Pan(Vector3.Zero, new Vector2(pixels, 0), 0.5f, viewSize, frameTime);
        Assert.Equal(expectedX, moved.X, 3);
        Assert.Equal(expectedY, moved.Y, 3);
    }

    [Fact]
    public void Space_held_with_a_mouse_drag_pans_and_blocks_placement_meanwhile()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 25);
        var before = editor.Camera.targetPosition;
        // Space has to be down before the mouse button, so that the press already counts as the
        // start of a pan and not as a tap on the grid.
        editor.Host.Input.Press(editor.Host.NextFrame, Key.Space);
        editor.MoveMouse(new Vector2(900, 500));
        editor.Press();
        editor.MoveMouse(new Vector2(1000, 500));
        Assert.True(editor.Editor.moveCamera);
        // The pointer went right, so the target goes left. The half unit of margin rules out mere
        // drift.
        Assert.True(editor.Camera.targetPosition.X < before.X - 0.5f);
        editor.Release();
        editor.Host.Input.Release(editor.Host.NextFrame, Key.Space);
        // The released key is noticed only when a frame runs, so `moveCamera` is read after it.
        editor.Host.Frame();
        Assert.False(editor.Editor.moveCamera);
        // Four blocks are what the fresh level holds, so neither the press nor the release placed
        // one.
        Assert.Equal(4, editor.Editor.allLevel.Count);
    }

    [Fact]
    public void The_middle_button_pans_on_its_own()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 25);
        var before = editor.Camera.targetPosition;
        editor.MoveMouse(new Vector2(900, 500));
        // No key is held here. Screen y grows upwards, so the move from 500 to 400 goes down and
        // the target has to go up.
        editor.Host.Input.Press(editor.Host.NextFrame, MouseButton.Middle);
        editor.Host.Frame();
        editor.MoveMouse(new Vector2(900, 400));
        Assert.True(editor.Camera.targetPosition.Y > before.Y + 0.5f);
    }

    [Fact]
    public void While_a_block_is_dragged_the_right_edge_pans_right_half_a_unit_a_second()
    {
        // The pointer is five pixels short of the right edge; speed 0.5 over one second moves the
        // target 0.5. From the middle of the screen the position comes back unchanged.
        var moved = EditorCameraSteps.EdgePan(Vector3.Zero, new Vector2(1915, 500), new Vector2(1920, 1080), 10, 0.5f, 1f);
        Assert.Equal(new Vector3(0.5f, 0, 0), moved);
        Assert.Equal(Vector3.Zero, EditorCameraSteps.EdgePan(Vector3.Zero, new Vector2(960, 540), new Vector2(1920, 1080), 10, 0.5f, 1f));
    }

    [Fact]
    public void The_camera_never_leaves_the_grid_bounds()
    {
        using var editor = new EditorHost();
        // The point lies far beyond the lower left corner, so the bounds alone decide where the
        // camera stops on both axes. Sixty frames give it time to get there.
        editor.Camera.LookAt(new Vector2(-500, -500));
        editor.Host.RunFrames(60);
        var at = editor.Editor.cameraConstructor!.Node.Position;
        // Half a view from the bounds: 5 × 16 / 9 from x = −4, and 5 from the bar margin below y = −1.
        Assert.Equal(-4 + 5 * 16f / 9, at.X, 2);
        Assert.Equal(-1 - EditorScene.BarMargin + 5, at.Y, 2);
    }

    [Fact]
    public void During_a_block_drag_the_top_toolbar_slides_away_near_the_top_and_back_below_it()
    {
        using var editor = new EditorHost();
        var toolbars = ToolbarManager.instance!;
        // The flag is set directly, standing for a block drag, because the toolbar slides away
        // only during one.
        editor.Camera.dragItem = true;
        // Thirty frames let the slide run to its end; the position is compared exactly with the
        // hidden one, so a bar still on its way would fail.
        editor.MoveMouse(new Vector2(960, 1060), frames: 30);
        Assert.False(toolbars.isTopToolbarVisible);
        Assert.Equal(toolbars.topToolbarHiddenPosition, toolbars.topToolbar!.AnchoredPosition);
        editor.MoveMouse(new Vector2(960, 600), frames: 30);
        Assert.True(toolbars.isTopToolbarVisible);
        Assert.Equal(toolbars.topToolbarVisiblePosition, toolbars.topToolbar.AnchoredPosition);
    }

    [Fact]
    public void Under_touch_the_view_keeps_4_until_the_first_pinch_clamps_it()
    {
        using var editor = new EditorHost(touch: true);
        var touch = editor.Editor.cameraTouch!;
        Assert.True(touch.Enabled);
        Assert.False(editor.Camera.Enabled);
        // The opening size of 4 is below the lower limit of 5. Idle frames must leave it alone,
        // because the limit is applied only when a pinch changes the size.
        editor.Host.RunFrames(20);
        Assert.Equal(4f, touch.ViewSize);

        var input = editor.Host.Input;
        input.Finger(editor.Host.NextFrame, 0, new Vector2(900, 500));
        input.Finger(editor.Host.NextFrame, 1, new Vector2(1000, 500));
        // This first frame with two fingers down only gives the pinch a starting distance of 100
        // pixels. The next frame's 140 is measured against it, and the result is held at the limit
        // of 5.
        editor.Host.Frame();
        input.Finger(editor.Host.NextFrame, 0, new Vector2(880, 500));
        input.Finger(editor.Host.NextFrame, 1, new Vector2(1020, 500));
        editor.Host.Frame();

        Assert.Equal(5f, touch.ViewSize);
        Assert.True(editor.Editor.moveCamera);
    }

    [Fact]
    public void Placing_the_player_moves_the_editor_camera_onto_it()
    {
        using var editor = new EditorHost();
        editor.Tap(Tilebound.Records.BlockPrefab.Player, 10, 12);
        // The camera glides to the player and does not jump, hence the wait and the rounding to
        // two decimals.
        editor.Host.RunFrames(20);
        var at = editor.Editor.cameraConstructor!.Node.Position;
        Assert.Equal((10f, 12f), (MathF.Round(at.X, 2), MathF.Round(at.Y, 2)));
    }

    [Fact]
    public void An_own_level_without_blocks_still_gets_a_working_camera()
    {
        using var editor = new EditorHost(EditorHost.LevelOf(20, 20));
        // With no player or other block to look at, the camera's opening move must still count as
        // done, or it would stay without a usable view.
        Assert.True(editor.Camera.initialMovement);
        editor.Host.RunFrames(2);
        Assert.Equal(5f, editor.Camera.ViewSize);
    }
}
