/*
 * Checks the command that turns a text story map into a level record, judging it by its exit code
 * and its two writers. One test compares the output for a story map with the shipped record of the
 * same number. The others pass text that does not parse, or a path with no file, and expect the
 * NotAMap code, an empty output and the reason in the error text.
 */
using Tilebound.Game.Commands;
using Tilebound.Play.Tests.Support;
using Tilebound.Records.Json;
using StoryLevels = Tilebound.Play.Content.Levels.StoryLevels;

namespace Tilebound.Game.Tests.Commands;

public class LevelFromMapCommandTests
{
    private static (int Code, string Output, string Error) Run(string path)
    {
        var output = new StringWriter();
        var error = new StringWriter();
        var code = LevelFromMapCommand.Run(path, output, error);
        return (code, output.ToString(), error.ToString());
    }

    [Fact]
    public void A_story_map_comes_out_as_the_shipped_record_picture_and_all()
    {
        var (code, output, error) = Run(Path.Combine(StoryFiles.Maps, "08.txt"));

        Assert.Equal((0, ""), (code, error));
        Assert.Equal(RecordJson.Write(StoryLevels.Read("08")), output);
    }

    /// <summary>
    /// Valid opening lines for the cases whose mistake comes later, so that parsing gets as far as
    /// the map or the "at" line under test.
    /// </summary>
    private const string Header = "name Test\ncode T-1\nbackground 0.5 0.6 0.7\n";

    /// <summary>
    /// Cells are named column first, counted from 0: in ".P.Q" the Q is at 3,0, and "at 0,0" points
    /// at the empty cell left of P. 99999999999 is a whole number in form but lies above the 32-bit
    /// maximum of 2147483647.
    /// </summary>
    [Theory]
    [InlineData("name Test\n", "no map")]
    [InlineData(Header + "map\n.P.Q\nend\n", "unknown map character 'Q' at 3,0")]
    [InlineData(Header + "map\n.P\n=\nend\n", "map rows differ in length")]
    [InlineData(Header + "map\n....\nend\n", "the map has no blocks")]
    [InlineData("background 0.5 0.6\nmap\n.P\nend\n", "expected 3 numbers")]
    [InlineData(Header + "map\n.P\nend\nat 1 v=2\n", "expected \"at X,Y ...\"")]
    [InlineData(Header + "map\n.P\nend\nat 1,0 v=99999999999\n", "not a whole number")]
    [InlineData(Header + "map\n.P\nend\nat 1,0 group=A\n", "a group is a letter and a number")]
    [InlineData(Header + "map\n.P\nend\nat 1,0 handle=1\n", "expected 2 numbers")]
    [InlineData(Header + "map\n.P\nend\nat 0,0 v=2\n", "no block at 0,0")]
    public void A_map_that_does_not_parse_is_named_in_one_line_and_nothing_is_printed(string map, string reason)
    {
        using var dir = new TempDir();
        var path = dir.File("bad.txt");
        File.WriteAllText(path, map);

        var (code, output, error) = Run(path);

        Assert.Equal((LevelFromMapCommand.NotAMap, ""), (code, output));
        Assert.StartsWith(path + ": not a story map: ", error);
        Assert.Contains(reason, error);
        Assert.Single(error.TrimEnd('\n').Split('\n'));
    }

    [Fact]
    public void A_missing_map_is_an_error_too()
    {
        using var dir = new TempDir();

        var (code, output, error) = Run(dir.File("none.txt"));

        Assert.Equal((LevelFromMapCommand.NotAMap, ""), (code, output));
        Assert.Contains("cannot read", error);
    }
}
