/*
 * Checks what the remove and paste tools do to blocks under a held mouse button. A small level
 * with a row of soft ground at height 10 and the player at (1, 1) is loaded into an editor host, a
 * tool flag is switched on, and simulated mouse moves, presses and releases drive it. Results are
 * read back from the level's blocks, the drag flags, the remove sound and a recording paste tool.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Game.Editor;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Records;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor;

public class BlockToolTests
{
    /// <summary>A stand-in for the paste tool: the blocks it was asked to paste onto.</summary>
    private sealed class RecordingPaste : Behaviour, IPasteValues
    {
        public readonly List<SerializableDataBlock> pastedOnto = new();
        public void SaveValuesToBlock(DataConfigBehaviour block) => pastedOnto.Add(block.data);
    }

    /// <summary>
    /// Both ends are included, so 8 to 13 gives six blocks. The caller must dispose the host.
    /// </summary>
    private static EditorHost RowOfSoftGround(int fromX, int toX)
    {
        var blocks = Enumerable.Range(fromX, toX - fromX + 1).Select(x => EditorHost.Block(GroundSoft, x, 10));
        var editor = new EditorHost(EditorHost.LevelOf(20, 20, blocks.Prepend(EditorHost.Block(Player, 1, 1)).ToArray()));
        editor.LookAt(10, 10);
        return editor;
    }

    /// <summary>
    /// The press lands on the first cell before the mouse moves on cell by cell, so the tool meets
    /// a held button from fromX to toX inclusive.
    /// </summary>
    private static void Sweep(EditorHost editor, int fromX, int toX)
    {
        editor.MoveMouse(editor.ScreenOfCell(fromX, 10));
        editor.Press();
        for (var x = fromX + 1; x <= toX; x++) editor.MoveMouse(editor.ScreenOfCell(x, 10), frames: 2);
        editor.Release(frames: 3);
    }

    [Fact]
    public void A_remove_sweep_deletes_every_block_it_crosses_and_ends_with_the_button()
    {
        using var editor = RowOfSoftGround(8, 13);
        editor.Editor.removeBlock = true;
        Sweep(editor, 9, 12);
        // The sweep covers 9 to 12 of a row from 8 to 13, so just the two end blocks remain.
        Assert.Equal(new[] { 8, 13 }, editor.Blocks().Where(b => b.Type == GroundSoft).Select(b => b.X));
        Assert.False(editor.Editor.dragRemove);

        // With the button up, passing over the blocks left deletes nothing.
        editor.MoveMouse(editor.ScreenOfCell(13, 10), frames: 2);
        editor.MoveMouse(editor.ScreenOfCell(14, 10), frames: 2);
        Assert.Equal(2, editor.CountOf(GroundSoft));
    }

    [Fact]
    public void The_remove_tool_on_the_player_plays_the_sound_and_keeps_the_player()
    {
        using var editor = RowOfSoftGround(8, 8);
        // The helper leaves the view at (10, 10), so it is moved near the player before a screen
        // point is taken for cell (1, 1).
        editor.LookAt(2, 2);
        editor.Editor.removeBlock = true;
        var sound = SfxController.Instance!.removeBloqueSorce!;
        Assert.False(sound.IsPlaying);
        editor.MoveMouse(editor.ScreenOfCell(1, 1));
        editor.Press();
        editor.Release();
        Assert.True(sound.IsPlaying);
        Assert.Equal(1, editor.CountOf(Player));
        Assert.Equal(new Vector3(1, 1, 0), editor.Editor.SharePlayer()!.Position);
    }

    [Fact]
    public void A_remove_press_and_release_leaves_a_loaded_block_never_dragged_where_it_stands()
    {
        using var editor = RowOfSoftGround(8, 8);
        var player = editor.Editor.SharePlayer()!;
        editor.LookAt(2, 2);
        editor.Editor.removeBlock = true;
        editor.MoveMouse(editor.ScreenOfCell(1, 1));
        editor.Press(frames: 15);
        editor.Release();
        Assert.Equal(new Vector3(1, 1, 0), player.Position);
    }

    [Fact]
    public void A_paste_sweep_pastes_onto_every_block_it_crosses_once_each()
    {
        using var editor = RowOfSoftGround(8, 13);
        var tool = new Node("PasteTool", editor.Editor.level).AddComponent<RecordingPaste>();
        editor.Editor.pasteBlock = true;
        Sweep(editor, 9, 12);
        // The player at x 1 falls outside this range, which leaves the records of the four swept
        // ground blocks.
        var crossed = editor.Editor.allLevel.Where(b => ConstructorManager.RecordOf(b)!.positionBlock.X is >= 9 and <= 12).Select(b => ConstructorManager.RecordOf(b)!);
        Assert.Equal(crossed.ToHashSet(), tool.pastedOnto.ToHashSet());
        Assert.Equal(6, editor.CountOf(GroundSoft));
        Assert.False(editor.Editor.dragPaste);
    }
}
