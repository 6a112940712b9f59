/*
 * Covers the two steps of starting in the editor: TryRead turns the argument into a level or an
 * error message, and Prepare sets up the runtime for that level and returns the scene to load. The
 * result is read back from the GameController that Prepare leaves in the runtime.
 */
using Tilebound.Engine.Core;
using Tilebound.Game.Scenes;
using Tilebound.Play.State;

namespace Tilebound.Desktop.Tests;

public class EditStartTests
{
    [Fact]
    public void Edit_new_opens_the_editor_on_a_fresh_level()
    {
        Assert.Equal("new", DesktopOptions.Parse(new[] { "--edit", "new" }).Edit);
        Assert.True(EditStart.TryRead("new", out var level, out _));
        // Success with a null level means a fresh one, so the return value, not the level, tells
        // success from failure.
        Assert.Null(level);
        using var runtime = new Runtime();
        Assert.Equal(EditorScene.Name, EditStart.Prepare(runtime, level));
        Assert.False(runtime.Singles.Get<GameController>()!.interectLevel);
    }

    [Fact]
    public void Edit_file_hands_the_level_in_the_file_to_the_editor()
    {
        var path = Path.Combine(Path.GetTempPath(), $"edit-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, """{"nameLevel":"Mine","sixeMap":{"x":12.0,"y":8.0},"dataBlocksLevel":[{"typePrefab":14,"positionBlock":{"x":2.0,"y":3.0,"z":0.0}}]}""");
        try
        {
            // The error is passed as the assertion's message, so a refused file shows its reason
            // in the test output.
            Assert.True(EditStart.TryRead(path, out var level, out var error), error);
            using var runtime = new Runtime();
            EditStart.Prepare(runtime, level);
            var game = runtime.Singles.Get<GameController>()!;
            Assert.True(game.interectLevel);
            Assert.Equal("Mine", game.levelSelectInterect!.nameLevel);
        }
        finally
        {
            File.Delete(path);
        }
    }

    [Fact]
    public void Edit_of_a_file_that_is_not_a_level_is_refused_with_a_message()
    {
        // TryRead reports a missing file through its return value and message, whereas the parser
        // throws when the argument itself is absent.
        Assert.False(EditStart.TryRead("/nonexistent/level.json", out _, out var error));
        Assert.NotEmpty(error);
        Assert.Throws<OptionsException>(() => DesktopOptions.Parse(new[] { "--edit" }));
    }
}
