using Tilebound.Desktop.Tests.Play;

namespace Tilebound.Desktop.Tests.Cli;

public sealed class StandardOutputTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "tilebound-out-" + Guid.NewGuid().ToString("N"));

    public StandardOutputTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private string Data => Path.Combine(_dir, "data");

    [Fact]
    public void The_report_run_prints_exactly_its_line_and_logs_to_the_file()
    {
        var level = Path.Combine(_dir, "pit.json");
        File.WriteAllText(level, CommandLinePlayTests.FirePit());

        var run = ProgramProcess.Run("--headless", "--level", level, "--report", "--data-dir", Data);

        Assert.Equal(0, run.Code);
        var line = Assert.Single(run.OutputLines);
        Assert.StartsWith("""{"result":"game-over",""", line);
        Assert.DoesNotContain("[Info]", run.Error);
        Assert.Contains("[Info] perdi una vida", File.ReadAllText(Path.Combine(Data, DesktopLog.FileName)));
    }

    [Fact]
    public void A_first_launch_is_silent_and_verbose_shows_every_line_on_standard_error()
    {
        var quiet = ProgramProcess.Run("--headless", "--frames", "3", "--data-dir", Data);
        var verbose = ProgramProcess.Run("--headless", "--frames", "3", "--data-dir", Data, "--verbose");

        Assert.Equal((0, "", ""), (quiet.Code, quiet.Output, quiet.Error));
        Assert.Equal("", verbose.Output);
        Assert.Contains("[Info] Datos del jugador cargados con éxito", verbose.Error);
        // The second run keeps the first run's file beside its own.
        Assert.Contains("No se pudo cargar el archivo de datos del jugador.", File.ReadAllText(Path.Combine(Data, "tilebound.previous.log")));
    }
}
