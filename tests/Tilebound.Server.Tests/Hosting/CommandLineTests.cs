/*
 * Checks how ServerCommandLine.Parse turns arguments, plus a database setting passed as a second
 * value, into server settings. The tests cover the defaults, which database source wins, the
 * parsing of options and the refusal of bad ones with FormatException. The variable's value comes
 * in as an argument, so no test has to change the process environment.
 */
using Tilebound.Server.Hosting;
using Tilebound.Server.Storage;

namespace Tilebound.Server.Tests.Hosting;

public class CommandLineTests
{
    [Fact]
    public void Nothing_given_listens_on_loopback_with_the_default_sqlite_file_rate_limits_and_clear_checks_on()
    {
        var settings = ServerCommandLine.Parse([], null);

        Assert.Equal(["http://127.0.0.1:5080"], settings.Urls);
        Assert.Equal(DatabaseKind.Sqlite, settings.Database.Kind);
        Assert.EndsWith(Path.Combine("TileboundServer", "community.sqlite"), settings.Database.Target);
        Assert.True(settings.RateLimits.Enabled);
        Assert.True(settings.Verification.Enabled);
    }

    /// <summary>
    /// The text before the first colon picks the kind and the rest is the target. The last row
    /// gives both sources, and the option wins over the variable.
    /// </summary>
    public static TheoryData<string[], string?, string, string> Databases => new()
    {
        { ["--database", "sqlite:/srv/tb.sqlite"], null, "Sqlite", "/srv/tb.sqlite" },
        { ["--database", "postgres:Host=db;Database=tb"], null, "Postgres", "Host=db;Database=tb" },
        { [], "postgres:Host=db;Database=tb", "Postgres", "Host=db;Database=tb" },
        { ["--database", "sqlite:/a.sqlite"], "postgres:Host=db", "Sqlite", "/a.sqlite" },
    };

    [Theory]
    [MemberData(nameof(Databases))]
    public void The_database_comes_from_the_option_else_the_variable(string[] args, string? variable, string kind, string target)
    {
        var database = ServerCommandLine.Parse(args, variable).Database;
        Assert.Equal((kind, target), (database.Kind.ToString(), database.Target));
    }

    [Fact]
    public void Options_set_addresses_rate_limits_and_clear_checks()
    {
        // Addresses are split at semicolons, so the colons of the IPv6 form stay whole.
        var settings = ServerCommandLine.Parse(["--urls", "http://0.0.0.0:80;http://[::]:80", "--rate-limit", "off",
            "--writes-per-minute", "5", "--registrations-per-hour", "2", "--requests-per-minute", "99", "--trusted-proxy", "10.0.0.1", "--log-level", "Warning",
            "--verify-clears", "off", "--verify-workers", "3", "--verify-queue", "7", "--search-cache-mb", "16"], null);

        Assert.Equal(["http://0.0.0.0:80", "http://[::]:80"], settings.Urls);
        // The settings are compared by value with an object that sets only these four, so a change
        // to another limit would show as well.
        Assert.Equal(new RateLimitSettings { Enabled = false, WritesPerMinute = 5, RegistrationsPerHour = 2, RequestsPerMinute = 99 },
            settings.RateLimits);
        Assert.Equal("10.0.0.1", Assert.Single(settings.TrustedProxies).ToString());
        Assert.Equal(LogLevel.Warning, settings.LogLevel);
        Assert.Equal((false, 3, 7), (settings.Verification.Enabled, settings.Verification.Workers, settings.Verification.QueueLength));
        // The option counts megabytes and the setting bytes: 16 becomes 16777216.
        Assert.Equal(16 * 1024 * 1024, settings.SearchCacheBytes);
    }

    /// <summary>
    /// The rows include an unknown option, unknown words, counts of 0, a database without a target
    /// and a host name where an IP address is needed. The null row passes the option alone, to test
    /// a missing value.
    /// </summary>
    [Theory]
    [InlineData("--database", "mysql:x")]
    [InlineData("--database", "sqlite:")]
    [InlineData("--rate-limit", "maybe")]
    [InlineData("--writes-per-minute", "0")]
    [InlineData("--verify-clears", "later")]
    [InlineData("--verify-queue", "0")]
    [InlineData("--verify-workers", "0")]
    [InlineData("--check-line", "database")]
    [InlineData("--check-line", "maybe")]
    [InlineData("--search-cache-mb", "lots")]
    [InlineData("--trusted-proxy", "proxy.example")]
    [InlineData("--port", "80")]
    [InlineData("--log-level", "loud")]
    [InlineData("--urls", null)]
    public void A_bad_option_is_refused(string option, string? value) =>
        Assert.Throws<FormatException>(() => ServerCommandLine.Parse(value == null ? [option] : [option, value], null));

    /// <summary>
    /// The text form gives only the kind, so a setting that ends up in a log does not carry the
    /// password.
    /// </summary>
    [Fact]
    public void A_postgres_setting_never_shows_its_connection_string() =>
        Assert.Equal("postgres", DatabaseSetting.Postgres("Host=db;Password=hunter2").ToString());
}
