namespace Tilebound.Server.Verification;

/// <summary>How the server checks clears: how many at once, how many may wait, and how long one may take.</summary>
internal sealed record VerificationSettings
{
    /// <summary>Off only for load tests, where every publication would otherwise be played through.</summary>
    public bool Enabled { get; init; } = true;

    /// <summary>Clears checked at once, each in a worker process of its own; half the cores leave the rest for requests.</summary>
    public int Workers { get; init; } = Math.Max(1, Environment.ProcessorCount / 2);

    /// <summary>Checks of one client address that workers take at once, so that one address never holds them all.</summary>
    public int ChecksPerAddress { get; init; } = Math.Max(1, Environment.ProcessorCount / 2 / 3);

    /// <summary>
    /// Whether checks wait in a table of the PostgreSQL database that every process on it shares, rather than in
    /// this process: any process's workers then take them, and a process may have none of its own.
    /// </summary>
    public bool SharedLine { get; init; }

    /// <summary>Clears that may wait for a worker; beyond that a request is turned away as busy.</summary>
    public int QueueLength { get; init; } = 32;

    /// <summary>The wall-clock time one check may take, from when a worker picks it up.</summary>
    public TimeSpan TimeBudget { get; init; } = TimeSpan.FromSeconds(30);

    /// <summary>The check time one player may take in an hour, whichever process checks.</summary>
    public TimeSpan PlayerTimePerHour { get; init; } = TimeSpan.FromMinutes(5);

    /// <summary>The check time all players of one client address may take in an hour.</summary>
    public TimeSpan AddressTimePerHour { get; init; } = TimeSpan.FromMinutes(15);

    /// <summary>The heap one worker may hold; a check that needs more is refused.</summary>
    public long WorkerMemoryBytes { get; init; } = 512L * 1024 * 1024;

    /// <summary>Variables set for the worker processes besides the server's own.</summary>
    public IReadOnlyDictionary<string, string> WorkerEnvironment { get; init; } = new Dictionary<string, string>();
}
