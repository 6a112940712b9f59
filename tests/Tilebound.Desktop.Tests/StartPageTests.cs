/*
 * Checks that StartPage.Prepare loads a folder of story files into the GameController and picks
 * the first scene from the page option. Each case writes its own folder, prepares a headless host
 * and then reads the controller's state.
 */
using Tilebound.Game.Hosting;
using Tilebound.Play.State;

namespace Tilebound.Desktop.Tests;

public class StartPageTests
{
    [Theory]
    [InlineData("CanvasHistoria", "Menus", true, "CanvasHistoria")]
    [InlineData("CanvasFinalLevel", "Game", false, "CanvasHistoria")]
    [InlineData(null, "Menus", false, "")]
    public void Story_files_become_the_story_levels_and_the_page_decides_where_boot_leads(string? page, string scene, bool skipsTitle, string returnMenu)
    {
        var dir = Directory.CreateTempSubdirectory("tilebound-story-").FullName;
        try
        {
            // Level 2 is written before level 1, so the expected order cannot come from the order
            // of creation. The notes file has no level name and must be left out.
            File.WriteAllText(Path.Combine(dir, "02.json"), """{"nameLevel":"Story_Level_2","totalGems":4}""");
            File.WriteAllText(Path.Combine(dir, "01.json"), """{"nameLevel":"Story_Level_1","totalGems":3}""");
            File.WriteAllText(Path.Combine(dir, "notes.json"), """{"what":"not a level"}""");
            var args = new List<string> { "--story", dir };
            // A null page leaves the option out altogether, which is the plain boot into Menus.
            if (page != null) args.AddRange(new[] { "--page", page });
            using var host = GameHost.Headless();

            var first = StartPage.Prepare(host.Runtime, DesktopOptions.Parse(args));

            var game = host.Runtime.Singles.Get<GameController>()!;
            Assert.Equal(scene, first);
            Assert.Equal(new[] { "Story_Level_1", "Story_Level_2" }, game.levelsHistory.Select(l => l.nameLevel));
            Assert.Equal((skipsTitle, returnMenu), (game.initGame, game.returnMenu));
            // With a page given, the selected level must be the very object at the head of the
            // list, not an equal one.
            if (page != null) Assert.Same(game.levelsHistory[0], game.levelSelectInterect);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
