/*
 * Drives the level editor with simulated mouse, key and touch input and checks what happens to the
 * block under the pointer. Most tests build a small level, turn cells into screen points, press,
 * move over several frames and release. They then compare the block's position, often with the
 * position in its record, since the two must agree once a drag settles. Other checks look at tile
 * colours, the configuration panel and whether a drag is still in progress. Input is queued for
 * the next frame, so it takes effect only when frames are run.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Input;
using Tilebound.Game.Editor;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.LevelAssembly;
using Tilebound.Records;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor;

public class BlockDragTests
{
    /// <summary>A stand-in for the configuration panel: counts how often it is filled.</summary>
    private sealed class CountingPanel : Behaviour, IBlockConfigurationPanel
    {
        public int filled;
        public void InitialConfigurationPanel() => filled++;
    }

    /// <summary>
    /// Each outcome leaves its own trace: a tap shows the block's symbols, a selection fills the
    /// panel once, and a drag changes the block's cell.
    /// </summary>
    public enum Outcome { Tapped, Selected, Dragged }

    /// <summary>
    /// Adds a player at 1,1 to the blocks given, so that cell is taken. The camera is centred on
    /// 10,10 before any cell is turned into a screen point, because those points depend on the
    /// view.
    /// </summary>
    private static EditorHost EditorWith(params SerializableDataBlock[] blocks)
    {
        var editor = new EditorHost(EditorHost.LevelOf(20, 20, blocks.Prepend(EditorHost.Block(Player, 1, 1)).ToArray()));
        editor.LookAt(10, 10);
        return editor;
    }

    /// <summary>
    /// Replaces the editor's panel with a counting one. Its child starts inactive, so finding it
    /// active later proves that the editor opened it.
    /// </summary>
    private static (Node Holder, CountingPanel Panel) GivePanel(EditorHost editor)
    {
        var holder = new Node("PanelHolder", editor.Editor.level);
        var panel = holder.AddComponent<CountingPanel>();
        new Node("Panel", holder).SetActive(false);
        editor.Editor.panelChangeBlock = holder;
        return (holder, panel);
    }

    private static Node? Symbols(Node block) => block.SymbolsPart();

    /// <summary>
    /// By the labels 20 frames are 0.4 s, so 8 frames are about 0.16 s, short of the 0.2 s limit.
    /// That is why the flick counts as a tap although the pointer reaches the next cell.
    /// </summary>
    public static TheoryData<string, int?, int, Outcome> Presses => new()
    {
        // What the pointer does: moves to the next cell after so many frames (or never), and the frames until release.
        { "a quick tap", null, 5, Outcome.Tapped },
        { "a flick let go before 0.2 s", 1, 8, Outcome.Tapped },
        { "held still for 0.4 s", null, 20, Outcome.Selected },
        { "held still, moved once selected", 15, 25, Outcome.Selected },
        { "moved at once, held", 1, 25, Outcome.Dragged },
    };

    [Theory, MemberData(nameof(Presses))]
    public void A_press_is_a_tap_a_long_press_or_a_drag_by_its_length_and_movement(string how, int? moveAfter, int held, Outcome expected)
    {
        using var editor = EditorWith(EditorHost.Block(key, 10, 10));
        var (holder, panel) = GivePanel(editor);
        var block = editor.BlockAt(key, 10, 10);
        editor.MoveMouse(editor.ScreenOfCell(10, 10));
        editor.Press();
        // With no moveAfter the comparison with null is false, so the pointer stays on cell 10.
        // With 15 and 25 it stays there for frames 1 to 14 and is on cell 11 for 15 to 24.
        for (var frame = 1; frame < held; frame++)
            editor.MoveMouse(editor.ScreenOfCell(frame >= moveAfter ? 11 : 10, 10));
        editor.Release(frames: 10);

        // Rounding judges only the cell; the last assertion compares the exact position with the
        // record.
        var cell = (MathF.Round(block.Position.X), MathF.Round(block.Position.Y));
        Assert.True(expected == Outcome.Dragged ? cell == (11, 10) : cell == (10, 10), $"{how}: at {cell}");
        Assert.True((expected == Outcome.Tapped) == Symbols(block)!.ActiveSelf, $"{how}: symbols");
        Assert.True((expected == Outcome.Selected ? 1 : 0) == panel.filled, $"{how}: panel filled {panel.filled} times");
        if (expected == Outcome.Selected)
        {
            // Selecting a block moves the panel's holder below that block in the node tree.
            Assert.True(holder.IsDescendantOf(block), how);
            Assert.True(holder.GetChild(0).ActiveSelf, how);
        }
        Assert.Equal(block.Position, ConstructorManager.RecordOf(block)!.positionBlock);
    }

    /// <summary>
    /// Uses the editor's own panel, where the test above swaps in a counting one. The 20 frames
    /// pass without movement, which makes this a long press and not a drag.
    /// </summary>
    [Fact]
    public void A_press_held_still_opens_the_configuration_panel_on_the_block_and_leaves_it_in_place()
    {
        using var editor = EditorWith(EditorHost.Block(key, 10, 10));
        var block = editor.BlockAt(key, 10, 10);
        editor.MoveMouse(editor.ScreenOfCell(10, 10));
        editor.Press(frames: 20);
        editor.Release(frames: 5);
        Assert.Equal(new Vector3(10, 10, 0), block.Position);
        Assert.True(Tilebound.Game.Editor.Configuration.PanelChangeBlock.Instance!.IsOpen);
        Assert.True(editor.Editor.panelChangeBlock!.IsDescendantOf(block));
        Assert.False(EditorParts.Check(block)!.IsChecking);
    }

    /// <summary>
    /// Reads the colour from the second child of the tile's first child, so a change to the tile's
    /// node tree breaks this helper.
    /// </summary>
    private static Color TintOf(EditorHost editor, int x, int y) =>
        editor.Tile(x, y).Node.GetChild(0).GetChild(1).GetComponent<SpriteRenderer>()!.Color;

    [Fact]
    public void Dragged_over_an_occupied_cell_the_tiles_turn_red_and_the_release_settles_on_the_last_allowed_cell()
    {
        using var editor = EditorWith(EditorHost.Block(GroundSoft, 10, 10), EditorHost.Block(GroundHard, 12, 10));
        var block = editor.BlockAt(GroundSoft, 10, 10);
        editor.MoveMouse(editor.ScreenOfCell(10, 10));
        editor.Press();
        // Stopping on the free cell 11,10 first gives the drag an allowed cell other than its
        // start. Without this stop the release below would have only 10,10 to return to.
        editor.MoveMouse(editor.ScreenOfCell(11, 10), frames: 15);
        Assert.Equal(RayCastCheckConstructor.AllowedColor, TintOf(editor, 11, 10));
        editor.MoveMouse(editor.ScreenOfCell(12, 10), frames: 15);
        Assert.Equal(RayCastCheckConstructor.RefusedColor, TintOf(editor, 12, 10));
        Assert.False(EditorParts.Check(block)!.canBuild);

        // The pointer is still over the occupied cell 12,10, so the block has to fall back to
        // 11,10.
        editor.Release(frames: 5);

        Assert.Equal(new Vector3(11, 10, 0), block.Position);
        Assert.Equal(new Vector3(11, 10, 0), ConstructorManager.RecordOf(block)!.positionBlock);
        Assert.False(EditorParts.Check(block)!.IsChecking);
        // Both tiles lose their colour, the refused one and the one the block settles on.
        Assert.Equal(Color.Clear, TintOf(editor, 12, 10));
        Assert.Equal(Color.Clear, TintOf(editor, 11, 10));
    }

    [Fact]
    public void A_block_dragged_only_over_refused_cells_goes_back_where_the_drag_began()
    {
        using var editor = EditorWith(EditorHost.Block(GroundSoft, 10, 10), EditorHost.Block(GroundHard, 11, 10));
        var block = editor.BlockAt(GroundSoft, 10, 10);
        editor.MoveMouse(editor.ScreenOfCell(10, 10));
        editor.Press();
        // The only other cell the pointer visits is occupied, so the starting cell remains the
        // last allowed one.
        editor.MoveMouse(editor.ScreenOfCell(11, 10), frames: 20);
        editor.Release(frames: 5);
        Assert.Equal(new Vector3(10, 10, 0), block.Position);
    }

    [Fact]
    public void A_platform_with_a_recorded_path_does_not_follow_the_pointer()
    {
        using var editor = EditorWith(EditorHost.Block(PlatformMovement, 8, 10));
        var platform = editor.BlockAt(PlatformMovement, 8, 10);
        // A platform with a path stays where its path starts.
        CreateLevelPlayGame.RecordOf(platform)!.points = [new(9, 10, 0), new(12, 10, 0)];
        // Runs a frame with the path in the record before the pointer touches the platform.
        editor.Host.Frame();
        editor.MoveMouse(editor.ScreenOfCell(8, 10));
        editor.Press();
        editor.MoveMouse(editor.ScreenOfCell(8, 13), frames: 20);
        // Checked while the button is down and again after release, so neither the drag nor the
        // settling may move the platform.
        Assert.Equal(new Vector3(8, 10, 0), platform.Position);
        editor.Release(frames: 5);
        Assert.Equal(new Vector3(8, 10, 0), platform.Position);
    }

    [Fact]
    public void Escape_puts_a_dragged_block_back_where_the_drag_began_and_the_release_leaves_it_there()
    {
        using var editor = EditorWith(EditorHost.Block(GroundSoft, 10, 10));
        var block = editor.BlockAt(GroundSoft, 10, 10);
        editor.MoveMouse(editor.ScreenOfCell(10, 10));
        editor.Press();
        editor.MoveMouse(editor.ScreenOfCell(13, 12), frames: 20);
        editor.Host.Input.Press(editor.Host.NextFrame, Key.Escape);
        editor.Host.RunFrames(3);
        // Checked before the release, to show that the key alone puts the block back. The pointer
        // is still at 13,12, so a release that settled the block as usual would move it there,
        // which the second check would catch.
        Assert.Equal(new Vector3(10, 10, 0), block.Position);
        Assert.False(EditorParts.Check(block)!.IsChecking);
        editor.Release(frames: 5);
        Assert.Equal(new Vector3(10, 10, 0), block.Position);
        // A release after a cancelled drag must not count as a tap, which would show the symbols.
        // A block without a symbols part passes too.
        Assert.False(Symbols(block)?.ActiveSelf ?? false);
    }

    [Fact]
    public void Escape_during_a_drag_out_of_the_bar_discards_the_new_block()
    {
        using var editor = new EditorHost();
        // The starting level may hold gems of its own, so the test compares counts and does not
        // expect zero.
        var gems = editor.CountOf(Gem);
        var at = editor.ScreenOfNode("ButtonBarGem");
        editor.MoveMouse(at);
        editor.Press();
        // Leaves the button in two moves, a short one and then one to cell 27,27, so that the
        // press becomes a drag from the bar into the level.
        editor.MoveMouse(at + new Vector2(0, -80));
        editor.MoveMouse(editor.ScreenOfCell(27, 27), frames: 20);
        editor.Host.Input.Press(editor.Host.NextFrame, Key.Escape);
        editor.Host.RunFrames(3);
        editor.Release(frames: 3);
        Assert.Equal(gems, editor.CountOf(Gem));
        Assert.False(editor.Editor.dragInitialConstruction);
    }

    [Theory]
    [InlineData(Key.Delete)]
    [InlineData(Key.Backspace)]
    public void Delete_or_backspace_removes_the_block_under_the_pointer_only(Key pressed)
    {
        using var editor = EditorWith(EditorHost.Block(GroundSoft, 10, 10), EditorHost.Block(GroundSoft, 11, 10));
        // Only hovers, without a press, so the key has to find its block by the pointer's
        // position.
        editor.MoveMouse(editor.ScreenOfCell(11, 10), frames: 2);
        editor.Host.Input.Press(editor.Host.NextFrame, pressed);
        editor.Host.RunFrames(2);
        // Filtering by type leaves out the player that EditorWith adds. The equal block at 10,10
        // must survive.
        Assert.Equal(new[] { (GroundSoft, 10, 10) }, editor.Blocks().Where(b => b.Type == GroundSoft));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_drag_a_second_finger_ends_settles_the_block_whichever_finger_lifts_first(bool firstFingerFirst)
    {
        // Builds the host directly because it needs touch input, and so has to supply the player
        // itself.
        using var editor = new EditorHost(EditorHost.LevelOf(20, 20, EditorHost.Block(Player, 1, 1), EditorHost.Block(GroundSoft, 10, 10)), touch: true);
        editor.LookAt(10, 10);
        var block = editor.BlockAt(GroundSoft, 10, 10);
        var input = editor.Host.Input;
        input.Finger(editor.Host.NextFrame, 0, editor.ScreenOfCell(10, 10));
        editor.Host.RunFrames(2);
        // Moves the finger in ten steps, one per frame, as a real drag would; step 5 is halfway,
        // at 11, 10.5. The last step ends exactly on cell 12,11.
        for (var step = 1; step <= 10; step++)
        {
            input.Finger(editor.Host.NextFrame, 0, Vector2.Lerp(editor.ScreenOfCell(10, 10), editor.ScreenOfCell(12, 11), step / 10f));
            editor.Host.Frame();
        }
        editor.Host.RunFrames(10);
        // The second finger lands far from the block, so a block that followed it would end near
        // 5,5 and not at 12,11.
        input.Finger(editor.Host.NextFrame, 1, editor.ScreenOfCell(5, 5));
        editor.Host.RunFrames(3);
        input.Lift(editor.Host.NextFrame, firstFingerFirst ? 0 : 1);
        editor.Host.RunFrames(3);
        input.Lift(editor.Host.NextFrame, firstFingerFirst ? 1 : 0);
        editor.Host.RunFrames(5);

        Assert.Equal(new Vector3(12, 11, 0), block.Position);
        Assert.Equal(block.Position, ConstructorManager.RecordOf(block)!.positionBlock);
        Assert.False(EditorParts.Check(block)!.IsChecking);
    }

    [Fact]
    public void A_block_pulled_out_of_the_bar_during_a_camera_gesture_is_discarded_at_once()
    {
        using var editor = new EditorHost();
        var blocks = editor.Editor.allLevel.Count;
        // Holding Space starts the camera gesture, and a frame must see it before the placement
        // begins. The placement is then started by a direct call, not by a drag from the bar.
        editor.Host.Input.Press(editor.Host.NextFrame, Key.Space);
        editor.Host.RunFrames(2);
        editor.Editor.StartDragPlacement(ConstructorManager.Template(Gem)!);
        editor.Host.RunFrames(5);
        // Counts only living nodes, so a discarded block that is still in the list does not count.
        Assert.Equal(blocks, editor.Editor.allLevel.Count(b => b.IsAlive));
        Assert.False(editor.Editor.dragInitialConstruction);
    }
}
