/*
 * Interferes with the SQLite files of a server and checks that it reports the trouble instead of
 * acknowledging writes that would be lost. The database is created apart from the server, so a
 * test knows its path and can run a second server on the same folder. Some tests act while the
 * server runs and expect 503; others act between two runs and look for Critical lines in a
 * CapturedLog. The -shm test takes away write permission and has to give it back before cleaning
 * up.
 */
using System.Diagnostics;
using System.Runtime.Versioning;
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Storage;

/// <summary>The SQLite files changed under a running server, or gone between two runs.</summary>
[UnsupportedOSPlatform("windows")]
public class DatabaseFileTests
{
    [Fact]
    public async Task A_database_file_removed_under_the_server_fails_health_and_acknowledges_nothing()
    {
        await using var database = await TestDatabase.CreateAsync("sqlite");
        await using var server = await RunningServer.StartAsync(database);
        await server.Client.RegisterAsync("Primera");

        // Unix lets a file be deleted while it is open, and whoever holds it can go on writing to
        // it unseen. The server therefore has to notice that the path is gone.
        File.Delete(database.Setting.Target);

        Assert.Equal(503, (int)(await server.Client.Http.GetAsync("health")).StatusCode);
        Assert.Equal(503, (await server.Client.PostAsync(CommunityClient.Nicknames, ("action", "registerNickname"), ("newNickname", "Segunda"))).Status);
        // The failed requests must not have created a new, empty database in place of the lost
        // one.
        Assert.False(File.Exists(database.Setting.Target));
    }

    // Each case names what stands at the database's path when a server starts on a folder where one ran before.
    [Theory]
    [InlineData("the database as it was", false)]
    [InlineData("nothing", true)]
    [InlineData("an empty file", true)]
    public async Task A_server_that_finds_its_database_gone_says_so_loudly_at_start(string found, bool loud)
    {
        await using var database = await TestDatabase.CreateAsync("sqlite");
        // The first server is disposed before the file is touched, so the second one finds the
        // state that a stopped server leaves behind.
        await using (var first = await RunningServer.StartAsync(database)) await first.Client.RegisterAsync("Primera");
        if (found == "nothing") File.Delete(database.Setting.Target);
        // SQLite opens a file of zero bytes as a valid empty database, so this loss raises no
        // error by itself.
        if (found == "an empty file") await File.WriteAllBytesAsync(database.Setting.Target, []);
        var log = new CapturedLog();

        await using var again = await RunningServer.StartAsync(database, s => s with { Logging = b => b.AddProvider(log) });

        // A loud start means exactly one Critical line, and that line has to name the path of the
        // database.
        var critical = log.Lines.Where(l => l.Contains(" Critical ")).ToArray();
        Assert.Equal(loud, critical.Length == 1);
        Assert.All(critical, line => Assert.Contains(database.Setting.Target, line));
    }

    [Fact]
    public async Task A_fresh_database_starts_without_a_warning()
    {
        var log = new CapturedLog();
        await using var server = await RunningServer.StartAsync("sqlite", s => s with { Logging = b => b.AddProvider(log) });

        // The counterpart of the case above: with no earlier run there is nothing to miss, so an
        // empty folder must not raise the alarm.
        Assert.DoesNotContain(log.Lines, l => l.Contains(" Critical "));
    }

    [Fact]
    public async Task A_shared_memory_file_that_cannot_be_written_gets_503_and_a_logged_reason_not_a_bus_error()
    {
        await using var database = await TestDatabase.CreateAsync("sqlite");
        var log = new CapturedLog();
        await using var server = await RunningServer.StartAsync(database, s => s with { Logging = b => b.AddProvider(log) });
        await server.Client.RegisterAsync("Primera");
        var sharedMemory = database.Setting.Target + "-shm";
        // Makes sure that the file is really there while the server runs; otherwise forbidding it
        // would prove nothing.
        Assert.True(File.Exists(sharedMemory));
        try
        {
            Forbid(sharedMemory);

            var health = await server.Client.Http.GetAsync("health");
            var register = await server.Client.PostAsync(CommunityClient.Nicknames, ("action", "registerNickname"), ("newNickname", "Segunda"));

            Assert.Equal((503, 503), ((int)health.StatusCode, register.Status));
            // The client sees only the 503, so the log has to name the file at fault.
            Assert.Contains(log.Lines, l => l.Contains(" Error ") && l.Contains(sharedMemory));
        }
        finally
        {
            // Runs even when an assertion fails, because an immutable file could not be deleted
            // with the rest of the database afterwards.
            Allow(sharedMemory);
        }
        // The same server must recover once the file is writable again, without a restart.
        Assert.Equal(200, (int)(await server.Client.Http.GetAsync("health")).StatusCode);
    }

    // Root may write whatever its mode says; only the immutable flag stops it, as it stops the memory map.
    private static void Forbid(string path)
    {
        if (Environment.UserName == "root") Run("chattr", "+i", path);
        else File.SetUnixFileMode(path, UnixFileMode.UserRead);
    }

    private static void Allow(string path)
    {
        if (Environment.UserName == "root") Run("chattr", "-i", path);
        else File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite);
    }

    /// <summary>
    /// Waits for the program and requires exit code 0, so a chattr that fails stops the test here
    /// instead of leaving the file as it was.
    /// </summary>
    private static void Run(string program, params string[] arguments)
    {
        using var process = Process.Start(program, arguments);
        process.WaitForExit();
        Assert.Equal(0, process.ExitCode);
    }
}
