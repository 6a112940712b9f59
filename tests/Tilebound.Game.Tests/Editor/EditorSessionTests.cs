/*
 * Replays recorded input scripts against the editor scene without a window and checks the level
 * that results. Run builds the host, feeds it a script and advances a given number of frames; the
 * test then reads the state through ConstructorManager.Instance or a lookup in the runtime. Frame
 * counts are tied to the scripts: some tests stop in the middle of one to look at a passing state,
 * then run more frames to see how it ends.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input.Sessions;
using Tilebound.Game.Editor;
using Tilebound.Game.Editor.Palette;
using Tilebound.Game.Hosting;
using Tilebound.Game.Scenes;
using Tilebound.Play.Scenes;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor;

/// <summary>The session scripts shown with the editor, run on the editor scene headless.</summary>
public class EditorSessionTests
{
    /// <summary>
    /// The input source is set before the scene loads, so the script is in place from the first
    /// frame run here. The script is read from Editor/Sessions under the test's output folder and
    /// must be copied there. The caller owns the returned host and disposes it.
    /// </summary>
    private static HeadlessHost Run(string script, int frames)
    {
        var host = GameHost.Headless();
        GameSession.EnsureGameController(host.Runtime);
        var text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Editor", "Sessions", script));
        host.Runtime.InputSource = new SessionInput(host.Runtime, SessionScript.Parse(text));
        EditorScene.Register(host.Runtime);
        host.Runtime.Scenes.Load(EditorScene.Name);
        host.RunFrames(frames);
        return host;
    }

    [Fact]
    public void Painting_a_row_dragging_a_gem_out_of_the_bar_and_zooming_out()
    {
        using var host = Run("paint-gem-zoom.session", 200);
        var editor = ConstructorManager.Instance!;
        var blocks = editor.allLevel.Select(b => (ConstructorManager.RecordOf(b)!.typePrefab, (int)MathF.Round(b.Position.X), (int)MathF.Round(b.Position.Y))).ToList();
        // The painted row covers 15 cells, x from 18 to 32, at y 22. Sorting by x makes the check
        // independent of the order in which they were placed.
        Assert.Equal(Enumerable.Range(18, 15).Select(x => (GroundSoft, x, 22)), blocks.Where(b => b.Item1 == GroundSoft).OrderBy(b => b.Item2));
        Assert.Contains((Gem, 29, 27), blocks);
        Assert.Equal(9f, editor.cameraKeyboard!.ViewSize, 1);
        // Zooming out keeps the view where it was: the player's cell stays in the middle.
        Assert.Equal(25f, editor.cameraConstructor!.Node.Position.X, 1);
    }

    [Fact]
    public void Dragging_a_block_onto_an_occupied_cell_tints_it_red_and_the_release_settles_on_the_last_allowed_cell()
    {
        using var host = Run("drag-onto-occupied.session", 135);
        var editor = ConstructorManager.Instance!;
        var soft = editor.allLevel.Single(b => ConstructorManager.RecordOf(b)!.typePrefab == GroundSoft);
        var under = editor.ReturnTilePosition(new System.Numerics.Vector3(24, 24, 0))!;
        // At frame 135 the block is still held over the occupied cell (24, 24). Its position is
        // rounded because a held block need not sit exactly on a cell.
        Assert.Equal((24f, 24f), (MathF.Round(soft.Position.X), MathF.Round(soft.Position.Y)));
        Assert.Equal(RayCastCheckConstructor.RefusedColor, under.Node.GetChild(0).GetChild(1).GetComponent<SpriteRenderer>()!.Color);

        host.RunFrames(20);

        // After the release the record holds (23, 24), the last cell that allowed the block, and
        // not the refused one it was held over. Node and record must agree, and the red tint must
        // be gone from the tile.
        Assert.Equal(new System.Numerics.Vector3(23, 24, 0), ConstructorManager.RecordOf(soft)!.positionBlock);
        Assert.Equal(soft.Position, ConstructorManager.RecordOf(soft)!.positionBlock);
        Assert.Equal(Color.Clear, under.Node.GetChild(0).GetChild(1).GetComponent<SpriteRenderer>()!.Color);
    }

    [Fact]
    public void Opening_the_catalogue_from_the_bar_and_choosing_an_enemy()
    {
        using var host = Run("catalogue.session", 120);
        var catalogue = host.Runtime.FindObjectOfType<PanelAllItemsGame>()!;
        Assert.True(catalogue.canvasParent!.ActiveSelf);
        Assert.Equal(Laser, catalogue.itemSelect);
    }

    [Fact]
    public void Building_a_small_level_playing_it_to_the_door_and_coming_back_to_editing()
    {
        using var host = Run("build-play-stop.session", 170);
        var editor = ConstructorManager.Instance!;
        // Frame 170 falls during play. The next 230 frames cover reaching the door and the return
        // to editing.
        Assert.True(editor.isPlaying);
        host.RunFrames(230);

        Assert.False(editor.isPlaying);
        var blocks = editor.allLevel.Select(b => (ConstructorManager.RecordOf(b)!.typePrefab, (int)MathF.Round(b.Position.X), (int)MathF.Round(b.Position.Y))).ToList();
        Assert.Contains((Door, 31, 25), blocks);
        Assert.Contains((Player, 25, 25), blocks);
        // Reaching the door leaves a clear behind with its replay, which must hold the move to the
        // right. The blocks are checked as well, since play must give back the level as built.
        Assert.NotNull(editor.LastClear);
        Assert.Contains("+Right", editor.LastClear.Replay);
    }
}
