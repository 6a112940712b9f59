namespace Tilebound.Server.Hosting;

/// <summary>How many requests one client address may make; reads are generous, registration and writes tighter.</summary>
internal sealed record RateLimitSettings
{
    public bool Enabled { get; init; } = true;

    /// <summary>Every request counts here, reads and writes alike.</summary>
    public int RequestsPerMinute { get; init; } = 600;

    /// <summary>Publishing, withdrawing, renaming and profile backups.</summary>
    public int WritesPerMinute { get; init; } = 30;

    public int RegistrationsPerHour { get; init; } = 10;

    public static RateLimitSettings Off => new() { Enabled = false };
}
