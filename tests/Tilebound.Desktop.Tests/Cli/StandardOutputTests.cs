/*
 * Runs the program as a process of its own and checks the exit code together with what lands on
 * standard output, on standard error and in the log file. xUnit builds a new instance for each
 * test case, so the constructor gives each case a fresh temporary folder and Dispose removes it
 * with everything the run left there. Tests place their input files in that folder and point the
 * program at a data folder below it.
 */
using Tilebound.Desktop.Tests.Play;
using Tilebound.Desktop.Tests.Support;

namespace Tilebound.Desktop.Tests.Cli;

public sealed class StandardOutputTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tilebound-out-" + Guid.NewGuid().ToString("N"));

    public StandardOutputTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    /// <summary>
    /// Just a path: the constructor makes the parent but not this folder, so the first run of a
    /// test has to create it, which is what makes that run a first launch.
    /// </summary>
    private string Data => Path.Combine(_dir, "data");

    [Fact]
    public void The_report_run_prints_exactly_its_line_and_logs_to_the_file()
    {
        var level = Path.Combine(_dir, "pit.json");
        // The fire pit costs the character all its health without input, so the run ends by itself
        // and needs no frame limit.
        File.WriteAllText(level, CommandLinePlayTests.FirePit());

        var run = ProgramProcess.Run("--headless", "--level", level, "--report", "--data-dir", Data);

        Assert.Equal(0, run.Code);
        var line = Assert.Single(run.OutputLines);
        Assert.StartsWith("""{"result":"game-over",""", line);
        Assert.DoesNotContain("[Info]", run.Error);
        // Logging is proven by a line that playing the level produces, so the text has to match
        // the program's Spanish message exactly.
        Assert.Contains("[Info] perdi una vida", File.ReadAllText(Path.Combine(Data, DesktopLog.FileName)));
    }

    [Fact]
    public void A_first_launch_is_silent_and_verbose_shows_every_line_on_standard_error()
    {
        var quiet = ProgramProcess.Run("--headless", "--frames", "3", "--data-dir", Data);
        var verbose = ProgramProcess.Run("--headless", "--frames", "3", "--data-dir", Data, "--verbose");

        // Comparing the three values as one tuple makes a failure show the code and both streams
        // at once.
        Assert.Equal((0, "", ""), (quiet.Code, quiet.Output, quiet.Error));
        Assert.Equal("", verbose.Output);
        Assert.Contains("[Info] Datos del jugador cargados con éxito", verbose.Error);
        // The second run keeps the first run's file beside its own.
        Assert.Contains("No se pudo cargar el archivo de datos del jugador.", File.ReadAllText(Path.Combine(Data, "tilebound.previous.log")));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_prints_the_usage_with_the_level_commands_and_exits_0(string option)
    {
        var run = ProgramProcess.Run(option);

        Assert.Equal((0, ""), (run.Code, run.Error));
        Assert.StartsWith("usage: tilebound [options]", run.Output);
        Assert.Contains("tilebound level normalize FILE", run.Output);
        Assert.Contains("--page NAME", run.Output);
    }

    [Theory]
    [InlineData("")]
    [InlineData("inside")]
    public void A_data_folder_that_cannot_be_made_exits_1_with_one_line(string below)
    {
        var file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "");

        // Path.Combine with an empty second part returns the file's own path, so the first case
        // asks for a folder where a file already stands; the second asks for one beneath that
        // file. Neither can be created.
        var run = ProgramProcess.Run("--headless", "--frames", "3", "--data-dir", Path.Combine(file, below));

        Assert.Equal((1, ""), (run.Code, run.Output));
        var line = Assert.Single(run.Error.TrimEnd().Split('\n'));
        Assert.StartsWith("tilebound: cannot keep player data in ", line);
    }

    [Fact]
    public void An_unknown_page_exits_2_naming_the_pages_there_are()
    {
        var run = ProgramProcess.Run("--headless", "--page", "CanvasNowhere", "--data-dir", Data);

        Assert.Equal((2, ""), (run.Code, run.Output));
        // The page asked for and the pages on offer must share the first line; text after it is
        // not checked.
        var first = run.Error.Split('\n')[0];
        Assert.Contains("CanvasNowhere", first);
        Assert.Contains("CanvasHistoria", first);
        Assert.Contains("MenuPause", first);
    }

    [Fact]
    public void A_bad_story_file_is_reported_once_and_the_rest_still_play()
    {
        var story = Directory.CreateDirectory(Path.Combine(_dir, "story")).FullName;
        File.WriteAllText(Path.Combine(story, "01.json"), "{ broken");
        // A playable second level shows that the broken first file does not end the run: the exit
        // code must still be 0.
        File.WriteAllText(Path.Combine(story, "02.json"), CommandLinePlayTests.FirePit());

        var run = ProgramProcess.Run("--headless", "--frames", "30", "--story", story, "--data-dir", Data);

        Assert.Equal((0, ""), (run.Code, run.Output));
        var line = Assert.Single(run.Error.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.Contains("01.json", line);
    }
}
