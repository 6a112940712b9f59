/*
 * Runs the standalone server from its arguments to its exit code. RunAsync first sorts out the
 * check worker mode and help, then has Parse fold the environment variable and the options into a
 * ServerSettings, and passes that to CommunityServer.BuildAsync. Parse reads no environment and
 * opens nothing; it reports bad input as a FormatException, which RunAsync turns into a message
 * followed by the usage text. The small helpers at the end each read one kind of value and throw
 * the same exception.
 */
using System.Globalization;
using System.Net;
using Microsoft.Extensions.Logging.Console;
using Tilebound.Server.Storage;
using Tilebound.Server.Verification;

namespace Tilebound.Server.Hosting;

/// <summary>The standalone server's options, read from the command line and the environment.</summary>
internal static class ServerCommandLine
{
    /// <summary>
    /// The defaults here are plain text, not taken from the settings records, so a changed default
    /// or a new option in Parse must be written here as well.
    /// </summary>
    public const string Usage = """
        usage: Tilebound.Server [options]
          --urls URL[;URL...]            where to listen (default http://127.0.0.1:5080)
          --database sqlite:PATH         keep the data in a SQLite file (default: the server's data folder)
          --database postgres:CONNECTION keep the data in PostgreSQL, e.g. "postgres:Host=db;Database=tilebound;Username=tb"
                                         (or set TILEBOUND_SERVER_DATABASE to either form)
          --rate-limit on|off            per-address rate limits (default on; off for load tests from one address)
          --requests-per-minute N        all requests of one address (default 600)
          --writes-per-minute N          publications, withdrawals, renames and backups of one address (default 30)
          --registrations-per-hour N     nickname registrations of one address (default 10)
          --verify-clears on|off         play each published level with its clear's replay (default on; off for load tests)
          --verify-workers N             clears checked at once (default half the cores; 0 with a database line: none here)
          --check-line local|database    where checks wait: in this process (default), or in PostgreSQL for every process
          --verify-queue N               clears that may wait for a check before the server answers busy (default 32)
          --verify-memory-mb N           the heap of one check worker process (default 512)
          --player-check-seconds N       clear check time one player may take per hour (default 300)
          --address-check-seconds N      clear check time one client address may take per hour (default 900)
          --search-cache-mb N            memory for the "search" answers kept ready (default 32)
          --trusted-proxy ADDRESS        a load balancer whose X-Forwarded-For names the client (repeatable)
          --log-level LEVEL              information (default: a line per request, on standard error), warning, error
        """;

    /// <summary>
    /// Returns 0 after help or a normal shutdown, 2 for options that do not read and 1 for a
    /// database that cannot be opened; a check worker returns its own code. Other exceptions pass
    /// through to the caller.
    /// </summary>
    public static async Task<int> RunAsync(string[] args)
    {
        // Matches just when it is the sole argument, and must precede Parse, which would reject a
        // lone argument as an option without a value.
        if (args is [CheckWorkerMode.Argument]) return await CheckWorkerMode.RunAsync();
        // Help also has to stand alone: "--help --urls" reaches Parse, which takes "--urls" as the
        // value and reports an unknown option --help.
        if (args is ["--help"] or ["-h"])
        {
            await Console.Out.WriteAsync(Usage);
            return 0;
        }
        ServerSettings settings;
        try
        {
            settings = Parse(args, Environment.GetEnvironmentVariable(DatabaseSetting.EnvironmentVariable));
        }
        catch (FormatException e)
        {
            await Console.Error.WriteLineAsync(e.Message + Environment.NewLine + Usage);
            return 2;
        }
        // Parse leaves the logging action empty, so without this the standalone server would log
        // nothing.
        settings = settings with { Logging = LogToStandardError };
        WebApplication app;
        try
        {
            // Opens and migrates the database, which is why the failures caught below are reported
            // as database trouble.
            app = await CommunityServer.BuildAsync(settings, CancellationToken.None);
        }
        catch (Exception e) when (e is System.Data.Common.DbException or IOException or UnauthorizedAccessException)
        {
            await Console.Error.WriteLineAsync($"cannot open the database ({settings.Database}): {e.Message}");
            return 1;
        }
        app.Logger.LogInformation("database {Database}, rate limits {RateLimits}, clear checks {Verification}", settings.Database,
            settings.RateLimits.Enabled ? "on" : "off", settings.Verification.Enabled ? "on" : "off");
        // Returns once the host has shut down, for example on Ctrl+C, because OwnsProcess keeps
        // its default of true.
        await app.RunAsync();
        return 0;
    }

