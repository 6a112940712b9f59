/*
 * Checks how SessionScript.Parse reads script text and how it refuses bad text. Good lines are
 * parsed and written back with SessionLine.Format, which shows both the values read and the normal
 * spelling of each event. Bad lines must throw a SessionScriptException that carries the line
 * number and a reason. The last test covers what the parser skips and the order and line numbers
 * of what it keeps.
 */
using Tilebound.Engine.Input.Sessions;

namespace Tilebound.Engine.Tests.Input.Sessions;

public class SessionScriptTests
{
    /// <summary>
    /// The second string is the normal form: runs of spaces shrink to one, a trailing comment goes,
    /// the left mouse button is left out as the default, mouse buttons become lower case and stick
    /// sides upper case. A node path keeps its inner space, and a # inside a quoted text is part of
    /// the text.
    /// </summary>
    [Theory]
    [InlineData("0 key +Left", "0 key +Left")]
    [InlineData("12   key   -LeftControl", "12 key -LeftControl")]
    [InlineData("3 key +Back", "3 key +Back")] // Backspace as MonoGame spells it
    [InlineData("4 key +D7 # the digit", "4 key +D7")]
    [InlineData("5 pointer 960 540.5", "5 pointer 960 540.5")]
    [InlineData("5 pointer cell -3 7", "5 pointer cell -3 7")]
    [InlineData("5 pointer node Bar/GroundHard", "5 pointer node Bar/GroundHard")]
    [InlineData("5 pointer node Main Camera", "5 pointer node Main Camera")]
    [InlineData("7 down", "7 down")]
    [InlineData("7 down left", "7 down")]
    [InlineData("7 up Right", "7 up right")]
    [InlineData("7 up middle", "7 up middle")]
    [InlineData("8 wheel -2", "8 wheel -2")]
    [InlineData("8 wheel 0.5", "8 wheel 0.5")]
    [InlineData("9 text \"a # b \\\"q\\\" \\u00e9\" # typed", "9 text \"a # b \\\"q\\\" é\"")]
    [InlineData("10 pad +DPadLeft", "10 pad +DPadLeft")]
    [InlineData("10 pad -Start", "10 pad -Start")]
    [InlineData("11 stick RIGHT 0.5 -1", "11 stick RIGHT 0.5 -1")]
    [InlineData("11 stick left 0 0.25", "11 stick LEFT 0 0.25")]
    public void Good_lines_read_as_the_event_they_write_back(string line, string written)
    {
        // Assert.Single also fails when a line gives no event or more than one.
        var e = Assert.Single(SessionScript.Parse(line).Events);

        Assert.Equal(written, SessionLine.Format(e));
        Assert.Equal(1, e.Line);
    }

    [Theory]
    [InlineData("x key +A", 1, "\"x\" is not a frame number")]
    [InlineData("-1 key +A", 1, "\"-1\" is not a frame number")]
    [InlineData("5", 1, "expected FRAME EVENT ARGS")]
    [InlineData("5 jump", 1, "unknown event \"jump\"")]
    [InlineData("5 key A", 1, "key needs +NAME or -NAME, not \"A\"")]
    [InlineData("5 key +", 1, "key needs +NAME or -NAME")]
    [InlineData("5 key +Fly", 1, "unknown key \"Fly\"")]
    [InlineData("5 key +Backspace", 1, "unknown key \"Backspace\"")]
    [InlineData("5 key +left", 1, "unknown key \"left\"")]
    [InlineData("5 key +A +B", 1, "key needs +NAME or -NAME")]
    [InlineData("5 pointer 10", 1, "pointer needs X Y, cell X Y or node PATH")]
    [InlineData("5 pointer 10 abc", 1, "\"abc\" is not a number")]
    [InlineData("5 pointer 10 NaN", 1, "\"NaN\" is not a number")]
    [InlineData("5 pointer cell 1.5 2", 1, "\"1.5\" is not a whole number")]
    [InlineData("5 pointer cell 1", 1, "pointer needs X Y, cell X Y or node PATH")]
    [InlineData("5 pointer node", 1, "pointer node needs a PATH")]
    [InlineData("5 down side", 1, "unknown mouse button \"side\"")]
    [InlineData("5 up left right", 1, "at most one of left, right, middle")]
    [InlineData("5 wheel", 1, "wheel needs a number of notches")]
    [InlineData("5 text hello", 1, "text needs one JSON string")]
    [InlineData("5 text \"open", 1, "text needs one JSON string")]
    [InlineData("5 text \"a\" \"b\"", 1, "text needs one JSON string")]
    [InlineData("5 pad +Z", 1, "unknown gamepad button \"Z\"")]
    [InlineData("5 pad A", 1, "pad needs +NAME or -NAME, not \"A\"")]
    [InlineData("5 stick UP 0 0", 1, "stick needs LEFT or RIGHT and X Y")]
    [InlineData("5 stick LEFT 2 0", 1, "stick X and Y go from -1 to 1")]
    [InlineData("9 key +A\n3 key -A", 2, "frame 3 comes after frame 9")]
    [InlineData("# a comment\n\n   \n2 key +A\n2 bogus", 5, "unknown event \"bogus\"")]
    public void A_bad_line_names_its_number_and_what_is_wrong(string script, int line, string reason)
    {
        var e = Assert.Throws<SessionScriptException>(() => SessionScript.Parse(script));

        // Skipped lines still count: in the last case a comment, an empty line, a line of spaces
        // and a good line come first, so the bad one is number 5.
        Assert.Equal(line, e.LineNumber);
        // The case gives a fragment, so the reason may say more than is listed.
        Assert.Contains(reason, e.Reason);
    }

    [Fact]
    public void Comments_blank_lines_and_windows_line_ends_are_ignored_and_lines_on_one_frame_keep_their_order()
    {
        var script = SessionScript.Parse("# session\r\n\r\n3 key +A\r\n3 text \"x\"  \r\n8 up # let go\r\n");

        Assert.Equal(new[] { "3 key +A", "3 text \"x\"", "8 up" }, script.Events.Select(SessionLine.Format));
        // The numbers are places in the source text: the comment and the blank line take 1 and 2,
        // so the first event is on 3.
        Assert.Equal(new[] { 3, 4, 5 }, script.Events.Select(e => e.Line));
        Assert.Equal(8, script.LastFrame);
    }
}
