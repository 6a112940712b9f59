/*
 * Checks how UI text is parsed, measured, wrapped, shrunk and localized. Colour tags are tested
 * directly on ColorTags, without a scene. The layout tests put a UiText in a panel of known size,
 * run one frame and call Arrange, which returns the placed lines with their text, position and
 * font size. Their expected numbers rest on the headless measure, where a character is half the
 * font size wide, so a change to that measure shifts them all.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Tests.Support;
using Tilebound.Engine.UI;

namespace Tilebound.Engine.Tests.UI;

public class TextTests
{
    /// <summary>
    /// White differs from the red and green used in the tags, so a run that falls back to the base
    /// colour can be told apart.
    /// </summary>
    private static readonly Color Base = Color.White;

    [Fact]
    public void Colour_tags_become_runs_and_nest()
    {
        // Closing the inner tag returns to red, but the outer close follows at once, so no empty
        // red run appears between "gemas" and the base-coloured "!".
        var runs = ColorTags.Parse("Te faltan <color=#FF0000>3 <color=#00FF00>gemas</color></color>!", Base);
        Assert.Equal(new[]
        {
            new TextRun("Te faltan ", Base),
            new TextRun("3 ", Color.Red),
            new TextRun("gemas", Color.Green),
            new TextRun("!", Base),
        }, runs);
    }

    [Theory]
    [InlineData("a <color=red>b</color>", "a <color=red>b</color>")] // not a colour: shown as typed
    [InlineData("a </color> b", "a </color> b")]                        // a close without an open
    [InlineData("<color=#112233>open", "open")]                         // unclosed: runs to the end
    public void Tags_that_do_not_parse_stay_text(string text, string shown)
    {
        // The first two inputs come back whole because their tags are not accepted. In the third
        // the tag is valid and is removed, although nothing closes it.
        Assert.Equal(shown, ColorTags.Strip(text));
    }

    [Fact]
    public void Text_wraps_at_spaces_cuts_long_words_and_aligns_each_line()
    {
        using var ui = new UiScene();
        // 20-point text is 10 pixels a character headless: 10 characters to a line.
        var text = ui.Panel(ui.Canvas("Hud").Node, "Text", Vector2.Zero, new Vector2(100, 200)).AddComponent(new UiText
        {
            Text = "uno dos <color=#FF0000>tres</color> cuatro\nabcdefghijklmno", FontSize = 20, Align = HorizontalAlign.Right,
            VerticalAlign = VerticalAlign.Top,
        });
        ui.Frame();

        var lines = text.Arrange(ui.Ui.TextMeasure);
        // Adding " tres" to "uno dos" would make 12 characters, and "tres cuatro" makes 11, so
        // both break at the space. The typed line break starts a new line, and the 15-letter word
        // is cut into 10 and 5.
        Assert.Equal(new[] { "uno dos", "tres", "cuatro", "abcdefghij", "klmno" }, lines.Select(l => l.Line.Text));
        // Tags take no room in the wrapping, and the red run survives being moved to its own line.
        Assert.Equal(Color.Red, lines[1].Line.Runs.Single().Color);
        // Positions are measured from the panel's centre with Y upwards. The right edge is at 50
        // and seven characters take 70, so the line starts at -20; the top is half of 200.
        Assert.Equal(new Vector2(50 - 70, 100), lines[0].TopLeft);
        Assert.Equal(100 - 24, lines[1].TopLeft.Y, 3);
    }

    [Fact]
    public void A_localized_text_shows_its_term_in_the_current_language()
    {
        using var ui = new UiScene();
        var language = "en";
        var terms = new Dictionary<(string, string), string>
        {
            [("en", "Button_Saved_Success")] = "Great",
            [("es", "Button_Saved_Success")] = "Genial",
        };
        // The lambda reads the language variable at each call, so assigning "es" later changes its
        // answers. A term without an entry comes back as itself.
        ui.Ui.TermLookup = term => terms.TryGetValue((language, term), out var t) ? t : term;
        var node = ui.Panel(ui.Canvas("Alert").Node, "Label", Vector2.Zero, new Vector2(300, 60));
        var text = node.AddComponent<UiText>();
        var localized = node.AddComponent(new LocalizedText { Term = "Button_Saved_Success" });
        // The wording is filled in when the component is added, without a frame, so TermLookup has
        // to be set before that.
        Assert.Equal("Great", text.Text);

        language = "es";
        ui.Ui.RefreshLocalizedTexts();
        Assert.Equal("Genial", text.Text);
        // Setting Term looks the wording up at once, with no refresh call in between.
        localized.Term = "Missing_Term";
        Assert.Equal("Missing_Term", text.Text);
    }

    /// <summary>Headless a character is half its size wide and a line 1.2 sizes tall.</summary>
    public static TheoryData<string, float, float, bool, float, string[]> FitCases() => new()
    {
        // Fits as set.
        { "Hello", 300, 60, true, 40, ["Hello"] },
        // Too wide: shrinks on one line (11 characters in 200 allow 36).
        { "Hello world", 200, 60, true, 36, ["Hello world"] },
        // Too wide even at the floor: wraps at the set size, which the height allows.
        { "aaaa bbbb cccc dddd eeee", 200, 200, true, 40, ["aaaa bbbb", "cccc dddd", "eeee"] },
        // Wrapped and still too tall: the largest size whose two lines fit 60.
        { "aaaa bbbb cccc dddd eeee", 200, 60, true, 27, ["aaaa bbbb cccc", "dddd eeee"] },
        // Never wrapped: stops at the floor, 0.6 of its size.
        { "aaaa bbbb cccc dddd eeee", 200, 60, false, 24, ["aaaa bbbb cccc dddd eeee"] },
    };

    [Theory]
    [InlineData(40f, 24f)]
    [InlineData(26f, 20f)]
    [InlineData(16f, 16f)]
    public void Small_print_shrinks_no_further_than_a_readable_size(float size, float floor)
    {
        // At 40 the floor is 0.6 of the size, 24. At 26 that would give 15.6, so 20 holds instead,
        // and a text already set at 16 is not raised to 20.
        Assert.Equal(floor, new UiText { FontSize = size }.FloorFontSize);
    }

    [Theory]
    [MemberData(nameof(FitCases))]
    public void Text_shrinks_on_one_line_to_a_floor_before_it_wraps(string content, float width, float height, bool wrap, float size, string[] lines)
    {
        using var ui = new UiScene();
        var text = ui.Panel(ui.Canvas("Hud").Node, "Text", Vector2.Zero, new Vector2(width, height))
            .AddComponent(new UiText { Text = content, FontSize = 40, Wrap = wrap });
        ui.Frame();

        var placed = text.Arrange(ui.Ui.TextMeasure);
        Assert.Equal(lines, placed.Select(l => l.Line.Text));
        Assert.All(placed, l => Assert.Equal(size, l.FontSize));
    }

    [Fact]
    public void A_text_that_must_keep_its_size_does()
    {
        using var ui = new UiScene();
        var text = ui.Panel(ui.Canvas("Hud").Node, "Text", Vector2.Zero, new Vector2(100, 60))
            .AddComponent(new UiText { Text = "Hello world", FontSize = 40, Wrap = false, ShrinkToFit = false });
        ui.Frame();

        // Eleven characters at 40 need 220 pixels of the 100 available, yet the text stays on one
        // line at full size and overflows.
        Assert.Equal(40, text.Arrange(ui.Ui.TextMeasure).Single().FontSize);
    }
}
