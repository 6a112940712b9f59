/*
 * Checks how a language file is read: a flat JSON object of texts becomes a dictionary, and other
 * shapes are refused with a reason. Most cases feed JSON strings to the parser through memory, so
 * no file is touched.
 */
using System.Text;
using Tilebound.Play.Localization;

namespace Tilebound.Play.Tests.Localization;

public class LanguageFileParseTests
{
    private static Dictionary<string, string> Parse(string json) =>
        LanguageFiles.Parse(new MemoryStream(Encoding.UTF8.GetBytes(json)), "Test");

    [Fact]
    public void Reads_a_flat_object_of_texts()
    {
        var table = Parse("{\"Menu_Play\": \"Jugar\", \"Faltan Gemas\": \"¡Faltan <color=#4FD3FF>gemas</color>!\"}");
        Assert.Equal("Jugar", table["Menu_Play"]);
        Assert.Equal("¡Faltan <color=#4FD3FF>gemas</color>!", table["Faltan Gemas"]);
    }

    [Theory]
    [InlineData("{\"A\": \"one\", \"A\": \"two\"}", "appears twice")]
    [InlineData("{\"A\": 3}", "is not a text")]
    [InlineData("{\"A\": {\"B\": \"nested\"}}", "is not a text")]
    [InlineData("[\"A\"]", "not a JSON object")]
    public void A_broken_file_is_refused_with_the_reason(string json, string reason)
    {
        // Throws accepts this exact exception type, so a JSON library's own exception escaping
        // from Parse would fail the test.
        var e = Assert.Throws<InvalidDataException>(() => Parse(json));
        Assert.Contains(reason, e.Message);
    }

    [Fact]
    public void A_language_without_a_file_loads_nothing()
    {
        // An unknown language gives null, not an exception or an empty table.
        Assert.Null(LanguageFiles.Load("Klingon"));
    }
}
