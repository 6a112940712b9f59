/*
 * Drives the level editor with simulated gamepad taps and reads back the cursor's cell, its marker
 * and the placed blocks. A test builds its own EditorHost, looks up the EditorPadCursor in the
 * running scene and sends taps through Host, so the cell it reads is the sum of the steps sent
 * before. The marker starts hidden, appears once the pad is used, and stays hidden while the leave
 * question is up.
 */
using System.Numerics;
using Tilebound.Engine.Input;
using Tilebound.Game.Editor;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Tests.Support;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor;

public class EditorPadTests
{
    [Fact]
    public void With_a_gamepad_a_frame_walks_the_cells_and_A_places_the_chosen_block()
    {
        using var editor = new EditorHost();
        var pad = editor.Runtime.FindObjectOfType<EditorPadCursor>()!;
        Assert.False(pad.marker!.ActiveSelf);

        editor.Host.Tap(GamepadButton.DPadRight);
        editor.Host.Tap(GamepadButton.DPadRight);
        editor.Host.Tap(GamepadButton.DPadUp);
        Assert.True(pad.marker.ActiveSelf);
        // Two steps right and one up end on (27, 26), so the walk counts from (25, 25), the
        // player's cell in a new level.
        Assert.Equal((27, 26), (pad.cellX, pad.cellY));
        Assert.Equal(new Vector3(27, 26, 0), pad.marker.Position);

        editor.Host.Tap(GamepadButton.A);
        // The shoulder button changes the chosen block, which is why the second A leaves
        // GroundHard where the first left GroundSoft.
        editor.Host.Tap(GamepadButton.RightShoulder);
        editor.Host.Tap(GamepadButton.DPadRight);
        editor.Host.Tap(GamepadButton.A);

        Assert.Contains((GroundSoft, 27, 26), editor.Blocks());
        Assert.Contains((GroundHard, 28, 26), editor.Blocks());
    }

    [Fact]
    public void The_frame_stays_on_the_grid_and_the_camera_follows_it()
    {
        using var editor = new EditorHost(EditorHost.LevelOf(12, 40, EditorHost.Block(Player, 2, 2)));
        var pad = editor.Runtime.FindObjectOfType<EditorPadCursor>()!;
        for (var i = 0; i < 5; i++) editor.Host.Tap(GamepadButton.DPadLeft);
        Assert.Equal(0, pad.cellX);
        for (var i = 0; i < 30; i++) editor.Host.Tap(GamepadButton.DPadUp);
        editor.Host.RunFrames(30);
        // Counting from the player's row 2, 30 steps up give 32, still inside the 40 rows.
        Assert.Equal(32, pad.cellY);
        Assert.True(editor.Editor.cameraConstructor!.Node.Position.Y > 25);
    }

    [Fact]
    public void B_asks_to_leave_and_the_frame_waits_while_the_question_is_open()
    {
        using var editor = new EditorHost();
        editor.Host.Tap(GamepadButton.B);
        Assert.True(VentanaEmergente.Instance!.IsShown);
        var pad = editor.Runtime.FindObjectOfType<EditorPadCursor>()!;
        Assert.False(pad.marker!.ActiveSelf);
    }
}