    /// <exception cref="FormatException">An option is unknown or its value does not read.</exception>
    public static ServerSettings Parse(IReadOnlyList<string> args, string? databaseVariable)
    {
        // Later sources override earlier ones: the defaults, then the environment variable, then
        // the options from left to right. The variable is parsed even when --database follows.
        var settings = new ServerSettings();
        if (!string.IsNullOrEmpty(databaseVariable)) settings = settings with { Database = DatabaseSetting.Parse(databaseVariable) };
        // Kept outside the settings so that a repeated --trusted-proxy adds to the earlier ones;
        // for other options the last value wins.
        var proxies = new List<IPAddress>();
        for (var i = 0; i < args.Count; i++)
        {
            var option = args[i];
            // Each option takes exactly one value, and ++i steps onto it so that the loop's i++
            // lands on the next option. With "--rate-limit off --verify-queue 8", i goes 0, 1, 2,
            // 3. The value is taken before the name is checked, so a last argument without one is
            // reported as needing a value, known or not.
            var value = i + 1 < args.Count ? args[++i] : throw new FormatException($"{option} needs a value");
            // Each arm copies the settings with one change; the nested "with" keeps what earlier
            // options set in the same group. Megabytes are multiplied as long, since 4096 gives
            // 4294967296 bytes, beyond an int.
            settings = option switch
            {
                "--urls" => settings with { Urls = value.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries) },
                "--database" => settings with { Database = DatabaseSetting.Parse(value) },
                "--rate-limit" => settings with { RateLimits = settings.RateLimits with { Enabled = OnOff(option, value) } },
                "--requests-per-minute" => settings with { RateLimits = settings.RateLimits with { RequestsPerMinute = Count(option, value) } },
                "--writes-per-minute" => settings with { RateLimits = settings.RateLimits with { WritesPerMinute = Count(option, value) } },
                "--registrations-per-hour" => settings with { RateLimits = settings.RateLimits with { RegistrationsPerHour = Count(option, value) } },
                "--verify-clears" => settings with { Verification = settings.Verification with { Enabled = OnOff(option, value) } },
                "--verify-workers" => settings with { Verification = settings.Verification with { Workers = Count(option, value, allowZero: true) } },
                "--check-line" => settings with { Verification = settings.Verification with { SharedLine = Line(value) } },
                "--verify-queue" => settings with { Verification = settings.Verification with { QueueLength = Count(option, value) } },
                "--player-check-seconds" => settings with { Verification = settings.Verification with { PlayerTimePerHour = TimeSpan.FromSeconds(Count(option, value)) } },
                "--address-check-seconds" => settings with { Verification = settings.Verification with { AddressTimePerHour = TimeSpan.FromSeconds(Count(option, value)) } },
                "--verify-memory-mb" => settings with { Verification = settings.Verification with { WorkerMemoryBytes = Count(option, value) * 1024L * 1024 } },
                "--search-cache-mb" => settings with { SearchCacheBytes = Count(option, value) * 1024L * 1024 },
                "--trusted-proxy" => AddProxy(settings, proxies, value),
                "--log-level" => settings with { LogLevel = Level(value) },
                _ => throw new FormatException($"unknown option {option}"),
            };
        }
        // Checked after the loop, as --check-line and --database may come in either order.
        // CommunityServer.CheckLine holds the same rule, but here it fails as a readable option
        // error.
        if (settings.Verification.SharedLine && settings.Database.Kind != DatabaseKind.Postgres)
        {
            throw new FormatException("--check-line database needs a PostgreSQL database");
        }
        // Zero workers is allowed just with the shared line, where other processes can take the
        // checks. This holds even with --verify-clears off.
        if (settings.Verification.Workers == 0 && !settings.Verification.SharedLine)
        {
            throw new FormatException("--verify-workers 0 leaves no worker to check clears; it needs --check-line database");
        }
        return settings;
    }

    private static ServerSettings AddProxy(ServerSettings settings, List<IPAddress> proxies, string value)
    {
        proxies.Add(IPAddress.TryParse(value, out var address) ? address : throw new FormatException($"--trusted-proxy: not an address: {value}"));
        return settings with { TrustedProxies = proxies.ToArray() };
    }

    /// <summary>
    /// Enum.TryParse also accepts numbers, so "3" reads as Warning; IsDefined turns away those that
    /// name no level, such as "42".
    /// </summary>
    private static LogLevel Level(string value) =>
        Enum.TryParse<LogLevel>(value, ignoreCase: true, out var level) && Enum.IsDefined(level)
            ? level
            : throw new FormatException($"--log-level takes one of {string.Join(", ", Enum.GetNames<LogLevel>()).ToLowerInvariant()}");

    /// <summary>
    /// The match is exact, so "ON" and "true" are refused.
    /// </summary>
    private static bool OnOff(string option, string value) => value switch
    {
        "on" => true,
        "off" => false,
        _ => throw new FormatException($"{option} takes on or off"),
    };

    /// <summary>
    /// NumberStyles.None allows digits alone: "+5", "-5", " 5" and "1,000" fail, and so does a
    /// number above 2147483647, which does not fit an int. Zero passes just with allowZero.
    /// </summary>
    private static int Count(string option, string value, bool allowZero = false) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var count) && (count > 0 || allowZero && count == 0)
            ? count
            : throw new FormatException($"{option} takes a {(allowZero ? "" : "positive ")}whole number");

    /// <summary>
    /// Gives the value of SharedLine; Parse checks afterwards that the database suits "database".
    /// </summary>
    private static bool Line(string value) => value switch
    {
        "local" => false,
        "database" => true,
        _ => throw new FormatException("--check-line takes local or database"),
    };

    // Standard output stays free for what a caller of the command wants from it; every log line goes to standard error.
    private static void LogToStandardError(ILoggingBuilder logging) => logging
        .AddSimpleConsole(options => options.SingleLine = true)
        .AddFilter("Microsoft.AspNetCore", LogLevel.Warning)
        .Services.Configure<ConsoleLoggerOptions>(options => options.LogToStandardErrorThreshold = LogLevel.Trace);
}
