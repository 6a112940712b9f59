/*
 * Checks the editor's grid: when a resize is accepted, how tiles and camera bounds follow it, how
 * the size panel turns slider values into a size, and how a level is loaded and left. The shrink
 * tests load a level made by `LevelOf`, ask for a smaller grid and compare the size, which stays
 * as it was on a refusal. A grid of width n ends at cell n − 1, and a platform counts with all its
 * cells along its whole path. Some tests call `resizeGrid` directly, others go through the panel,
 * which adds the alert.
 */
using System.Numerics;
using Tilebound.Engine.Physics;
using Tilebound.Game.Editor;
using Tilebound.Game.Scenes;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor;

public class EditorGridTests
{
    public static TheoryData<int, int, bool> Shrinks => new()
    {
        // A grid 20 wide runs from cell 0 to cell 19: ground at 20 stands outside it, at 19 on its last column.
        { 30, 5, false },
        { 5, 30, false },
        { 20, 5, false },
        { 5, 20, false },
        { 19, 19, true },
    };

    [Theory, MemberData(nameof(Shrinks))]
    public void A_shrink_to_20_by_20_is_refused_only_with_a_block_beyond_the_new_edge(int x, int y, bool accepted)
    {
        using var editor = new EditorHost(EditorHost.LevelOf(50, 50, EditorHost.Block(GroundSoft, x, y), EditorHost.Block(Player, 3, 3)));
        // The panel is opened first because its state is part of the result: an accepted resize
        // closes it, a refused one leaves it open.
        editor.Editor.gridCode!.configurationMapConstructor!.OpenPanel();

        editor.Grid.resizeGrid(new Vector2(20, 20));
        editor.Host.Frame();

        var expected = accepted ? 20 : 50;
        Assert.Equal((expected, expected), (editor.Grid.sizeXGrid, editor.Grid.sizeYGrid));
        // There is one tile per cell, so the count shows whether the tiles were rebuilt with the
        // grid: 400 after the shrink, still 2500 after a refusal.
        Assert.Equal(expected * expected, editor.Editor.levelConstructTilset.Count);
        Assert.Equal(!accepted, editor.Grid.configurationMapConstructor!.Node.ActiveSelf);
        Assert.Equal(new[] { (GroundSoft, x, y), (Player, 3, 3) }, editor.Blocks());
    }

    /// <summary>
    /// At width 19 the last column is 18. A platform from 16 ends exactly there; from 17 its third
    /// cell would stand on 19, although its root is well inside.
    /// </summary>
    [Theory]
    [InlineData(16, true)]
    [InlineData(17, false)]
    [InlineData(18, false)]
    public void A_shrink_is_refused_when_any_cell_of_a_platform_would_fall_outside(int x, bool accepted)
    {
        using var editor = new EditorHost(EditorHost.LevelOf(30, 30, EditorHost.Block(PlatformMovement, x, 5), EditorHost.Block(Player, 3, 3)));
        var cells = EditorParts.Cells(editor.BlockAt(PlatformMovement, x, 5)).Select(c => (int)MathF.Round(c.X)).Order();
        Assert.Equal(new[] { x, x + 1, x + 2 }, cells);
        var panel = editor.Grid.configurationMapConstructor!.panelSizeMap!;
        editor.Grid.configurationMapConstructor.OpenPanel();
        editor.Host.Frame();
        panel.SliderInputHorizontal(19);
        // The height stays at 30, so the width alone decides.
        panel.SliderInputVertical(30);

        panel.OnClickCreate();

        Assert.Equal(accepted ? 19 : 30, editor.Grid.sizeXGrid);
        var alert = CanvasAlertBehavior.Instance!;
        // The alert is the counterpart of the refusal, so it must stay away when the resize goes
        // through.
        Assert.Equal(!accepted, alert.IsShown);
        if (!accepted) Assert.Equal(PanelSizeMap.BlocksOutsideTerm, alert.txtAlert!.Term);
    }

    [Theory]
    [InlineData(19, true)]
    [InlineData(18, false)]
    public void A_shrink_is_refused_when_a_platform_would_leave_the_grid_anywhere_on_its_path(int width, bool accepted)
    {
        // Three cells from x 5, centred on 6; the path takes the centre to 17, where the cells run from 16 to 18.
        var platform = EditorHost.Block(PlatformMovement, 5, 5);
        // Path points are centres, so a check of the points alone would accept width 18, whose
        // last column is 17. The platform's right cell at 18 is what requires 19.
        platform.points = new List<Vector3> { new(6, 5, 0), new(17, 5, 0) };
        using var editor = new EditorHost(EditorHost.LevelOf(30, 30, platform, EditorHost.Block(Player, 3, 3)));
        Assert.Equal(accepted, editor.Grid.resizeGrid(new Vector2(width, 30)));
        Assert.Equal(accepted ? width : 30, editor.Grid.sizeXGrid);
    }

    [Fact]
    public void A_path_point_beyond_the_new_edge_refuses_the_shrink_too()
    {
        var platform = EditorHost.Block(PlatformMovement, 5, 5);
        // The platform itself stands on cells 5 to 7, well within 20 columns; only its second path
        // point, at 25, is outside.
        platform.points = new List<Vector3> { new(5, 5, 0), new(25, 5, 0) };
        using var editor = new EditorHost(EditorHost.LevelOf(50, 50, platform));
        editor.Grid.resizeGrid(new Vector2(20, 50));
        Assert.Equal(50, editor.Grid.sizeXGrid);
    }

