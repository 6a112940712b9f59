/*
 * Checks that block records are copied between the editor and the stored levels in both
 * directions. The tests save or open a level, change the editing copy by a drag, a direct move,
 * undo or test play, and then compare the stored level with what it was. The first and third work
 * in an editor with a save panel; the second goes through the menus, because only leaving and
 * reopening shows what a level looks like when it is loaded again.
 */
using System.Numerics;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor;
using Tilebound.Game.Editor.History;
using Tilebound.Game.Scenes;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Presentation.CanvasNames;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor.Saving;

/// <summary>A stored level changes only when its author saves it: it shares no record with the editor or another level.</summary>
public class OwnRecordsTests
{
    /// <summary>
    /// Single throws unless the level has exactly one GroundSoft, so these tests keep to one.
    /// </summary>
    private static Vector3 GroundOf(SerializableDataLevel level) => level.dataBlocksLevel.Single(b => b.typePrefab == GroundSoft).positionBlock;

    [Fact]
    public void Two_saves_as_new_then_a_drag_move_the_block_in_neither_and_an_overwrite_moves_it_in_the_second_only()
    {
        using var save = new SaveHost();
        save.Editor.Tap(GroundSoft, 20, 20);
        save.Save("one", asNew: true);
        save.Save("two", asNew: true);
        // Puts away the alert raised by the save before the mouse is used on the grid.
        Tilebound.Play.Presentation.Alerts.CanvasAlertBehavior.Instance!.disablePanelAlert();
        // Brings both cells of the drag into view, since the drag is made with positions on the
        // screen.
        save.Editor.LookAt(21, 21);

        save.Editor.DragCell(20, 20, 21, 20);

        Assert.Equal(new Vector3(21, 20, 0), save.Editor.BlockAt(GroundSoft, 21, 20).Position);
        // If the saves had kept the editor's own record, the drag would show in the stored levels
        // too.
        Assert.Equal(new[] { new Vector3(20, 20, 0), new Vector3(20, 20, 0) }, save.MyLevels.Select(GroundOf));
        save.Save("two", asNew: false);
        // Saving as new had selected "two", so the overwrite takes the move to x = 21 there and
        // leaves "one" at 20.
        Assert.Equal(new[] { new Vector3(20, 20, 0), new Vector3(21, 20, 0) }, save.MyLevels.Select(GroundOf));
    }

    [Fact]
    public void An_edit_after_a_save_left_without_saving_leaves_the_level_as_saved_when_it_is_opened_again()
    {
        var level = EditorHost.LevelOf(20, 10, EditorHost.Block(Player, 4, 4), EditorHost.Block(GroundSoft, 4, 3));
        level.codeTest = "OWN00001-1";
        using var menus = new MenusHost(landOn: CreateMenu);
        menus.Game.playerData.myLevels.Add(level);
        // The editor scene has to be registered before the menus can open it.
        EditorScene.Register(menus.Runtime);

        var editor = OpenInEditor(menus);
        var ground = editor.allLevel.Single(b => ConstructorManager.RecordOf(b)!.typePrefab == GroundSoft);
        // Index 1 is the GroundSoft, the second block given to LevelOf. The editor must hold a
        // record of its own for it.
        Assert.NotSame(level.dataBlocksLevel[1], ConstructorManager.RecordOf(ground));
        // What a drag ends in: the block and its record at the new cell.
        ground.Position = new Vector3(6, 3, 0);
        ConstructorManager.RecordOf(ground)!.positionBlock = ground.Position;
        editor.ChangeScene();
        // Waits for both signs of the change, the editor gone and the menu's button back, because
        // neither alone shows that the menus are ready.
        Assert.True(menus.Host.RunUntil(() => ConstructorManager.Instance == null && menus.Runtime.FindByName("ButtonMyLevels") != null, 600));

        Assert.Equal(new Vector3(4, 3, 0), GroundOf(menus.Game.playerData.myLevels.Single()));
        editor = OpenInEditor(menus);
        Assert.Contains(editor.allLevel, b => b.Position == new Vector3(4, 3, 0) && ConstructorManager.RecordOf(b)!.typePrefab == GroundSoft);
    }

    [Fact]
    public void Undo_and_test_play_on_an_own_level_work_on_the_editing_copy_and_leave_the_stored_level_alone()
    {
        var level = EditorHost.LevelOf(20, 10, EditorHost.Block(Player, 4, 4), EditorHost.Block(GroundSoft, 4, 3));
        level.codeTest = "OWN00002-2";
        using var save = new SaveHost(level);
        save.MyLevels.Add(level);
        // Kept as text: a reference to the level would change along with it and could never show a
        // difference.
        var stored = Tilebound.Records.Json.RecordJson.Write(level);
        var history = save.Editor.Runtime.Singles.Get<EditHistory>()!;
        // Gives the history a quiet stretch to record the opened level; the same wait after the
        // drag records the moved block, so Undo has a state to return to.
        save.Editor.Host.RunFrames(EditHistory.QuietCheckFrames + 5);

        save.Editor.LookAt(5, 4);
        save.Editor.DragCell(4, 3, 6, 3);
        save.Editor.Host.RunFrames(EditHistory.QuietCheckFrames + 5);
        save.Editor.Editor.HandlePlayButtonClick();
        save.Editor.Host.RunFrames(20);
        save.Editor.Editor.HandlePauseButtonClick();
        save.Editor.Host.RunFrames(5);
        // Pausing must bring back the edited state, with the block at its dragged cell, before
        // Undo is tried.
        Assert.Equal(new[] { (Player, 4, 4), (GroundSoft, 6, 3) }, save.Editor.Blocks());
        Assert.Equal(stored, Tilebound.Records.Json.RecordJson.Write(save.MyLevels.Single()));
        history.Undo();
        // Undo rebuilds the blocks over several frames, so the result is read only after
        // RestoreFrames have passed.
        save.Editor.Host.RunFrames(EditHistory.RestoreFrames + 2);

        Assert.Equal(new[] { (Player, 4, 4), (GroundSoft, 4, 3) }, save.Editor.Blocks());
        Assert.Equal(stored, Tilebound.Records.Json.RecordJson.Write(save.MyLevels.Single()));
    }

    /// <summary>
    /// Opens the first of the author's levels through the menus and returns once it is loaded. The
    /// wait looks for exactly two blocks, so it suits only levels of that size; with another count
    /// it would run out after 400 frames and fail.
    /// </summary>
    private static ConstructorManager OpenInEditor(MenusHost menus)
    {
        menus.Run(menus.Menus.OnClickButtonMyLevels);
        menus.Run(menus.Runtime.FindByName("ButtonMyLevel1")!.GetComponent<UiButton>()!.Click);
        menus.Runtime.FindByName("ButtonEditLevel")!.GetComponent<UiButton>()!.Click();
        Assert.True(menus.Host.RunUntil(() => ConstructorManager.Instance is { allLevel.Count: 2 }, 400));
        menus.Host.RunFrames(5);
        return ConstructorManager.Instance!;
    }
}
