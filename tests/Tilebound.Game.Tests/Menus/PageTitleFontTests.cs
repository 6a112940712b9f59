/*
 * Collects the localization term of each page title in the menus, looks it up in one language's
 * table and checks that DisplayFont can set the resulting text.
 */
using Tilebound.Engine.Hosting;
using Tilebound.Engine.UI;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation.Display;
using Tilebound.Play.Tests.Presentation;

namespace Tilebound.Game.Tests.Menus;

/// <summary>The menus' page titles in the display face.</summary>
public class PageTitleFontTests
{
    [Theory, MemberData(nameof(DisplayFontTests.AllLanguages), MemberType = typeof(DisplayFontTests))]
    public void Every_page_title_of_the_menus_is_set_in_the_display_face_in_every_language(string language)
    {
        using var menus = new MenusHost();
        // Inactive titles are included because pages not on show are inactive. The term sits on
        // the title's source node, and Distinct drops terms that several pages share.
        var terms = menus.Runtime.FindObjectsOfType<DisplayTitle>(includeInactive: true)
            .Select(t => t.source!.Node.GetComponent<LocalizedText>()!.Term).Distinct().ToList();
        var texts = LanguageFiles.Load(language)!;

        Assert.NotEmpty(terms);
        // A term missing from the table is checked as its own text, while the failure message then
        // shows empty quotes.
        Assert.All(terms, term => Assert.True(DisplayFont.CanSet(texts.GetValueOrDefault(term, term)), $"{language} {term}: \"{texts.GetValueOrDefault(term)}\""));
    }
}
