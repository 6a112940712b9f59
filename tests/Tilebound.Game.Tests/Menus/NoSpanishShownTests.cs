using System.Text.RegularExpressions;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Localization;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus;

/// <summary>
/// What a player reads under another language never holds a word of the Spanish texts: every page is shown, the own
/// level's pages are walked the way a player opens them, and every text on screen is checked against the words
/// only the Spanish table has.
/// </summary>
public partial class NoSpanishShownTests
{
    private const string Spanish = "Spanish";

    public static TheoryData<string> OtherLanguages() => new(Languages.Names.Where(l => l != Spanish));

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void No_text_shown_under_another_language_is_a_spanish_word(string language)
    {
        var spanishOnly = SpanishOnly(language);
        var level = CommunityLevels.Level("L1", "Hill");
        var profile = new SerializableDataPlayer { userId = 7, nickname = "Ana", myLevels = { level } };
        using var menus = new CommunityMenus(MyLevelMenu, profile);
        Assert.True(LocalizationSystem.Of(menus.Runtime).SetLanguage(language));
        var found = new SortedSet<string>();
        void Read() => found.UnionWith(ShownTexts(menus.Runtime).Where(t => WordsOf(t).Any(spanishOnly.Contains)));

        menus.Press(MyLevelMenu, "ButtonMyLevel1");
        menus.Host.RunFrames(5);
        Read();
        menus.Press(SelectMyLevel, "ButtonPublish");
        menus.Host.RunFrames(5);
        Read();
        menus.Host.ShowEachPage(_ => Read());

        Assert.Empty(found);
    }

    [Theory]
    [MemberData(nameof(OtherLanguages))]
    public void No_text_of_the_editor_or_of_a_level_s_screens_is_a_spanish_word(string language)
    {
        var spanishOnly = SpanishOnly(language);
        var found = new SortedSet<string>();
        using (var editor = new Tests.Support.EditorHost())
        {
            Assert.True(LocalizationSystem.Of(editor.Runtime).SetLanguage(language));
            editor.Host.ShowEachPage(_ => found.UnionWith(ShownTexts(editor.Runtime).Where(t => WordsOf(t).Any(spanishOnly.Contains))));
        }
        using (var play = new Tests.Support.MenuScreensHost(Tilebound.Play.Tests.Support.StoryLevels.WithGems(5, 10, 3), 1, Tilebound.Play.Tests.Support.StoryLevels.Results(3)))
        {
            Assert.True(LocalizationSystem.Of(play.Runtime).SetLanguage(language));
            play.Host.ShowEachPage(_ => found.UnionWith(ShownTexts(play.Runtime).Where(t => WordsOf(t).Any(spanishOnly.Contains))));
        }

        Assert.Empty(found);
    }

    /// <summary>The words only the Spanish table has: in neither this language's table nor the English one.</summary>
    private static HashSet<string> SpanishOnly(string language)
    {
        var words = Words(Spanish);
        words.ExceptWith(Words(language));
        words.ExceptWith(Words(Languages.English));
        return words;
    }

    private static IEnumerable<string> ShownTexts(Runtime runtime) =>
        runtime.FindObjectsOfType<UiText>().Where(t => t.Node.ActiveInHierarchy && t.Text.Length > 0).Select(t => t.Text);

    private static HashSet<string> Words(string language) =>
        LanguageFiles.Load(language)!.Values.SelectMany(WordsOf).ToHashSet();

    /// <summary>The words of four letters or more, in lower case, markup and placeholders left out.</summary>
    private static IEnumerable<string> WordsOf(string text) =>
        WordPattern().Matches(MarkupPattern().Replace(text, " ")).Select(m => m.Value.ToLowerInvariant()).Where(w => w.Length >= 4);

    [GeneratedRegex(@"\p{L}+")]
    private static partial Regex WordPattern();

    [GeneratedRegex(@"<[^>]*>|\{[^}]*\}")]
    private static partial Regex MarkupPattern();
}
