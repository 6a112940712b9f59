/*
 * Checks the command that reads a level file and prints it in the stored JSON form. Each test
 * writes its text into a temporary directory, or names a path there, runs the command with string
 * writers and looks at the exit code, the output and the error text. Exit code 0 goes with a
 * printed level, even when unknown keys were reported as errors. Exit code 2 goes with a message,
 * and for text that is not a level also with an empty output.
 */
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using Tilebound.Records.Json;
using Tilebound.Records.Tests;
using Tilebound.Game.Commands;

namespace Tilebound.Game.Tests.Commands;

public class LevelNormalizeCommandTests
{
    /// <summary>
    /// Writes the content to level.json and runs the command on it. A second call with the same
    /// directory overwrites the file, which is how the output of one run becomes the input of the
    /// next.
    /// </summary>
    private static (int Code, string Output, string Error) Normalize(TempDir dir, string content)
    {
        var path = dir.File("level.json");
        File.WriteAllText(path, content);
        return Run(path);
    }

    private static (int Code, string Output, string Error) Run(string path)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = LevelNormalizeCommand.Run(path, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_hand_written_level_comes_out_in_the_stored_form()
    {
        using var dir = new TempDir();
        // Differs from the stored form in ways that must not matter: the order of the keys, the
        // white space, y before x, 3.50 for 3.5 and no z, which is read as 0. The numbers 14 and
        // 31 are the Player and Gem of the expected record.
        const string handWritten = """
            {
              "totalGems": 1,
              "nameLevel": "Hand made",
              "dataBlocksLevel": [
                { "typePrefab": 14, "positionBlock": { "x": 1, "y": 1 } },
                { "typePrefab": 31, "positionBlock": { "y": 4, "x": 3.50 } }
              ],
              "sixeMap": { "x": 10, "y": 8 }
            }
            """;

        var (code, output, error) = Normalize(dir, handWritten);

        Assert.Equal(0, code);
        Assert.Equal("", error);
        var expected = new SerializableDataLevel
        {
            nameLevel = "Hand made",
            totalGems = 1,
            sixeMap = new(10, 8),
            dataBlocksLevel =
            {
                new() { typePrefab = BlockPrefab.Player, positionBlock = new(1, 1, 0) },
                new() { typePrefab = BlockPrefab.Gem, positionBlock = new(3.5f, 4, 0) },
            },
        };
        // The command ends its output with the platform's line ending, which the record writer
        // does not add.
        Assert.Equal(RecordJson.Write(expected) + Environment.NewLine, output);
    }

    [Fact]
    public void Normalizing_twice_changes_nothing()
    {
        using var dir = new TempDir();
        // Starts from a level with its fields filled in, so that a value lost or changed on the
        // second pass would show. The first output carries a trailing line ending, so the second
        // run also proves that one is accepted.
        var once = Normalize(dir, RecordJson.Write(LevelFixtures.EveryFieldSet())).Output;

        var twice = Normalize(dir, once).Output;

        Assert.Equal(once, twice);
    }

    [Fact]
    public void Unknown_keys_are_named_but_the_level_is_still_printed()
    {
        using var dir = new TempDir();

        // Both keys are near misses of real ones, sizeMap for sixeMap and velocty for velocity.
        // The second sits inside a list, so its message has to give the index as well as the key.
        var (code, output, error) = Normalize(dir, """{"nameLevel":"x","sizeMap":{"x":3},"dataBlocksLevel":[{"velocty":2}]}""");

        Assert.Equal(0, code);
        Assert.Contains("ignored unknown key sizeMap", error);
        Assert.Contains("ignored unknown key dataBlocksLevel[0].velocty", error);
        Assert.StartsWith("""{"nameLevel":"x",""", output);
    }

    /// <summary>
    /// The cases fail at different stages: text that is not JSON, a root or value of the wrong
    /// kind, an object with no level key, and a level that parses but is too large to play. A
    /// quoted "3" is not converted to a number, and 1e400 does not fit the field.
    /// </summary>
    [Theory]
    [InlineData("""{"nameLevel":"abc","dataBlocksLevel":[{"typePre""", "not a level: not JSON")]
    [InlineData("", "not a level: not JSON")]
    [InlineData("just text", "not a level: not JSON")]
    [InlineData("nope\n", "not a level: not JSON")]
    [InlineData("[]", "not a level: (root): expected an object")]
    [InlineData("""{"dataBlocksLevel":[{"velocity":"3"}]}""", "not a level: dataBlocksLevel[0].velocity: expected a 32-bit integer")]
    [InlineData("""{"sixeMap":"50x50"}""", "not a level: sixeMap: expected an object")]
    [InlineData("""{"userId":4,"nickname":"Ana","myLevels":[]}""", "not a level: the object holds none of the keys of a level")]
    [InlineData("{}", "not a level: the object holds none of the keys of a level")]
    [InlineData("""{"sixeMap":{"x":1e9,"y":1e9}}""", "not a playable level: the map size")]
    [InlineData("""{"nameLevel":"x","dataBlocksLevel":[{"velocity":1e400}]}""", "not a level: dataBlocksLevel[0].velocity")]
    public void Text_that_is_not_a_level_exits_2_with_one_line(string content, string expected)
    {
        using var dir = new TempDir();

        var (code, output, error) = Normalize(dir, content);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Single(error.TrimEnd().Split('\n'));
        // Needed beside the line count, because splitting an empty error text would also give a
        // single piece.
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_lone_surrogate_in_a_value_and_in_a_key_is_read_as_a_replacement()
    {
        using var dir = new TempDir();

        var (code, output, error) = Normalize(dir, """{"nameLevel":"a\ud800","total\udc00Gems":2}""");

        Assert.Equal(0, code);
        Assert.Contains("\"nameLevel\":\"a\uFFFD\"", output);
        Assert.Contains("ignored unknown key total\uFFFDGems", error);
    }

    [Fact]
    public void A_directory_given_as_the_file_says_so()
    {
        using var dir = new TempDir();

        // Calls Run directly, since Normalize would create a file and pass that path instead.
        var (code, _, error) = Run(dir.Path);

        Assert.Equal(2, code);
        Assert.Contains("is a directory", error);
    }

    [Fact]
    public void A_key_holding_a_newline_or_terminal_escape_is_named_on_one_line()
    {
        using var dir = new TempDir();

        // The JSON escapes decode to a real line feed and a real escape character inside the key.
        // Printed raw, the first would split the message over two lines and the second would reach
        // the terminal.
        var (_, _, error) = Normalize(dir, """{"nameLevel":"x","a\nb\u001b[31m":1}""");

        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.DoesNotContain('\u001b', error);
    }

    [Fact]
    public void A_missing_file_exits_2()
    {
        using var dir = new TempDir();

        var (code, _, error) = Run(dir.File("absent.json"));

        Assert.Equal(2, code);
        Assert.Contains("absent.json: cannot read", error);
    }

    /// <summary>
    /// Normalizing checks the kind of these values, not their sense: a position may hold the
    /// strings "NaN" and "Infinity", and a block type may be a number as high as 4000. Both must
    /// come out unchanged with exit code 0.
    /// </summary>
    [Theory]
    [InlineData("""{"dataBlocksLevel":[{"positionBlock":{"x":"NaN","y":"Infinity","z":0}}]}""", "\"positionBlock\":{\"x\":\"NaN\",\"y\":\"Infinity\",\"z\":0}")]
    [InlineData("""{"dataBlocksLevel":[{"typePrefab":4000}]}""", "\"typePrefab\":4000,")]
    public void Absurd_values_of_the_right_kind_are_printed_as_they_are(string content, string expected)
    {
        using var dir = new TempDir();

        var (code, output, _) = Normalize(dir, content);

        Assert.Equal(0, code);
        Assert.Contains(expected, output);
    }
}
