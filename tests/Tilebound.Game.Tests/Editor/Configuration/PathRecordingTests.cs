/*
 * Checks how dragging a block records a movement path. A helper places the block, opens the
 * recording page and starts recording; the tests then shift the block and run frames, during which
 * the recorder turns the shift into points. They read the point list, the recorder's recording and
 * paused flags, the drawn line and the page's buttons. Points mark the block's centre, so a
 * three-cell platform placed at x 24 starts its path at 25, while a one-cell blade starts at 24.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Tests.Support;
using static Tilebound.Game.Tests.Support.PanelFixture;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor.Configuration;

public class PathRecordingTests
{
    /// <summary>A path block at (24, 27) with the panel open on its recording page and a recording started.</summary>
    private static (EditorHost Editor, Node Block) Recording(Tilebound.Records.BlockPrefab type, int x = 24)
    {
        var editor = new EditorHost();
        editor.LookAt(x + 1, 27);
        var block = editor.PlaceAndOpen(type, x, 27);
        editor.Click("ButtonOpenSettings");
        editor.Click("ButtonOpenRecording");
        editor.Click("ButtonRecord");
        return (editor, block);
    }

    /// <summary>
    /// Moves the node directly instead of using the mouse. The recorder compares positions as
    /// frames run, so the frame count limits how many steps one drag can produce.
    /// </summary>
    private static void DragBy(EditorHost editor, Node block, float dx, float dy, int frames = 2)
    {
        block.Position += new Vector3(dx, dy, 0);
        editor.Host.RunFrames(frames);
    }

    /// <summary>
    /// Reads the list from the block's record at the time of the call, so it should be called again
    /// after a further drag.
    /// </summary>
    private static List<Vector3> Path(Node block) => Data(block).data.points;

    /// <summary>
    /// The value is doubled, rounded with ties to even, and halved. So 3.25 gives 6.5, then 6, then
    /// 3.0, while 3.75 gives 7.5, then 8, then 4.0.
    /// </summary>
    [Theory]
    [InlineData(3.25f, 3.0f)]
    [InlineData(3.75f, 4.0f)]
    [InlineData(1.25f, 1.0f)]
    [InlineData(1.75f, 2.0f)]
    [InlineData(-0.25f, 0f)]
    [InlineData(2.4f, 2.5f)]
    public void Coordinates_snap_to_the_half_unit_lattice_with_exact_quarters_going_to_the_even_half(float value, float snapped) =>
        Assert.Equal(snapped, MovePlatform.Snap(value));

    /// <summary>
    /// The shift applies to the leftmost cell, and the centre is one further right: 24.25 gives
    /// 25.25, which snaps to 25.0, and 24.75 gives 25.75, which snaps to 26.0.
    /// </summary>
    [Theory]
    [InlineData(0.25f, 25.0f)]
    [InlineData(0.75f, 26.0f)]
    public void A_recording_starts_on_the_snapped_centre_of_the_platform(float shift, float firstX)
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        var platform = editor.PlaceAndOpen(PlatformMovement, 24, 27);
        platform.Position += new Vector3(shift, 0, 0);
        editor.Host.Frame();
        Recorder(platform).IniciarGrabacion();
        Assert.Equal([new Vector3(firstX, 27, 0)], Path(platform));
    }

    [Fact]
    public void A_drag_of_one_and_one_is_a_diagonal_step_three_and_one_a_long_horizontal_one_and_less_than_a_unit_nothing()
    {
        var (editor, blade) = Recording(CuchillaMovement);
        using var _ = editor;
        DragBy(editor, blade, 0.6f, 0.4f);
        // Only the starting point is there: neither 0.6 nor 0.4 amounts to a unit. The next drag
        // completes one unit on both axes and yields the diagonal step.
        Assert.Single(Path(blade));
        DragBy(editor, blade, 0.4f, 0.6f);
        // A single frame is needed to see the horizontal step alone. With the default two frames
        // the remaining unit upward would already be recorded.
        DragBy(editor, blade, 3, 1, frames: 1);
        Assert.Equal([new(24, 27, 0), new(25, 28, 0), new(28, 28, 0)], Path(blade));
        // Held there, the rest of the drag is the next step.
        editor.Host.Frame();
        Assert.Equal(new Vector3(28, 29, 0), Path(blade)[^1]);
        var line = Recorder(blade).lineRenderer!;
        Assert.Equal(Path(blade), Enumerable.Range(0, line.PositionCount).Select(line.GetPosition));
        Assert.Equal(MovePlatform.ActiveLineColor, line.Color);
    }

    [Fact]
    public void A_drag_onto_a_place_the_platform_cannot_stand_pauses_with_the_alert()
    {
        var (editor, platform) = Recording(PlatformMovement, x: 42);
        using var _ = editor;
        editor.Tap(PlatformMovement, 47, 27);
        editor.Panel().Open(platform);
        editor.Host.Frame();
        // Over the other platform is allowed while recording; over it and off the grid is not.
        DragBy(editor, platform, 3, 0);
        Assert.True(Recorder(platform).isRecording);
        // The platform now covers 48 to 50. The first drag left it on 45 to 47, touching the other
        // platform's first cell, and that was accepted.
        DragBy(editor, platform, 3, 0);
        var recorder = Recorder(platform);
        Assert.Equal((false, true), (recorder.isRecording, recorder.isPaused));
        Assert.True(CanvasAlertBehavior.Instance!.IsShown);
        Assert.Equal(MovePlatform.InvalidMovementTerm, CanvasAlertBehavior.Instance.txtAlert!.Term);
        // The start and the first drag remain; the refused move added no point.
        Assert.Equal(2, Path(platform).Count);
    }

    [Fact]
    public void A_forbidden_direction_pauses_and_puts_the_block_back_on_its_last_point()
    {
        var (editor, blade) = Recording(CuchillaMovement);
        using var _ = editor;
        Recorder(blade).onlyVertical = true;
        DragBy(editor, blade, 0, 2);
        // The sideways move is undone as well as refused, so the block ends at (24, 29), where the
        // last accepted point lies.
        DragBy(editor, blade, 2, 0);
        Assert.True(Recorder(blade).isPaused);
        Assert.Equal([new(24, 27, 0), new(24, 29, 0)], Path(blade));
        Assert.Equal(new Vector3(24, 29, 0), blade.Position);
        Assert.True(editor.Log.Contains("Movimiento horizontal no permitido, grabación pausada."));
    }

    [Fact]
    public void The_recording_page_shows_undo_and_erase_from_two_points_and_shades_what_runs()
    {
        var (editor, blade) = Recording(CuchillaMovement);
        using var _ = editor;
        // Starting the recording has already stored one point, which is not enough for either
        // button to appear.
        Assert.False(editor.Shown("ButtonStepBack") || editor.Shown("ButtonErasePath"));
        Assert.True(editor.Shown("ButtonPauseRecording"));
        Assert.False(editor.Shown("ButtonResumeRecording"));
        Assert.Equal(0.5f, editor.Runtime.FindByName("ButtonRecord")!.GetComponent<UiImage>()!.Color.R, 3);

        DragBy(editor, blade, 2, 0);
        Assert.True(editor.Shown("ButtonStepBack") && editor.Shown("ButtonErasePath"));

        editor.Click("ButtonPauseRecording");
        Assert.True(editor.Shown("ButtonResumeRecording"));
        DragBy(editor, blade, 2, 0);
        // The drag made during the pause moved the block but recorded nothing, so the count stays
        // at the start plus one.
        Assert.Equal(2, Path(blade).Count);
        editor.Click("ButtonResumeRecording");
        Assert.True(Recorder(blade).isRecording);
    }

    [Fact]
    public void Stepping_back_drops_the_last_point_and_on_one_point_erases_the_path()
    {
        var (editor, blade) = Recording(CuchillaMovement);
        using var _ = editor;
        DragBy(editor, blade, 2, 0);
        DragBy(editor, blade, 0, 2);
        editor.Click("ButtonStepBack");
        Assert.Equal([new(24, 27, 0), new(26, 27, 0)], Path(blade));
        Assert.Equal(new Vector3(26, 27, 0), blade.Position);
        Assert.True(Recorder(blade).isPaused);

        // Two points are left here. The first call reduces them to one, and the second finds
        // nothing to step back to, logs the message and clears the path.
        Recorder(blade).RetrocederPunto();
        Recorder(blade).RetrocederPunto();
        Assert.Empty(Path(blade));
        Assert.True(editor.Log.Contains("No hay suficientes puntos para retroceder."));
    }

    [Fact]
    public void A_paused_recording_is_finished_by_test_play_with_the_platform_back_on_its_first_point_when_play_ends()
    {
        var (editor, platform) = Recording(PlatformMovement);
        using var _ = editor;
        DragBy(editor, platform, 3, 0);
        editor.Click("ButtonPauseRecording");
        Assert.True(Recorder(platform).isPaused);

        editor.Editor.HandlePlayButtonClick();
        editor.Host.RunFrames(10);
        editor.Editor.HandlePauseButtonClick();
        editor.Host.RunFrames(2);

        // The recording was only paused when play began, so both flags being clear shows that it
        // was finished and not resumed.
        Assert.Equal((false, false), (Recorder(platform).isRecording, Recorder(platform).isPaused));
        Assert.Equal(new Vector3(24, 27, 0), platform.Position);
        Assert.Equal(new Vector3(24, 27, 0), Data(platform).data.positionBlock);
    }

    [Fact]
    public void Finishing_a_three_cell_platform_puts_its_leftmost_cell_one_left_of_the_first_centre_and_holds_it_there()
    {
        var (editor, platform) = Recording(PlatformMovement);
        using var _ = editor;
        DragBy(editor, platform, 3, 0);
        DragBy(editor, platform, 0, 2);
        // The points are centres, one cell to the right of the platform's own position, which is
        // why they start at 25 and not 24.
        Assert.Equal([new(25, 27, 0), new(28, 27, 0), new(28, 29, 0)], Path(platform));

        // The same button that started the recording ends it when clicked again.
        editor.Click("ButtonRecord");
        editor.Host.Frame();

        Assert.Equal(new Vector3(24, 27, 0), platform.Position);
        Assert.Equal(new Vector3(24, 27, 0), Data(platform).data.positionBlock);
        // The platform is locked in place while it has a path, because moving it would part it
        // from its first point. Erasing the path below releases it.
        Assert.True(EditorParts.Edit(platform)!.dontMove);

        editor.Click("ButtonErasePath");
        editor.Host.Frame();
        Assert.Empty(Path(platform));
        Assert.False(EditorParts.Edit(platform)!.dontMove);
    }
}
