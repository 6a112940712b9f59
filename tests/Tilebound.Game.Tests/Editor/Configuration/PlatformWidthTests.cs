/*
 * Checks how a moving platform's width follows its two handles, and that the width reaches the
 * parts that depend on it. Most tests place a platform with `Platform`, pull a handle with
 * `DragHandle` and read the cell count; the last loads a level whose record already holds a width.
 * The stored width is the right handle's offset from the root cell, so a platform of n cells
 * stores n − 1.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Game.Editor;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.State;
using Tilebound.Records;
using static Tilebound.Game.Tests.Support.PanelFixture;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor.Configuration;

public class PlatformWidthTests
{
    private static Node Handle(Node platform, string name) => GameController.FindChildByName(platform, name)!;
    private static EditSizePlatform Size(Node platform) => Constructor(platform).GetComponent<EditSizePlatform>()!;

    /// <summary>Presses a handle's knob, moves the pointer by each step in turn, a frame each, and lets go.</summary>
    private static void DragHandle(EditorHost editor, Node platform, string name, params float[] steps)
    {
        // The knob sits on the platform's outer edge.
        var start = Handle(platform, name).GetComponent<CircleCollider>()!.Bounds.Center;
        // The start is read once, before the press. The handle itself moves during the drag, so
        // later pointer targets are summed from this fixed point and not from where the handle is
        // by then.
        editor.MoveMouse(editor.ScreenOf(start));
        editor.Press();
        var x = start.X;
        foreach (var step in steps)
        {
            // Steps are relative to the previous pointer position: four steps of 0.5 end two cells
            // out, passing through each half cell on the way.
            x += step;
            editor.MoveMouse(editor.ScreenOf(new Vector2(x, start.Y)));
        }
        editor.Release(frames: 2);
    }

    /// <summary>
    /// Places a platform whose root, the leftmost of three cells, is at x on row 28, with the
    /// camera on its middle cell. The host is handed over undisposed, so each caller must take it
    /// into a `using`.
    /// </summary>
    private static (EditorHost, Node) Platform(int x = 24)
    {
        var editor = new EditorHost();
        editor.LookAt(x + 1, 28);
        editor.Tap(PlatformMovement, x, 28);
        return (editor, editor.BlockAt(PlatformMovement, x, 28));
    }

    [Fact]
    public void Dragging_the_right_handle_two_cells_gives_five_cells_everywhere_and_stores_the_width()
    {
        var (editor, platform) = Platform();
        using var _ = editor;
        DragHandle(editor, platform, "HandleRight", 0.5f, 0.5f, 0.5f, 0.5f);

        Assert.Equal(5, Size(platform).CellCount);
        // The fifth cell lies four cells from the root, hence a handle offset of 4 beside a width
        // of 5 in the colliders and child lists below.
        Assert.Equal(new Vector3(4, 0, 0), Data(platform).data.positionButtonMove);
        Assert.Equal(5f, Constructor(platform).GetComponent<BoxCollider>()!.Size.X);
        Assert.Equal(5, platform.RidersPart()!.ChildCount);
        Assert.Equal(5f, platform.PlayPart().GetComponent<BoxCollider>()!.Size.X);
        Assert.Equal(5, EditorParts.Check(platform)!.gameojectRay.Count);
        Assert.Equal(5, Data(platform).AllSpritesOutline.Count);
    }

    /// <summary>
    /// The pointer has to cover a full cell before the width changes: 0.9 leaves the three starting
    /// cells, 1.0 gives the fourth.
    /// </summary>
    [Theory]
    [InlineData(0.9f, 3)]
    [InlineData(1.0f, 4)]
    public void A_handle_moves_only_by_whole_cells(float drag, int cells)
    {
        var (editor, platform) = Platform();
        using var _ = editor;
        DragHandle(editor, platform, "HandleRight", drag);
        Assert.Equal(cells, Size(platform).CellCount);
    }

    [Fact]
    public void A_platform_never_gets_narrower_than_three_cells()
    {
        var (editor, platform) = Platform();
        using var _ = editor;
        // Both handles are pulled inward, the right one by negative steps and the left one by
        // positive steps, because the minimum has to hold from either end.
        DragHandle(editor, platform, "HandleRight", -1, -1, -1);
        Assert.Equal(3, Size(platform).CellCount);
        DragHandle(editor, platform, "HandleLeft", 1, 1);
        Assert.Equal(3, Size(platform).CellCount);
    }

    [Fact]
    public void Growing_into_an_occupied_cell_or_off_the_grid_is_refused_and_shrinking_is_not()
    {
        // From root 46 the platform fills cells 46 to 48. The first step takes the free cell 49;
        // the second would need cell 50, which is off the grid, so the count stays at 4.
        var (editor, platform) = Platform(x: 46);
        using var _ = editor;
        DragHandle(editor, platform, "HandleRight", 1);
        Assert.Equal(4, Size(platform).CellCount);
        DragHandle(editor, platform, "HandleRight", 1);
        Assert.Equal(4, Size(platform).CellCount);

        // The ground stands directly left of the root at 46, so growing left is blocked by a block
        // this time. The last drag then shows that a platform hemmed in on both sides can still
        // give up a cell.
        editor.Tap(GroundSoft, 45, 28);
        DragHandle(editor, platform, "HandleLeft", -1);
        Assert.Equal(4, Size(platform).CellCount);
        DragHandle(editor, platform, "HandleRight", -1);
        Assert.Equal(3, Size(platform).CellCount);
    }

    [Fact]
    public void Dragging_the_left_handle_out_moves_the_root_one_cell_left_with_both_handles_on_the_end_cells()
    {
        var (editor, platform) = Platform();
        using var _ = editor;
        DragHandle(editor, platform, "HandleLeft", -1);
        // Growing left has to leave the right end where it was. The root goes from 24 to 23 and
        // the handles are local to it, so the left one stays at 0 and the right one goes from 2 to
        // 3, still on cell 26.
        Assert.Equal(new Vector3(23, 28, 0), platform.Position);
        Assert.Equal(0f, Handle(platform, "HandleLeft").LocalPosition.X);
        Assert.Equal(3f, Handle(platform, "HandleRight").LocalPosition.X);
        Assert.Equal(3f, Data(platform).data.positionButtonMove.X);
    }

    [Fact]
    public void A_platform_loaded_with_its_handle_at_four_has_five_cells_and_plays_five_wide()
    {
        // Only the handle offset is given, no cell count: the width must be rebuilt from it on
        // loading, as 4 + 1 cells.
        var record = new SerializableDataBlock { typePrefab = PlatformMovement, positionBlock = new Vector3(10, 10, 0), positionButtonMove = new Vector3(4, 0, 0) };
        using var editor = new EditorHost(EditorHost.LevelOf(30, 20, record, EditorHost.Block(Player, 2, 2)));
        var platform = editor.BlockAt(PlatformMovement, 10, 10);
        Assert.Equal(5, Size(platform).CellCount);
        Assert.Equal(5f, platform.PlayPart().GetComponent<BoxCollider>()!.Size.X);
        // Cells 10 to 14 have their centre on 12, two cells right of the root.
        Assert.Equal(12f, Recorder(platform).CalcularCentroPlataforma().X);
    }
}
