/*
 * Compares the shipped language tables with the English one and checks each text for form. English
 * is loaded once and serves as the reference for terms, placeholders and colour tags. The theories
 * run per language, so a failure names the language at fault, and the private helpers and patterns
 * at the end reduce a text to the parts being compared.
 */
using System.Text;
using System.Text.RegularExpressions;
using Tilebound.Play.Localization;

namespace Tilebound.Play.Tests.Localization;

public partial class LanguageFileTests
{
    private static readonly IReadOnlyDictionary<string, string> English = LanguageFiles.Load(Languages.English)!;

    /// <summary>
    /// English is left out because it would only be compared with itself.
    /// </summary>
    public static TheoryData<string> Translations() => new(Languages.Names.Where(l => l != Languages.English));
    public static TheoryData<string> AllLanguages() => new(Languages.Names);

    [Fact]
    public void The_game_ships_exactly_the_languages_of_the_options_list()
    {
        // Both sides are sorted, so the order of the options list does not matter, but a file
        // without an entry or an entry without a file fails.
        Assert.Equal(Languages.Names.Order(), LanguageFiles.Available().Order());
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_has_exactly_the_english_terms(string language)
    {
        var table = LanguageFiles.Load(language)!;
        // Except works one way only, so two calls are needed: this one finds missing terms, the
        // next one finds extra terms.
        Assert.Empty(English.Keys.Except(table.Keys));
        Assert.Empty(table.Keys.Except(English.Keys));
    }

    [Theory]
    [MemberData(nameof(AllLanguages))]
    public void No_text_is_blank_or_carries_stray_markup(string language)
    {
        foreach (var (term, text) in LanguageFiles.Load(language)!)
        {
            Assert.False(string.IsNullOrWhiteSpace(text), $"{language} {term} is empty");
            Assert.Equal(text.Trim(), text);
            // Well-formed tags and places are cut out first, so a bracket or brace that remains
            // belongs to a broken one, such as "<color=red>" or "{0".
            var stripped = MarkupPattern().Replace(text, "");
            Assert.True(stripped.IndexOfAny(['<', '>', '{', '}']) < 0, $"{language} {term}: stray markup in \"{text}\"");
            Assert.True(Balanced(text), $"{language} {term}: colour tags do not close in \"{text}\"");
        }
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Placeholders_and_colour_tags_match_english_term_by_term(string language)
    {
        foreach (var (term, text) in LanguageFiles.Load(language)!)
        {
            Assert.True(English.TryGetValue(term, out var english), term);
            // Compared as sorted lists, since a translation may need its places in another word
            // order.
            Assert.Equal(Placeholders(english), Placeholders(text));
            // Compared in order of appearance, so a translation must keep the colours in the
            // English sequence.
            Assert.Equal(ColourTags(english), ColourTags(text));
        }
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void A_translation_is_not_a_copy_of_english(string language)
    {
        // Key names and key caps may rightly equal English and are not counted.
        var same = LanguageFiles.Load(language)!.Where(p => p.Value == English[p.Key] && !IsKeyName(p.Value) && !IsKeyCap(p.Key)).Select(p => p.Key).ToList();
        // Up to three equal texts are let through, since some words are spelt alike in two
        // languages.
        Assert.True(same.Count <= 3, $"{language} repeats English for: {string.Join(", ", same)}");
    }

    [Fact]
    public void Every_russian_text_is_written_in_cyrillic()
    {
        // The range from А to я does not hold ё and Ё, which lie outside it in Unicode, so they
        // are named apart.
        var latinOnly = LanguageFiles.Load("Russian")!
            .Where(p => !p.Value.Any(c => c is >= 'А' and <= 'я' or 'ё' or 'Ё') && !IsKeyName(p.Value) && !IsKeyCap(p.Key))
            .Select(p => p.Key).ToList();
        Assert.Empty(latinOnly);
    }

    [Theory]
    [MemberData(nameof(Translations))]
    public void Accented_letters_are_stored_composed(string language)
    {
        foreach (var (term, text) in LanguageFiles.Load(language)!)
            Assert.True(text.IsNormalized(NormalizationForm.FormC), $"{language} {term}");
    }

    /// <summary>A key or pad button as it is printed on it ("E", "A / D"): the same in every language.</summary>
    private static bool IsKeyName(string text) => !text.Any(char.IsLower);

    /// <summary>The name of a key or pad button as many keyboards print it whatever their language ("Tab", "Home").</summary>
    private static bool IsKeyCap(string term) => term.StartsWith("Key_Name_", StringComparison.Ordinal) || term.StartsWith("Pad_Name_", StringComparison.Ordinal);

    /// <summary>
    /// Repeats are kept: "{0} {0}" gives two entries and does not match a text with a single {0}.
    /// </summary>
    private static List<string> Placeholders(string text) =>
        PlaceholderPattern().Matches(text).Select(m => m.Value).Order().ToList();

    /// <summary>
    /// Upper case makes #ffd54a and #FFD54A count as the same colour.
    /// </summary>
    private static List<string> ColourTags(string text) =>
        ColourTagPattern().Matches(text).Select(m => m.Value.ToUpperInvariant()).ToList();

    /// <summary>
    /// Adds one for an opening tag and takes one off for a closing tag. Falling below zero catches
    /// "&lt;/color&gt;&lt;color=#FFFFFF&gt;", whose total would be zero although the order is
    /// wrong.
    /// </summary>
    private static bool Balanced(string text)
    {
        var depth = 0;
        foreach (Match tag in ColourTagPattern().Matches(text))
        {
            depth += tag.Value.StartsWith("</", StringComparison.Ordinal) ? -1 : 1;
            if (depth < 0) return false;
        }
        return depth == 0;
    }

    [GeneratedRegex(@"\{(\d+|[A-Za-z]+)\}")]
    private static partial Regex PlaceholderPattern();

    [GeneratedRegex(@"<color=#[0-9A-Fa-f]{6}>|</color>")]
    private static partial Regex ColourTagPattern();

    /// <summary>
    /// Joins the two patterns above; a new tag or place form must be added here as well, or it is
    /// reported as stray markup.
    /// </summary>
    [GeneratedRegex(@"<color=#[0-9A-Fa-f]{6}>|</color>|\{(\d+|[A-Za-z]+)\}")]
    private static partial Regex MarkupPattern();
}