    [Fact]
    public void The_tiles_run_row_by_row_from_the_bottom_and_the_camera_bounds_follow_the_grid_and_the_bar()
    {
        using var editor = new EditorHost(EditorHost.LevelOf(4, 3, EditorHost.Block(Player, 1, 1)));
        var cells = editor.Editor.levelConstructTilset.Select(t => (t.Node.LocalPosition.X, t.Node.LocalPosition.Y)).ToList();
        // Builds the expected order with y in the outer loop: (0,0) to (3,0), then the next row
        // up. Tiles are compared as a sequence, so the order counts as well as the places.
        var rows = Enumerable.Range(0, 3).SelectMany(y => Enumerable.Range(0, 4).Select(x => ((float)x, (float)y)));
        Assert.Equal(rows, cells);
        // For this grid of 4 by 3 the bounds run from −4 to 7 in x and from −1 to 6 in y. The
        // editor camera's own outline below has the same corners except that its lower edge is
        // lowered by the bar margin.
        Assert.Equal(
            new Vector2[] { new(-1 - 3, -1), new(3 + 4, -1), new(3 + 4, 3 + 3), new(-1 - 3, 3 + 3) },
            editor.Grid.coliderCam!.GetComponent<PolygonCollider>()!.Points);
        Assert.Equal(
            new Vector2[] { new(-1 - 3, -1 - EditorScene.BarMargin), new(3 + 4, -1 - EditorScene.BarMargin), new(3 + 4, 3 + 3), new(-1 - 3, 3 + 3) },
            editor.Editor.cameraConstructor!.ConfinerPoints);
    }

    /// <summary>
    /// The label pads to two digits, as in 05, but does not cut longer numbers, and it rounds: 99.6
    /// reads 100.
    /// </summary>
    [Theory]
    [InlineData(5f, "Ancho : 05")]
    [InlineData(20f, "Ancho : 20")]
    [InlineData(99.6f, "Ancho : 100")]
    public void The_width_label_shows_the_slider_with_at_least_two_digits(float value, string label)
    {
        using var editor = new EditorHost();
        var panel = editor.Grid.configurationMapConstructor!.panelSizeMap!;
        editor.Grid.configurationMapConstructor.OpenPanel();
        editor.Host.Frame();
        Assert.Equal("Altura : 20", panel.textVertical!.Text);
        panel.SliderInputHorizontal(value);
        Assert.Equal(label, panel.textHorizontal!.Text);
    }

    /// <summary>
    /// The grid gets the slider value with its fraction dropped, so 60.7 makes 60 columns.
    /// </summary>
    [Fact]
    public void The_create_button_resizes_to_the_whole_slider_values()
    {
        using var editor = new EditorHost();
        var panel = editor.Grid.configurationMapConstructor!.panelSizeMap!;
        editor.Grid.configurationMapConstructor.OpenPanel();
        editor.Host.Frame();
        panel.SliderInputHorizontal(60.7f);
        panel.SliderInputVertical(70f);
        panel.OnClickCreate();
        Assert.Equal((60, 70), (editor.Grid.sizeXGrid, editor.Grid.sizeYGrid));
    }

    [Fact]
    public void An_own_level_shows_its_blocks_on_their_cells_holding_copies_of_the_level_records()
    {
        var level = EditorHost.LevelOf(30, 12, EditorHost.Block(GroundHard, 2, 1), EditorHost.Block(Player, 2, 2), EditorHost.Block(Gem, 7, 3));
        using var editor = new EditorHost(level);

        Assert.Equal((30, 12), (editor.Grid.sizeXGrid, editor.Grid.sizeYGrid));
        Assert.Equal(new[] { (GroundHard, 2, 1), (Player, 2, 2), (Gem, 7, 3) }, editor.Blocks());
        for (var i = 0; i < level.dataBlocksLevel.Count; i++)
        {
            var held = editor.Editor.allLevel[i].GetComponentInChildren<DataConfigBehaviour>()!.data;
            // The editor works on its own copies, so editing a block does not change the level's
            // record. Equal JSON shows that nothing was lost in copying, and the shared index that
            // the level's order is kept.
            Assert.NotSame(level.dataBlocksLevel[i], held);
            Assert.Equal(Tilebound.Records.Json.RecordJson.Write(level.dataBlocksLevel[i]), Tilebound.Records.Json.RecordJson.Write(held));
        }
    }

    [Fact]
    public void The_exit_button_asks_before_going_back_to_the_menus()
    {
        using var editor = new EditorHost();
        editor.Editor.HandleExitButtonClick();
        var question = VentanaEmergente.Instance!;
        Assert.True(question.IsShown);
        Assert.Equal(ConstructorManager.ExitMessageTerm, question.mensajeTexto!.Term);

        // The menus are registered only after the question is up, since asking must not load the
        // scene yet; the yes button does that.
        MenusScene.Register(editor.Runtime);
        question.PresionarBotonSi();
        // Loading runs over several frames, so the test waits up to 300 for the menus to become
        // the active scene. By then the editor must no longer count as open.
        Assert.True(editor.Host.RunUntil(() => editor.Runtime.Scenes.Active?.Name == MenusScene.Name, 300));
        Assert.False(EditorPresence.IsOpen);
    }
}
