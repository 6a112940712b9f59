/*
 * Checks that the editor's undo history turns each kind of edit into one step that can be undone
 * and redone exactly. Settled gives a quiet editor, Prepare sets up what an edit needs, Edit
 * performs it by name and waits for it to be recorded, and the tests compare Snapshot values from
 * before and after. Undo and redo take several frames to restore a level, so a snapshot is read
 * only after RestoreFrames have passed. The last test records by hand over a long random run
 * instead of waiting for the quiet check.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.Physics;
using Tilebound.Game.Editor;
using Tilebound.Game.Editor.Configuration;
using Tilebound.Game.Editor.History;
using Tilebound.Game.Editor.Palette.Colour;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Editor.History;

public class EditHistoryTests
{
    /// <summary>
    /// Has to be longer than QuietCheckFrames, so that a finished edit is recorded before anything
    /// is compared. The five extra frames are a margin.
    /// </summary>
    private const int SettleFrames = EditHistory.QuietCheckFrames + 5;

    private static EditHistory HistoryOf(EditorHost editor) => editor.Runtime.Singles.Get<EditHistory>()!;

    /// <summary>
    /// Lets the opening level settle first, so its construction does not show up later as part of
    /// the first edit. The caller disposes the host.
    /// </summary>
    private static EditorHost Settled()
    {
        var editor = new EditorHost();
        editor.Host.RunFrames(SettleFrames);
        return editor;
    }

    /// <summary>
    /// Each name must have a case in Edit, and one in Prepare if it needs a block beforehand. A
    /// name missing from Edit would change nothing and fail the check that the two records differ.
    /// </summary>
    public static TheoryData<string> EditKinds() => new()
    {
        "placement", "stroke", "drag", "deletion", "sweep", "resize", "colour",
        "configuration", "recorded path", "variant swap", "handle drag",
    };

    /// <summary>What an edit needs in place before it (a block with its settings card open), taken before the record "before".</summary>
    private static Node? Prepare(EditorHost editor, string kind)
    {
        switch (kind)
        {
            case "configuration":
                editor.LookAt(25, 27);
                var turret = editor.PlaceAndOpen(BlockPrefab.EnemigoTorreta, 24, 27);
                editor.Click("ButtonOpenSettings");
                return turret;
            case "recorded path":
                editor.LookAt(25, 27);
                var platform = editor.PlaceAndOpen(BlockPrefab.PlatformMovement, 24, 27);
                editor.Click("ButtonOpenSettings");
                editor.Click("ButtonOpenRecording");
                return platform;
            case "variant swap":
                editor.LookAt(25, 27);
                var box = editor.PlaceAndOpen(BlockPrefab.BoxBlue, 24, 27);
                editor.Click("ButtonOpenVariants");
                return box;
            // The handle belongs to the block itself, so unlike the cases above no panel is
            // opened.
            case "handle drag":
                editor.LookAt(25, 27);
                editor.Tap(BlockPrefab.RotateEnemy, 25, 27);
                return editor.BlockAt(BlockPrefab.RotateEnemy, 25, 27);
            default:
                return null;
        }
    }

    /// <summary>
    /// Performs one edit of the given kind, then waits SettleFrames for it to be recorded. The
    /// prepared block is used only by the recorded path and handle drag cases; for kinds without
    /// preparation it is null.
    /// </summary>
    private static void Edit(EditorHost editor, string kind, Node? prepared)
    {
        switch (kind)
        {
            case "configuration":
                editor.Click("ButtonSpeed");
                break;
            case "recorded path":
                // The recorder runs while the platform is moved three cells to the right, one cell
                // every two frames, so that it sees each position before the recording ends.
                var recorder = PanelFixture.Recorder(prepared!);
                recorder.IniciarGrabacion();
                editor.Host.RunFrames(2);
                foreach (var step in new[] { 1, 2, 3 })
                {
                    prepared!.Position += new Vector3(1, 0, 0);
                    editor.Host.RunFrames(2);
                }
                recorder.TerminarGrabacion();
                break;
            case "variant swap":
                // Needs the variants list that Prepare opened, as the first entry is taken from
                // it.
                editor.Panel().currentVariantes[0].GetComponent<ChangeVersionPrefabButton>()!.OnClickButtonSelectVersion();
                editor.Host.RunFrames(3);
                break;
            case "handle drag":
                // The handle is grabbed at the centre of its collider, converted to a screen
                // point, and pulled three units to the right.
                var start = prepared!.FindChild("ButtonMove")!.GetComponent<CircleCollider>()!.Bounds.Center;
                editor.MoveMouse(editor.ScreenOf(start));
                editor.Press();
                editor.MoveMouse(editor.ScreenOf(start + new Vector2(3, 0)), frames: 3);
                editor.Release(frames: 3);
                break;
            case "placement":
                editor.Tap(BlockPrefab.Gem, 20, 26);
                break;
            case "stroke":
                editor.LookAt(25, 25);
                // The chosen block is set directly so the stroke does not depend on an earlier
                // selection. It covers x from 22 to 25, and those four blocks must still make one
                // step.
                editor.Editor.prefabSelectConstruc = ConstructorManager.Template(BlockPrefab.GroundSoft);
                editor.MoveMouse(editor.ScreenOfCell(22, 27));
                editor.Press();
                foreach (var x in new[] { 23, 24, 25 }) editor.MoveMouse(editor.ScreenOfCell(x, 27), frames: 2);
                editor.Release(frames: 3);
                break;
            case "drag":
                editor.LookAt(25, 25);
                editor.MoveMouse(editor.ScreenOfCell(26, 24));
                editor.Press();
                // The block is carried down and then sideways with ten frames at each stop, giving
                // it time to follow the pointer before the release.
                editor.MoveMouse(editor.ScreenOfCell(26, 22), frames: 10);
                editor.MoveMouse(editor.ScreenOfCell(28, 22), frames: 10);
                editor.Release(frames: 5);
                break;
            case "deletion":
                editor.Editor.DeleteBlock(editor.BlockAt(BlockPrefab.GroundHard, 24, 24));
                editor.Host.RunFrames(2);
                break;
            case "sweep":
                editor.LookAt(25, 25);
                // Delete mode stays on for the whole sweep across the three starting ground cells
                // and is switched off after the release, so it cannot affect later input.
                editor.Editor.removeBlock = true;
                editor.MoveMouse(editor.ScreenOfCell(24, 24));
                editor.Press();
                editor.MoveMouse(editor.ScreenOfCell(25, 24), frames: 3);
                editor.MoveMouse(editor.ScreenOfCell(26, 24), frames: 3);
                editor.Release(frames: 3);
                editor.Editor.removeBlock = false;
                break;
            case "resize":
                editor.Grid.resizeGrid(new Vector2(60, 55));
                break;
            case "colour":
                // The colour panel is hidden at first, so the search must include inactive nodes,
                // and the two frames let the wheel start up before it is given a state. The panel
                // is hidden again once the colour is applied.
                editor.Runtime.FindByName(ColourLook.CanvasName, includeInactive: true)!.SetActive(true);
                editor.Host.RunFrames(2);
                var wheel = editor.Runtime.FindByName("ColorWheel")!.GetComponent<ColorPaletteController>()!;
                wheel.LoadPaletteState(new ColorPaletteState(0.4f, 0.6f, 0.7f));
                wheel.ApplyColor();
                editor.Runtime.FindByName(ColourLook.CanvasName)!.SetActive(false);
                break;
        }
        editor.Host.RunFrames(SettleFrames);
    }

    [Theory]
    [MemberData(nameof(EditKinds))]
    public void Every_kind_of_edit_is_one_step_undone_to_the_record_before_and_redone_to_the_one_after(string kind)
    {
        using var editor = Settled();
        var history = HistoryOf(editor);
        var prepared = Prepare(editor, kind);
        // Preparing places blocks and is itself an edit. Waiting here gets it recorded before the
        // step count and the "before" record are taken, so it is not mixed into the edit under
        // test.
        editor.Host.RunFrames(SettleFrames);
        var steps = history.UndoCount;
        var before = history.Snapshot();

        Edit(editor, kind, prepared);
        var after = history.Snapshot();
        Assert.NotEqual(before, after);
        // Exactly one more step, even for a stroke, sweep or drag that spans many frames and
        // several cells.
        Assert.Equal(steps + 1, history.UndoCount);

        history.Undo();
        editor.Host.RunFrames(EditHistory.RestoreFrames + 2);
        Assert.Equal(before, history.Snapshot());

        history.Redo();
        editor.Host.RunFrames(EditHistory.RestoreFrames + 2);
        Assert.Equal(after, history.Snapshot());
    }

    [Fact]
    public void Ctrl_Z_undoes_and_the_toolbar_button_redoes()
    {
        using var editor = Settled();
        var history = HistoryOf(editor);
        var before = history.Snapshot();
        Edit(editor, "placement", null);
        var after = history.Snapshot();

        // Control goes down one frame before Z and is released after it, so the shortcut sees the
        // key held when Z arrives.
        editor.Host.Input.Press(editor.Host.NextFrame, Key.LeftControl);
        editor.Host.Frame();
        editor.Host.Tap(Key.Z);
        editor.Host.Input.Release(editor.Host.NextFrame, Key.LeftControl);
        editor.Host.RunFrames(EditHistory.RestoreFrames + 2);
        Assert.Equal(before, history.Snapshot());

        editor.Host.Click(editor.Runtime.FindByName("ButtonRedo")!);
        editor.Host.RunFrames(EditHistory.RestoreFrames + 2);
        Assert.Equal(after, history.Snapshot());
    }

    [Fact]
    public void Five_hundred_random_edits_undone_give_back_the_starting_record()
    {
        using var editor = Settled();
        var history = HistoryOf(editor);
        var start = history.Snapshot();
        // The fixed seed repeats the same edits on each run, so a failure can be reproduced.
        var random = new Random(23);
        var types = new[] { BlockPrefab.GroundHard, BlockPrefab.GroundSoft, BlockPrefab.Gem, BlockPrefab.key, BlockPrefab.Door };
        for (var i = 0; i < 500; i++)
        {
            // The player is left out because DeleteBlock refuses to remove it, and the alive check
            // skips blocks already deleted.
            var deletable = editor.Editor.allLevel.Where(b => b.IsAlive && ConstructorManager.RecordOf(b)?.typePrefab != BlockPrefab.Player).ToList();
            // About one edit in four is a deletion. Taps fall on cells 10 to 39, since the upper
            // bound of Next is exclusive, which keeps them inside the 50 by 50 grid.
            if (deletable.Count > 0 && random.Next(4) == 0) editor.Editor.DeleteBlock(deletable[random.Next(deletable.Count)]);
            else editor.Tap(types[random.Next(types.Length)], random.Next(10, 40), random.Next(10, 40));
            editor.Host.RunFrames(1);
            // Recording by hand after each edit avoids waiting SettleFrames five hundred times and
            // keeps neighbouring edits as separate steps.
            history.Record();
        }
        // Some taps land where the block is refused and change nothing, so fewer than 500 steps
        // are expected. The floor of 450 shows that the history kept nearly all of them.
        Assert.True(history.UndoCount >= 450, $"only {history.UndoCount} steps kept");

        while (history.UndoCount > 0)
        {
            // Each undo gets its restore frames before the next begins, so that steps do not
            // overlap. The loop relies on Undo lowering UndoCount.
            history.Undo();
            editor.Host.RunFrames(EditHistory.RestoreFrames);
        }
        editor.Host.RunFrames(2);
        Assert.Equal(start, history.Snapshot());
    }
}
