/*
 * Checks how RecordJson.Read treats text that is incomplete, odd or broken. Missing, null and
 * unknown keys are tolerated and leave defaults in place, while a value of the wrong type or text
 * that is not JSON raises RecordFormatException, whose message gives the path of a wrong value.
 * Huge or NaN numbers that a float can hold are read as they stand; LevelLimits is where such
 * values are faulted.
 */
using System.Numerics;
using Tilebound.Records.Json;

namespace Tilebound.Records.Tests;

public class ReadingTests
{
    /// <summary>
    /// The third row has velocity 3 twice, once under a capital letter and once inside an unknown
    /// object; neither may reach the block, so velocity stays 1.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"points":null,"activeBlock":null,"velocity":null}""")]
    [InlineData("""{"unknown":5,"Velocity":3,"nested":{"velocity":3}}""")]
    public void Missing_null_and_unknown_keys_leave_the_block_defaults(string json)
    {
        var block = RecordJson.Read<SerializableDataBlock>(json);

        Assert.True(block.activeBlock);
        Assert.Equal(1, block.velocity);
        Assert.Empty(block.points);
        Assert.Equal('\0', block.letterTeleport);
        Assert.Equal(BlockPrefab.None, block.typePrefab);
    }

    [Fact]
    public void A_level_without_saved_state_reads_with_a_zero_palette()
    {
        var level = RecordJson.Read<SerializableDataLevel>("""{"nameLevel":"x","sixeMap":{"x":12}}""");

        Assert.Equal((0f, 0f, 0f), (level.savedState.hue, level.savedState.saturation, level.savedState.value));
        Assert.Equal(new Vector2(12, 0), level.sixeMap);
        Assert.Empty(level.dataBlocksLevel);
    }

    [Fact]
    public void A_profile_missing_its_lists_reads_with_empty_lists()
    {
        var profile = RecordJson.Read<SerializableDataPlayer>("""{"userId":12,"nickname":"Ana"}""");

        Assert.Equal(12, profile.userId);
        Assert.Empty(profile.infoLevelHistory);
        Assert.Empty(profile.infoLevelsPlay);
        Assert.Empty(profile.myLevels);
        Assert.Empty(profile.levelMyCollection);
    }

    [Fact]
    public void Options_missing_the_volumes_keep_full_volume()
    {
        // The volumes are absent here and their default is 1, so a reader that put 0 for missing
        // numbers would fail.
        var options = RecordJson.Read<SerializableDataOptions>("""{"language":4,"mute":1}""");

        Assert.Equal((4, 1, 1f, 1f), (options.language, options.mute, options.musicVolume, options.sfxVolume));
    }

    [Fact]
    public void The_group_letter_is_stored_as_its_code()
    {
        // 65 is the code of 'A' and 69 that of 'E', so writing and reading are checked with
        // different letters.
        var json = RecordJson.Write(new SerializableDataBlock { letterTeleport = 'A' });

        Assert.Contains("\"letterTeleport\":65,", json);
        Assert.Equal('E', RecordJson.Read<SerializableDataBlock>("""{"letterTeleport":69}""").letterTeleport);
    }

    [Theory]
    [InlineData(99)]
    [InlineData(-1)]
    public void Unknown_block_types_are_kept_as_their_number(int code)
    {
        // The doubled dollar sign makes {{code}} the insertion and leaves single braces as JSON.
        // The number goes into the enum even without a named member, so 99 and -1 survive a read
        // and a write.
        var block = RecordJson.Read<SerializableDataBlock>($$"""{"typePrefab":{{code}}}""");

        Assert.Equal(code, (int)block.typePrefab);
        Assert.Contains($"\"typePrefab\":{code},", RecordJson.Write(block));
    }

    [Fact]
    public void Keys_are_case_sensitive_and_unknown_ones_are_reported_with_their_path()
    {
        var unknown = new List<string>();

        var level = RecordJson.Read<SerializableDataLevel>(
            """{"sizeMap":{"x":5},"sixeMap":{"x":5,"w":1},"dataBlocksLevel":[{},{"Velocity":2}]}""", unknown);

        // Paths come in the order of the text, and list indices count from 0. Velocity is reported
        // yet not applied, so velocity keeps its default of 1.
        Assert.Equal(new[] { "sizeMap", "sixeMap.w", "dataBlocksLevel[1].Velocity" }, unknown);
        Assert.Equal(1, level.dataBlocksLevel[1].velocity);
    }

