using System.Net;
using System.Threading.RateLimiting;
using Tilebound.Server.Hosting;

namespace Tilebound.Server.Protocol;

/// <summary>
/// The tighter limits of writes and registration, per client address. Reads are held only by the limit on all
/// requests, which the rate limiting middleware applies before the body is read.
/// </summary>
internal sealed class ActionRateLimits : IDisposable
{
    private readonly PartitionedRateLimiter<(RateClass Rate, IPAddress Address)>? _limiter;

    public ActionRateLimits(RateLimitSettings settings)
    {
        if (!settings.Enabled) return;
        _limiter = PartitionedRateLimiter.Create<(RateClass Rate, IPAddress Address), (RateClass, IPAddress)>(key =>
            RateLimitPartition.GetFixedWindowLimiter(key, k => k.Item1 == RateClass.Registration
                ? Window(settings.RegistrationsPerHour, TimeSpan.FromHours(1))
                : Window(settings.WritesPerMinute, TimeSpan.FromMinutes(1))));
    }

    public static FixedWindowRateLimiterOptions Window(int permits, TimeSpan window) =>
        new() { PermitLimit = permits, Window = window, QueueLimit = 0, AutoReplenishment = true };

    /// <exception cref="Refusal">429: this address has used up its allowance for now.</exception>
    public void Admit(RateClass rate, IPAddress? address)
    {
        if (_limiter == null || rate == RateClass.Read) return;
        using var lease = _limiter.AttemptAcquire((rate, address ?? IPAddress.None));
        if (!lease.IsAcquired) throw new Refusal(StatusCodes.Status429TooManyRequests, "Too many requests; try again later");
    }

    public void Dispose() => _limiter?.Dispose();
}
