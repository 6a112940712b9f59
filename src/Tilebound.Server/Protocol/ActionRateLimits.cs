using System.Net;
using System.Threading.RateLimiting;
using Tilebound.Server.Hosting;
using Tilebound.Server.Storage;

namespace Tilebound.Server.Protocol;

/// <summary>
/// The tighter limits of writes and registration, per client address, counted in the database so that every server
/// process on it enforces one limit between them. Reads are held only by the limit on all requests, which each
/// process applies in its own memory before the body is read.
/// </summary>
internal sealed class ActionRateLimits(RateLimitSettings settings, ICommunityStore store, TimeProvider clock)
{
    private static readonly TimeSpan Minute = TimeSpan.FromMinutes(1), Hour = TimeSpan.FromHours(1);
    private long _nextForgetting;

    public static FixedWindowRateLimiterOptions Window(int permits, TimeSpan window) =>
        new() { PermitLimit = permits, Window = window, QueueLimit = 0, AutoReplenishment = true };

    /// <exception cref="Refusal">429: this address has used up its allowance for now.</exception>
    public async Task AdmitAsync(RateClass rate, IPAddress? address, CancellationToken cancel)
    {
        if (!settings.Enabled || rate == RateClass.Read) return;
        var (permits, window, name) = rate == RateClass.Registration
            ? (settings.RegistrationsPerHour, Hour, "registration")
            : (settings.WritesPerMinute, Minute, "write");
        var now = clock.GetUtcNow().ToUnixTimeMilliseconds();
        var windowMilliseconds = (long)window.TotalMilliseconds;
        await ForgetOldWindowsAsync(now, cancel);
        var used = await store.AddRateUseAsync((address ?? IPAddress.None).ToString(), name, now - now % windowMilliseconds, 1, cancel);
        if (used > permits) throw new Refusal(StatusCodes.Status429TooManyRequests, "Too many requests; try again later");
    }

    // Windows older than the longest limit's count for nothing; one process in a while clears them away.
    private async Task ForgetOldWindowsAsync(long now, CancellationToken cancel)
    {
        var due = Interlocked.Read(ref _nextForgetting);
        if (now < due || Interlocked.CompareExchange(ref _nextForgetting, now + (long)(10 * Minute).TotalMilliseconds, due) != due) return;
        await store.ForgetRateWindowsAsync(now - 2 * (long)Hour.TotalMilliseconds, cancel);
    }
}