    [Fact]
    public void A_huge_map_size_and_nan_positions_read_as_written()
    {
        // JSON has no number for NaN or infinity, so the reader takes them as strings; a string
        // such as "wide" in a float field is refused in the theory below.
        var level = RecordJson.Read<SerializableDataLevel>(
            """{"sixeMap":{"x":1e9,"y":1e9},"dataBlocksLevel":[{"positionBlock":{"x":"NaN","y":"-Infinity","z":0}}]}""");

        Assert.Equal(new Vector2(1e9f, 1e9f), level.sixeMap);
        Assert.True(float.IsNaN(level.dataBlocksLevel[0].positionBlock.X));
        Assert.Equal(float.NegativeInfinity, level.dataBlocksLevel[0].positionBlock.Y);
    }

    /// <summary>
    /// Range matters as well as type: 3000000000 is above the 32-bit maximum of 2147483647, 1e39 is
    /// above the float maximum of about 3.4e38, and 70000 is above 65535, the highest character
    /// code. A letter given as "A" fails too, because a number is expected. Paths name the
    /// innermost bad value, as in points[1] for the 7.
    /// </summary>
    [Theory]
    [InlineData("", "not JSON")]
    [InlineData("""{"nameLevel":"abc""", "not JSON")]
    [InlineData("""{"nameLevel":"a"} trailing""", "not JSON")]
    [InlineData("[]", "(root): expected an object, found an array")]
    [InlineData("null", "(root): expected an object, found null")]
    [InlineData("""{"nameLevel":5}""", "nameLevel: expected a string, found the number 5")]
    [InlineData("""{"status":"yes"}""", "status: expected true or false, found a string")]
    [InlineData("""{"totalGems":1.5}""", "totalGems: expected a 32-bit integer, found the number 1.5")]
    [InlineData("""{"totalGems":3000000000}""", "totalGems: expected a 32-bit integer")]
    [InlineData("""{"sixeMap":[50,50]}""", "sixeMap: expected an object, found an array")]
    [InlineData("""{"sixeMap":{"x":1e39}}""", "sixeMap.x: expected a float, found the number 1e39")]
    [InlineData("""{"sixeMap":{"x":"wide"}}""", "sixeMap.x: expected a float, found a string")]
    [InlineData("""{"dataBlocksLevel":{}}""", "dataBlocksLevel: expected an array, found an object")]
    [InlineData("""{"dataBlocksLevel":[{},{"velocity":"fast"}]}""", "dataBlocksLevel[1].velocity: expected a 32-bit integer")]
    [InlineData("""{"dataBlocksLevel":[{"letterTeleport":70000}]}""", "dataBlocksLevel[0].letterTeleport: expected a character code")]
    [InlineData("""{"dataBlocksLevel":[{"letterTeleport":"A"}]}""", "dataBlocksLevel[0].letterTeleport: expected a character code")]
    [InlineData("""{"dataBlocksLevel":[{"points":[{"x":1},7]}]}""", "dataBlocksLevel[0].points[1]: expected an object, found the number 7")]
    [InlineData("""{"dataBlocksLevel":[{"typePrefab":2.5}]}""", "dataBlocksLevel[0].typePrefab: expected a 32-bit integer")]
    [InlineData("""{"savedState":true}""", "savedState: expected an object, found a boolean")]
    public void Text_that_is_not_a_level_fails_with_one_error_naming_the_place(string json, string expected)
    {
        var error = Assert.Throws<RecordFormatException>(() => RecordJson.Read<SerializableDataLevel>(json));

        Assert.StartsWith(expected, error.Message);
        Assert.DoesNotContain('\n', error.Message);
    }

    [Fact]
    public void Deeply_nested_text_fails_cleanly()
    {
        // The nesting sits under an unknown key, so even a value with no field to fill must end in
        // the format error and not in a stack overflow, which would kill the test process.
        var json = """{"x":""" + new string('[', 5000) + new string(']', 5000) + "}";

        Assert.Throws<RecordFormatException>(() => RecordJson.Read<SerializableDataLevel>(json));
    }
}
