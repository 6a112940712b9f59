/*
 * Checks how PrintableText.Of turns text into a short, printable form: control characters and lone
 * surrogates become escapes, other characters stay, and long text is cut with its full length
 * stated.
 */
namespace Tilebound.Records.Tests;

public class PrintableTextTests
{
    [Theory]
    [InlineData("plain key", "plain key")]
    [InlineData("two\nlines", "two\\nlines")]
    [InlineData("\u001b[2Jwiped", "\\u001b[2Jwiped")]
    [InlineData("tab\tand\rreturn", "tab\\tand\\rreturn")]
    [InlineData("accents stay: ñandú", "accents stay: ñandú")]
    public void Control_characters_are_escaped_and_the_rest_kept(string text, string shown)
    {
        Assert.Equal(shown, PrintableText.Of(text));
    }

    [Fact]
    public void A_lone_half_of_a_pair_is_escaped()
    {
        // 0xD800 is a high surrogate, which is no character without its partner; the cast places
        // it there alone.
        Assert.Equal("half \\ud800 pair", PrintableText.Of("half " + (char)0xD800 + " pair"));
    }

    [Fact]
    public void Long_text_is_cut_and_says_how_long_it_was()
    {
        var shown = PrintableText.Of(new string('x', 1_000_000));
        Assert.StartsWith(new string('x', PrintableText.MaxLength) + "…", shown);
        Assert.Contains("1000000 characters", shown);
    }
}
