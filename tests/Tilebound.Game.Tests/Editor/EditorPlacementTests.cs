/*
 * Checks what the editor does to a level when blocks are tapped, dragged, painted or deleted. Each
 * test builds an EditorHost, either on the default new level or on a small one from LevelOf, acts
 * through simulated mouse input or direct ConstructorManager calls, and compares the resulting
 * blocks. The mouse helpers work on screen points, so tests using cells away from the starting
 * view call LookAt first where the cell must be in sight. Several results appear only after a
 * frame has run, hence the frame counts on moves and releases.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Game.Editor;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Presentation;
using Tilebound.Records;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor;

public class EditorPlacementTests
{
    [Fact]
    public void A_new_level_is_50_by_50_with_three_hard_cells_the_player_on_them_and_soft_ground_chosen()
    {
        using var editor = new EditorHost();
        Assert.Equal((50, 50), (editor.Grid.sizeXGrid, editor.Grid.sizeYGrid));
        // One tile is built for each cell, 50 * 50 = 2500.
        Assert.Equal(2500, editor.Editor.levelConstructTilset.Count);
        // The comparison is ordered, so it also fixes that the three ground cells come before the
        // player. Other tests rely on this when they take allLevel[0] as ground.
        Assert.Equal(new[] { (GroundHard, 24, 24), (GroundHard, 25, 24), (GroundHard, 26, 24), (Player, 25, 25) }, editor.Blocks());
        Assert.Same(ConstructorManager.Template(GroundSoft), editor.Editor.prefabSelectConstruc);
        Assert.True(EditorPresence.IsOpen);
    }

    [Fact]
    public void The_camera_starts_on_the_player_and_the_first_zoom_step_clamps_the_view_into_range()
    {
        using var editor = new EditorHost();
        editor.Host.RunFrames(30);
        Assert.Equal(5f, editor.Camera.ViewSize);
        var at = editor.Editor.cameraConstructor!.Node.Position;
        Assert.Equal(25f, at.X, 1);
        Assert.Equal(25f, at.Y, 1);
    }

    [Fact]
    public void A_tapped_door_replaces_every_door_even_one_dragged_out_of_the_bar()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        editor.Tap(Door, 22, 27);
        // Dragging out of the bar adds a second door without removing the first, which sets up the
        // state where a tap has two doors to clear.
        editor.DragOutOfBar("ButtonBarDoor", 27, 27);
        Assert.Equal(2, editor.CountOf(Door));

        editor.Tap(Door, 25, 29);

        // Only the type is filtered, so a door left behind at (22, 27) or (27, 27) would make the
        // list longer and fail here.
        Assert.Equal(new[] { (Door, 25, 29) }, editor.Blocks().Where(b => b.Type == Door));
    }

    [Fact]
    public void A_refused_player_placement_changes_nothing()
    {
        using var editor = new EditorHost();
        // The whole list is kept, since a refusal must neither add a player on the ground cell
        // (24, 24) nor remove the one standing at (25, 25).
        var before = editor.Blocks();
        editor.Tap(Player, 24, 24);
        Assert.Equal(before, editor.Blocks());
        Assert.True(editor.Log.Contains(ConstructorManager.RefusedPlacementLog));
    }

    [Fact]
    public void A_player_dragged_out_of_the_bar_replaces_the_one_the_panel_was_open_on_and_the_panel_opens_on_the_next_block()
    {
        using var editor = new EditorHost();
        editor.LookAt(25, 27);
        editor.Open(editor.BlockAt(Player, 25, 25));
        // The drag below finds its button by name, so the player has to be put in the bar first
        // and given two frames to appear there.
        editor.Bar.AddNewItemObjectInBar(Player);
        editor.Host.RunFrames(2);

        editor.DragOutOfBar("ButtonBarPlayer", 22, 27);

        Assert.Equal(new[] { (Player, 22, 27) }, editor.Blocks().Where(b => b.Type == Player));
        // The panel was open on the player that the drag replaced. It must outlive that block and
        // be able to open on another, which the platform placed next proves.
        var panel = editor.Panel();
        Assert.True(panel.IsAlive);
        var platform = editor.PlaceAndOpen(PlatformMovement, 27, 27);
        Assert.True(panel.IsOpen);
        Assert.Same(PanelFixture.Constructor(platform), panel.EditorPart);
    }

    /// <summary>
    /// The outcome depends on both blocks and on their order. GroundSoft is refused on GroundHard
    /// and on BoxBlue but stays on PlatformMovement, while PlatformMovement is refused on its own
    /// kind.
    /// </summary>
    public static TheoryData<BlockPrefab, BlockPrefab, bool> Sharing => new()
    {
        // Standing on the cell, then tapped onto it: whether the second one stays.
        { GroundHard, GroundSoft, false },
        { TargetBoxBlue, BoxBlue, true },
        { Gem, BoxBlue, true },
        { BoxBlue, GroundSoft, false },
        { GroundHard, Laser, true },
        { Laser, EnemigoTopo, false },
        { PlatformMovement, GroundSoft, true },
        { PlatformMovement, PlatformMovement, false },
        { GroundHard, Teleport2, true },
    };

    [Theory, MemberData(nameof(Sharing))]
    public void A_cell_is_shared_only_as_the_placed_block_s_rule_allows(BlockPrefab standing, BlockPrefab placed, bool allowed)
    {
        // The player stands at (1, 1), away from the tested cell, so it cannot add to the count on
        // (10, 10).
        using var editor = new EditorHost(EditorHost.LevelOf(20, 20, EditorHost.Block(Player, 1, 1), EditorHost.Block(standing, 10, 10)));
        editor.Tap(placed, 10, 10);
        Assert.Equal(allowed ? 2 : 1, editor.Blocks().Count(b => (b.X, b.Y) == (10, 10)));
    }

    [Fact]
    public void Deleting_the_player_leaves_it_and_deleting_ground_removes_it()
    {
        using var editor = new EditorHost();
        var player = editor.Editor.SharePlayer()!;
        // The first entry of a new level is one of its three GroundHard cells, so deleting it
        // leaves the two counted at the end.
        var ground = editor.Editor.allLevel[0];
        editor.Editor.DeleteBlock(player);
        editor.Editor.DeleteBlock(ground);
        // Aliveness is read one frame after the deletions, so that removal has been carried out by
        // then.
        editor.Host.Frame();
        Assert.True(player.IsAlive);
        Assert.Contains(player, editor.Editor.allLevel);
        Assert.False(ground.IsAlive);
        Assert.Equal(2, editor.CountOf(GroundHard));
    }

    [Fact]
    public void Painting_from_3_3_to_6_3_places_a_block_on_each_of_the_four_cells()
    {
        using var editor = new EditorHost();
        editor.LookAt(5, 5);
        editor.MoveMouse(editor.ScreenOfCell(3, 3));
        editor.Press();
        // The pointer rests two frames on each cell so that the stroke is seen there. The press on
        // (3, 3) already covers the first cell, which makes four in all.
        foreach (var x in new[] { 4, 5, 6 }) editor.MoveMouse(editor.ScreenOfCell(x, 3), frames: 2);
        editor.Release(frames: 3);

        var painted = editor.Blocks().Where(b => b.Type == GroundSoft).Select(b => (b.X, b.Y)).OrderBy(c => c.X);
        Assert.Equal(new[] { (3, 3), (4, 3), (5, 3), (6, 3) }, painted);
        // The release has to end the stroke as well. A flag left set would mean the editor still
        // believes a drag is under way.
        Assert.False(editor.Editor.dragConstruction);
    }

    [Fact]
    public void A_click_on_a_free_cell_places_the_chosen_block_there()
    {
        using var editor = new EditorHost();
        editor.LookAt(5, 5);
        editor.MoveMouse(editor.ScreenOfCell(7, 4));
        editor.Press();
        editor.Release(frames: 2);
        Assert.Contains((GroundSoft, 7, 4), editor.Blocks());
    }

    [Fact]
    public void ActiveOutlineBlocksInTeleport_paints_only_the_blocks_of_that_letter()
    {
        using var editor = new EditorHost(EditorHost.LevelOf(20, 20,
            new SerializableDataBlock { typePrefab = GroundSoft, positionBlock = new Vector3(2, 2, 0), BlockInTeleport = true, letterTeleport = 'B' },
            new SerializableDataBlock { typePrefab = GroundSoft, positionBlock = new Vector3(3, 2, 0), BlockInTeleport = true, letterTeleport = 'C' },
            EditorHost.Block(GroundSoft, 4, 2)));
        // The sprites are gathered block by block in level order, so the three groups stand for
        // letter B, letter C and no teleport.
        var sprites = editor.Editor.allLevel.Select(b => b.GetComponentInChildren<DataConfigBehaviour>()!.AllSpritesOutline).ToList();
        // Outlines are cleared first, so that one found afterwards can only come from the call
        // under test.
        foreach (var sprite in sprites.SelectMany(s => s)) sprite.OutlineColor = Color.Clear;

        editor.Editor.ActiveOutlineBlocksInTeleport('B', 7);

        Assert.Equal(new[] { true, false, false }, sprites.Select(s => s.Any(sprite => sprite.HasOutline)));
    }

    [Fact]
    public void Ground_looks_are_picked_again_from_the_neighbours_as_cells_are_placed_and_deleted()
    {
        using var editor = new EditorHost(EditorHost.LevelOf(20, 20, EditorHost.Block(Player, 1, 1), EditorHost.Block(GroundSoft, 3, 3)));
        // A lone ground cell has no ground beside it, so its mask has no bits set.
        Assert.Equal(0, editor.Editor.Terrain.MaskAt((3, 3)));

        editor.Tap(GroundSoft, 4, 3);
        editor.Tap(GroundSoft, 5, 3);
        editor.Tap(Laser, 4, 3);
        // Cell (4, 3) now has ground at (3, 3) and (5, 3), giving Left and Right. The laser tapped
        // onto the same cell must not disturb that mask.
        Assert.Equal(TerrainLooks.Left | TerrainLooks.Right, editor.Editor.Terrain.MaskAt((4, 3)));

        editor.Editor.DeleteBlock(editor.BlockAt(GroundSoft, 5, 3));
        editor.Editor.DeleteBlock(editor.BlockAt(Laser, 4, 3));
        // With (5, 3) gone only the left neighbour remains. Removing the laser must not count as
        // removing the ground it shared the cell with, or the mask would be lost.
        Assert.Equal(TerrainLooks.Left, editor.Editor.Terrain.MaskAt((4, 3)));
    }
}
