using System.Net;
using Tilebound.Server.Storage;
using Tilebound.Server.Verification;

namespace Tilebound.Server.Hosting;

/// <summary>Everything a server process is started with.</summary>
internal sealed record ServerSettings
{
    public const string DefaultUrl = "http://127.0.0.1:5080";

    public DatabaseSetting Database { get; init; } = DatabaseSetting.Default;

    public IReadOnlyList<string> Urls { get; init; } = [DefaultUrl];

    public RateLimitSettings RateLimits { get; init; } = new();

    public VerificationSettings Verification { get; init; } = new();

    /// <summary>Load balancers whose "X-Forwarded-For" is believed; the rate limits then count the real client.</summary>
    public IReadOnlyList<IPAddress> TrustedProxies { get; init; } = [];

    /// <summary>
    /// How much memory the kept "search" answers may take together. Among a million levels the same one is rarely
    /// searched twice but for the few that everyone plays, and those fit in far less.
    /// </summary>
    public long SearchCacheBytes { get; init; } = 32L * 1024 * 1024;

    public Action<ILoggingBuilder> Logging { get; init; } = _ => { };

    /// <summary>Whether the server is the whole process, and so stops on Ctrl+C and termination signals.</summary>
    public bool OwnsProcess { get; init; } = true;

    /// <summary>Information logs every request; Warning keeps only trouble.</summary>
    public LogLevel LogLevel { get; init; } = LogLevel.Information;

    /// <summary>The clock the write and registration limits count their windows by.</summary>
    public TimeProvider Clock { get; init; } = TimeProvider.System;
}
