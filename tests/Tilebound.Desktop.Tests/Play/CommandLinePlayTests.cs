/*
 * Plays levels through CommandLinePlay.Run inside the test process, with string writers in place
 * of the console, and checks the exit code and the JSON report line. Play gathers the options for
 * such a run, Write puts input files in a temporary folder made for each test case, and RepoFile
 * finds recorded levels in the source tree. FirePit and FollowerBeside build level JSON in code;
 * other tests reuse the fire pit.
 */
using Tilebound.Desktop.Play;
using Tilebound.Play.Replay;

namespace Tilebound.Desktop.Tests.Play;

public sealed class CommandLinePlayTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tilebound-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLinePlayTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string name, string text)
    {
        var path = Path.Combine(_dir, name);
        File.WriteAllText(path, text);
        return path;
    }

    private (int Code, string Output, string Error) Play(string level, string? replay = null, int? frames = null)
    {
        var options = new DesktopOptions
        {
            Headless = true, LevelPath = level, ReplayPath = replay, Report = true, Frames = frames,
            DataDirectory = Path.Combine(_dir, "data"),
        };
        var output = new StringWriter();
        var error = new StringWriter();
        // The second argument would supply a window. Throwing from it turns a headless run that
        // asks for one into a test failure.
        var code = CommandLinePlay.Run(options, _ => throw new InvalidOperationException("no window wanted"), output, error);
        return (code, output.ToString(), error.ToString());
    }

    /// <summary>
    /// Climbs from the test binaries' folder until it meets the one holding the solution file. Run
    /// from outside the repository, the climb ends at null and the next line throws.
    /// </summary>
    private static string RepoFile(string relative)
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir != null && !File.Exists(Path.Combine(dir.FullName, "Tilebound.sln"))) dir = dir.Parent;
        return Path.Combine(dir!.FullName, relative);
    }

    [Theory]
    [InlineData("""{"userId":3}""", null, "not a level")]
    [InlineData("{ broken", null, "not a level")]
    [InlineData("""{"nameLevel":"ok"}""", "0 +Right\n12 Jump\n", "replay line 2")]
    [InlineData("""{"nameLevel":"ok"}""", "0 +Right\n5 +Fly\n", "replay line 2")]
    public void Input_that_does_not_parse_exits_2_with_one_line(string level, string? replay, string expected)
    {
        // The replay cases have a valid first line and a bad second one, so the expected message
        // also proves that lines are counted from 1.
        var replayPath = replay == null ? null : Write("r.replay", replay);

        var (code, output, error) = Play(Write("l.json", level), replayPath);

        Assert.Equal(2, code);
        Assert.Equal("", output);
        Assert.Single(error.TrimEnd().Split('\n'));
        Assert.Contains(expected, error);
    }

    [Fact]
    public void A_replay_run_prints_the_report_line_with_what_the_run_cost()
    {
        var level = RepoFile("tests/Tilebound.Play.Tests/Enemies/Replays/patroller-and-turret.level.json");
        var replay = RepoFile("tests/Tilebound.Play.Tests/Enemies/Replays/patroller-and-turret.replay");

        var (code, output, _) = Play(level, replay, frames: 600);

        Assert.Equal(0, code);
        var line = Assert.Single(output.TrimEnd().Split('\n'));
        // The step count is left open while the rest of the line is fixed, so the character must
        // still be alive with 1 health after the recorded input.
        Assert.Matches("""^\{"result":"running","health":1,"gems":0,"totalGems":0,"keys":\[false,false,false\],"steps":\d+\}$""", line);
    }

    [Fact]
    public void A_run_without_replay_ends_by_itself_after_the_idle_time()
    {
        // The character stands on a cell of ground: left to fall, it would keep meeting the reset wall and lose.
        var level = Write("l.json", """{"nameLevel":"flat","sixeMap":{"x":3,"y":3},"dataBlocksLevel":[{"typePrefab":1,"positionBlock":{"x":1,"y":0,"z":0}},{"typePrefab":14,"positionBlock":{"x":1,"y":1,"z":0}}]}""");

        // Neither a replay nor a frame limit is given, so the idle rule has to end this run.
        var (code, output, _) = Play(level);

        Assert.Equal(0, code);
        // The idle rule lets IdleFrames steps pass and stops on the one after, hence the extra 1.
        Assert.Contains($"\"steps\":{PlayStopRule.IdleFrames + 1}", output);
    }

    /// <summary>Ground with a row of fire under the player's start: it loses all health on its own.</summary>
    public static string FirePit()
    {
        // Ground spans x 0 to 6 at height 0 and fire covers x 1 to 5 at height 1. The character
        // starts at (3, 3), above the middle of the fire, and drops into it.
        var ground = Enumerable.Range(0, 7).Select(x => Cell(2, x, 0));
        var fire = Enumerable.Range(1, 5).Select(x => Cell(21, x, 1));
        // With two dollar signs, single braces are literal JSON and double braces insert a value.
        // Cell uses three because its JSON ends in two closing braces.
        return $$"""{"nameLevel":"fire pit","sixeMap":{"x":7,"y":5},"dataBlocksLevel":[{{string.Join(',', ground.Concat(fire).Append(Cell(14, 3, 3)))}}]}""";
        static string Cell(int type, int x, int y) => $$$"""{"typePrefab":{{{type}}},"positionBlock":{"x":{{{x}}},"y":{{{y}}},"z":0}}""";
    }

    [Fact]
    public void A_run_that_loses_all_health_ends_as_game_over_while_the_second_chance_stands_open()
    {
        var (code, output, _) = Play(Write("l.json", FirePit()));

        Assert.Equal(0, code);
        var line = Assert.Single(output.TrimEnd().Split('\n'));
        Assert.StartsWith("""{"result":"game-over","health":0,""", line);
        // It ended when the offer froze time, not after the idle time.
        var steps = long.Parse(line[(line.LastIndexOf(':') + 1)..^1]);
        // The count is the text between the last colon and the closing brace, so steps must stay
        // the report's last property. An idle ending would give IdleFrames + 1, just outside this
        // range.
        Assert.InRange(steps, 1, PlayStopRule.IdleFrames);
    }

    /// <summary>A row of ground, the character at (6, 1) and a follower of the default range two cells to its right,
    /// its record before or after the character's.</summary>
    public static string FollowerBeside(bool followerFirst)
    {
        var ground = Enumerable.Range(0, 14).Select(x => Cell(1, x, 0));
        string[] pair = [Cell(16, 8, 1), Cell(14, 6, 1)];
        // Both variants hold the same blocks; only the order of the last two records differs.
        var blocks = ground.Concat(followerFirst ? pair : pair.Reverse());
        return $$"""{"nameLevel":"follower","sixeMap":{"x":14,"y":8},"dataBlocksLevel":[{{string.Join(',', blocks)}}]}""";
        static string Cell(int type, int x, int y) => $$$"""{"typePrefab":{{{type}}},"positionBlock":{"x":{{{x}}},"y":{{{y}}},"z":0}}""";
    }

    // The character rests a little above its cell, just past the range from where the follower stands; what the
    // follower sees first is the character on its cell, whichever record comes first.
    [Fact]
    public void A_follower_hurts_a_character_standing_beside_it_whichever_of_their_records_comes_first()
    {
        // The limit of 600 frames bounds the run should the follower never reach the character;
        // the result would then not be game-over.
        var afterIt = Play(Write("after.json", FollowerBeside(followerFirst: false)), frames: 600).Output.Trim();
        var beforeIt = Play(Write("before.json", FollowerBeside(followerFirst: true)), frames: 600).Output.Trim();

        Assert.StartsWith("""{"result":"game-over","health":0,""", afterIt);
        // Comparing whole lines includes the step count, so the character must lose after the same
        // number of steps in both orders.
        Assert.Equal(afterIt, beforeIt);
    }
}
