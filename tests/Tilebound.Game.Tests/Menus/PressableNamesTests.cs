/*
 * Lists the interactable controls of the menus and of a running level, and checks that each has a
 * telling name that is unique on its page. PressablesOf pairs a control's name with the page that
 * PageOf finds for it, and both lists go through the same two checks.
 */
using System.Text.RegularExpressions;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus;

/// <summary>Scripts press UI elements by name, so every pressable element has one of its own on its page.</summary>
public class PressableNamesTests
{
    /// <summary>
    /// Matches names that are only a kind, only digits, both or empty: "Button12" and "7" are
    /// rejected, "ButtonPlay" and "ButtonLevel1" pass.
    /// </summary>
    private static readonly Regex KindOnly = new("^(Button|Boton|Toggle|Slider|Dropdown|Input|Card|Panel|Image|Node)?\\d*$");

    [Fact]
    public void Every_pressable_element_of_the_menus_and_the_level_has_a_name_of_its_own_on_its_page()
    {
        List<(string Page, string Name)> inMenus, inPlay;
        using (var menus = new MenusHost(landOn: HistoryMenu))
        {
            // Gives the story list time to build its level buttons, which are looked for below.
            menus.Host.RunSeconds(1);
            inMenus = PressablesOf(menus.Runtime);
        }
        using (var play = new PlayFixture(PlayFixture.LevelOf(4, 4, PlayFixture.Block(BlockPrefab.Player, 1, 1), PlayFixture.Block(BlockPrefab.GroundHard, 1, 0)), gameCatalogue: true))
        {
            play.RunUntilPlaying();
            inPlay = PressablesOf(play.Host.Runtime);
        }

        // Known controls are looked for first, because the checks in the loop would also pass on
        // an empty list.
        Assert.Contains((HistoryMenu, "ButtonLevel1"), inMenus);
        Assert.Contains((DificultMenu, "ButtonPlay"), inMenus);
        Assert.Contains(("MenuPause", "ButtonResume"), inPlay);
        foreach (var pressables in new[] { inMenus, inPlay })
        {
            Assert.DoesNotContain(pressables, p => KindOnly.IsMatch(p.Name));
            // Groups by page and name together, so two pages may each have a ButtonBack but one
            // page may not have two.
            Assert.Empty(pressables.GroupBy(p => p).Where(g => g.Count() > 1).Select(g => g.Key));
        }
    }

    /// <summary>Every control a player can press, shown or not, with the canvas at the root of its page.</summary>
    private static List<(string Page, string Name)> PressablesOf(Runtime runtime) =>
        runtime.FindObjectsOfType<Selectable>(includeInactive: true)
            .Where(s => s.Interactable)
            .Select(s => (PageOf(s.Node).Name, s.Node.Name))
            .ToList();

    /// <summary>
    /// Climbs to the root and overwrites the result at each canvas, so the outermost one wins when
    /// canvases are nested. A node with no canvas above it counts as its own page.
    /// </summary>
    private static Node PageOf(Node node)
    {
        var page = node;
        for (Node? n = node; n != null; n = n.Parent)
            if (n.GetComponent<Canvas>() != null) page = n;
        return page;
    }
}
