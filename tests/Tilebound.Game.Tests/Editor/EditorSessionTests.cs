using Tilebound.Engine;
using Tilebound.Engine.Sessions;
using Tilebound.Game.Editor;
using Tilebound.Game.Scenes;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor;

/// <summary>The session scripts shown with the editor, run on the editor scene headless.</summary>
public class EditorSessionTests
{
    private static HeadlessHost Run(string script, int frames)
    {
        var host = new HeadlessHost();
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
        Assert.Equal(Enumerable.Range(18, 15).Select(x => (GroundSoft, x, 22)), blocks.Where(b => b.Item1 == GroundSoft).OrderBy(b => b.Item2));
        Assert.Contains((Gem, 29, 27), blocks);
        Assert.Equal(9f, editor.cameraKeyboard!.ViewSize, 1);
        // Zooming out keeps the view where it was: the player's cell stays in the middle.
        Assert.Equal(25f, editor.cameraConstructor!.Node.Position.X, 1);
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
        Assert.True(editor.isPlaying);
        host.RunFrames(230);

        Assert.False(editor.isPlaying);
        var blocks = editor.allLevel.Select(b => (ConstructorManager.RecordOf(b)!.typePrefab, (int)MathF.Round(b.Position.X), (int)MathF.Round(b.Position.Y))).ToList();
        Assert.Contains((Door, 31, 25), blocks);
        Assert.Contains((Player, 25, 25), blocks);
        Assert.NotNull(editor.LastClear);
        Assert.Contains("+Right", editor.LastClear.Replay);
    }
}
