using Tilebound.Records.Json;

namespace Tilebound.Records.Tests;

public class SurrogateEscapeTests
{
    /// <summary>
    /// In the third case the first half stands alone and the next two join to U+10000. A doubled
    /// backslash makes ud800 plain text, whereas three are one escaped backslash followed by a real
    /// escape.
    /// </summary>
    [Theory]
    [InlineData("""{"nameLevel":"a\ud800b"}""", "a\uFFFDb")]
    [InlineData("""{"nameLevel":"\udc00x"}""", "\uFFFDx")]
    [InlineData("""{"nameLevel":"\ud800\ud800\udc00"}""", "\uFFFD\U00010000")]
    [InlineData("""{"nameLevel":"\uDBFF"}""", "\uFFFD")]
    [InlineData("""{"nameLevel":"\ud83d\ude00 ok"}""", "\U0001F600 ok")]
    [InlineData("""{"nameLevel":"\\ud800"}""", "\\ud800")]
    [InlineData("""{"nameLevel":"\\\ud800"}""", "\\\uFFFD")]
    public void A_lone_half_of_a_pair_reads_as_the_replacement_character(string json, string name)
    {
        Assert.Equal(name, RecordJson.Read<SerializableDataLevel>(json).nameLevel);
    }

    [Fact]
    public void A_key_with_a_lone_half_is_an_unknown_key_and_the_rest_is_kept()
    {
        var unknown = new List<string>();
        var level = RecordJson.Read<SerializableDataLevel>("""{"name\udc00":"x","totalGems":3}""", unknown);

        Assert.Equal(3, level.totalGems);
        // The key is reported with its half already replaced, so the list holds valid text.
        Assert.Equal(["name\uFFFD"], unknown);
        // The broken key comes first and must not stop the search before it reaches totalGems.
        Assert.True(RecordJson.HasAnyKeyOf<SerializableDataLevel>("""{"x\ud800":1,"totalGems":3}"""));
    }
}
