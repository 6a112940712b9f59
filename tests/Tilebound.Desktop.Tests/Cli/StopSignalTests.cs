/*
 * Starts the game without a frame limit, waits until its log shows that the menus are loading,
 * then sends it a signal with the kill command. The process must exit with 0 and leave both the
 * quit message in its log and the player's save file.
 */
using System.Diagnostics;
using Tilebound.Desktop.Tests.Support;

namespace Tilebound.Desktop.Tests.Cli;

public sealed class StopSignalTests : IDisposable
{
    private readonly string _data = Path.Combine(Path.GetTempPath(), "tilebound-stop-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The game creates this folder, not the test, so it may be missing if the game failed to
        // start.
        if (Directory.Exists(_data)) Directory.Delete(_data, recursive: true);
    }

    [Theory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public void A_game_stopped_from_outside_saves_like_a_quit(string signal)
    {
        string[] args = ["--headless", "--data-dir", _data];
        var game = ProgramProcess.Start(args);
        var log = Path.Combine(_data, DesktopLog.FileName);
        // Booted once the menus are loading.
        var booted = Stopwatch.StartNew();
        while (!(File.Exists(log) && ReadShared(log).Contains("archivo de opciones")) && booted.Elapsed < TimeSpan.FromSeconds(30)) Thread.Sleep(50);

        Process.Start("kill", ["-" + signal, game.Id.ToString()])!.WaitForExit();
        var run = ProgramProcess.Finish(game, args);

        Assert.Equal(0, run.Code);
        Assert.Contains("Guardado Local Quit", ReadShared(log));
        Assert.True(File.Exists(Path.Combine(_data, "GameSaves", "PlayerData.json")));
    }

    /// <summary>
    /// The game may still be writing its log while the test polls it, so the file is opened with
    /// sharing that tolerates a writer.
    /// </summary>
    private static string ReadShared(string path)
    {
        using var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return new StreamReader(stream).ReadToEnd();
    }
}
