/*
 * Checks how a command line becomes a scripted input session, and what that session does while a
 * headless game host runs. DesktopOptions are parsed or built directly, then
 * CommandLineSession.Open either returns null, with the reason written to the error writer, or
 * returns a session. A session that opens is attached to the host's runtime before frames are run,
 * and Finish is called last to give the exit code and print the report if one was asked for. The
 * scripts are real files in a temporary folder.
 */
using Tilebound.Desktop.Sessions;
using Tilebound.Engine.Input;
using Tilebound.Game.Hosting;

namespace Tilebound.Desktop.Tests.Sessions;

public sealed class CommandLineSessionTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test case, so the GUID gives each case a folder of its
    /// own and parallel runs cannot meet.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tilebound-session-" + Guid.NewGuid().ToString("N"));

    public CommandLineSessionTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Write(string text)
    {
        // The name is fixed, so a second Write in the same test would replace the first script.
        var path = Path.Combine(_dir, "s.session");
        File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void The_options_name_the_script_and_the_recording()
    {
        Assert.Equal(new DesktopOptions { Headless = true, InputPath = "in.session", RecordPath = "out.session" },
            DesktopOptions.Parse(["--headless", "--input", "in.session", "--record", "out.session"]));
        Assert.Throws<OptionsException>(() => DesktopOptions.Parse(["--input"]));
    }

    [Fact]
    public void A_line_that_does_not_parse_is_one_error_line_with_the_file_and_line_number()
    {
        var path = Write("# boot\n10 key +Enter\n20 key +Fly\n");
        var error = new StringWriter();

        Assert.Null(CommandLineSession.Open(new DesktopOptions { InputPath = path }, error));
        // Assert.Single proves that one line was printed. Cutting at " (" drops the bracketed tail
        // of the message, so only the place and the cause are compared; the bad key is on the
        // third line, as the comment line counts too.
        Assert.Equal($"tilebound: {path}:3: unknown key \"Fly\"", Assert.Single(error.ToString().TrimEnd().Split('\n')).Split(" (")[0]);
    }

    [Theory]
    [InlineData("missing", false, "cannot read")]
    [InlineData("script", true, "a --level run takes a --replay")]
    public void A_script_that_cannot_be_read_or_does_not_go_with_the_options_is_refused(string input, bool withLevel, string expected)
    {
        // The missing case names a path that is never written, so reading it fails. The other case
        // has a valid script, so its refusal can come only from the level path set beside it.
        var path = input == "missing" ? Path.Combine(_dir, "nothing.session") : Write("0 key +A");
        var error = new StringWriter();

        Assert.Null(CommandLineSession.Open(new DesktopOptions { InputPath = path, LevelPath = withLevel ? "l.json" : null }, error));
        Assert.Contains(expected, error.ToString());
    }

    [Theory]
    [InlineData(false, "no", "no folder")]
    [InlineData(true, "", "with --headless the --input it replays")]
    public void A_recording_that_could_not_be_written_or_would_record_nothing_is_refused_before_the_run(bool headless, string folder, string expected)
    {
        var error = new StringWriter();
        // The folder "no" is never created, which is what stops the first case. The headless case
        // is refused because it has no InputPath.
        var options = new DesktopOptions { Headless = headless, RecordPath = Path.Combine(_dir, folder, "r.session") };

        Assert.Null(CommandLineSession.Open(options, error));
        Assert.Contains(expected, error.ToString());
    }

    [Fact]
    public void A_node_not_found_is_said_with_its_frame_and_the_run_exits_3_while_the_run_goes_on()
    {
        var error = new StringWriter();
        // The missing node is named at frame 2 and the key goes down at frame 3, so the held key
        // proves that the script went on after the failure. Five frames, 0 to 4, reach both.
        var session = CommandLineSession.Open(new DesktopOptions { InputPath = Write("0 pointer 5 5\n2 pointer node Nowhere/ButtonPlay\n3 key +A") }, error)!;
        using var host = GameHost.Headless();
        session.Attach(host.Runtime, headless: true);

        host.RunFrames(5);

        Assert.Equal("input: no node Nowhere/ButtonPlay at frame 2", error.ToString().TrimEnd());
        Assert.True(host.Runtime.Input.IsHeld(Key.A));
        // Finish is handed 0 as the exit code and must return NodeMissing in its place; a run
        // without a missing node gets its 0 back.
        Assert.Equal(CommandLineSession.NodeMissing, session.Finish(host.Runtime, 0, TextWriter.Null));
    }

    [Fact]
    public void A_scripted_run_asked_for_a_report_prints_the_report_line_of_where_it_ended()
    {
        var session = CommandLineSession.Open(new DesktopOptions { InputPath = Write("0 key +A"), Report = true }, TextWriter.Null)!;
        using var host = GameHost.Headless();
        session.Attach(host.Runtime, headless: true);
        host.RunFrames(2);
        var output = new StringWriter();

        session.Finish(host.Runtime, 0, output);

        // Outside a level the run is still running, with nothing gathered.
        Assert.Equal("""{"result":"running","health":0,"gems":0,"totalGems":0,"keys":[false,false,false],"steps":0}""", output.ToString().TrimEnd());
    }

    [Theory]
    [InlineData("40 key +A\n45 key -A", 45)]
    [InlineData("# nothing but a comment", 0)] // 2 s after the first frame
    public void A_headless_scripted_run_ends_two_seconds_after_its_last_line(string script, int lastFrame)
    {
        var session = CommandLineSession.Open(new DesktopOptions { InputPath = Write(script) }, TextWriter.Null)!;
        using var host = GameHost.Headless();
        session.Attach(host.Runtime, headless: true);

        // The 1000 is only a limit that keeps a run that never quits from hanging the test. The
        // scripts should ask to quit at frame 145 (45 + 100) and frame 100 (0 + 100).
        Assert.True(host.RunUntil(() => host.Runtime.Application.QuitRequested, 1000));

        // The run's last frame, counted from 0, starts 2 s (100 frames) after the last line's frame.
        Assert.Equal(lastFrame + 100, host.Runtime.Clock.FrameCount - 1);
        Assert.Equal(0, session.Finish(host.Runtime, 0, TextWriter.Null));
    }
}
