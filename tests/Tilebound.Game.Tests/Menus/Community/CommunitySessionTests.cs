/*
 * Parses the session files of the community folder and looks up each node their pointer events
 * name, so a button renamed in the menus but not in a session is reported with its file. Names in
 * the exception list are skipped. Inactive nodes count as present, because a page may be closed,
 * and a folder without sessions fails the test.
 */
using Tilebound.Engine.Input.Sessions;
using Tilebound.Game.Tests.Support;

namespace Tilebound.Game.Tests.Menus.Community;

public class CommunitySessionTests
{
    private static readonly string Folder = Path.Combine(AppContext.BaseDirectory, "Sessions", "Examples", "community");

    // Made as the run goes (list entries) or in another scene (the consent dialog of the boot, the level-complete screen).
    private static readonly string[] NotInTheBuiltMenus = { "ButtonMyLevel1", "ButtonLevel1", "ButtonAcceptConsent", "ButtonLevelList" };

    [Fact]
    public void The_two_player_sessions_parse_and_point_only_at_elements_the_menus_have()
    {
        var files = Directory.GetFiles(Folder, "*.session");
        Assert.NotEmpty(files);
        using var menus = new MenusHost();
        foreach (var file in files)
        {
            var script = SessionScript.Parse(File.ReadAllText(file));
            foreach (var node in script.Events.OfType<PointerOnNode>().Select(e => e.Path).Except(NotInTheBuiltMenus))
                Assert.True(menus.Runtime.FindByName(node, includeInactive: true) != null, $"{Path.GetFileName(file)}: no {node} in the menus");
        }
    }
}
