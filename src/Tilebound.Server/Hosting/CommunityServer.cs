/*
 * Turns a ServerSettings into a web application that is ready but not yet listening. BuildAsync
 * sets up logging, Kestrel and the limiter, migrates the store, then builds the app and orders its
 * middleware. EmbeddedServer.StartAsync and ServerCommandLine.RunAsync both call it and start the
 * result themselves, so a database failure reaches them before any port is opened.
 */
using System.Net;
using System.Threading.RateLimiting;
using Microsoft.AspNetCore.HttpOverrides;
using Microsoft.AspNetCore.RateLimiting;
using Tilebound.Server.Protocol;
using Tilebound.Server.Storage;
using Tilebound.Server.Verification;

namespace Tilebound.Server.Hosting;

/// <summary>Builds the server from its settings: the same server standalone, embedded in the game, and in the tests.</summary>
internal static class CommunityServer
{
    /// <summary>Opens and migrates the database, then builds the server; it listens once started.</summary>
    public static async Task<WebApplication> BuildAsync(ServerSettings settings, CancellationToken cancel)
    {
        var builder = WebApplication.CreateSlimBuilder(new WebApplicationOptions
        {
            ApplicationName = typeof(CommunityServer).Assembly.GetName().Name,
            ContentRootPath = AppContext.BaseDirectory,
        });
        // Drops the builder's default log outputs, so log lines go just where settings.Logging
        // sends them; its default adds nothing.
        builder.Logging.ClearProviders();
        builder.Logging.SetMinimumLevel(settings.LogLevel);
        settings.Logging(builder.Logging);
        builder.WebHost.UseUrls([.. settings.Urls]);
        builder.WebHost.ConfigureKestrel(kestrel => kestrel.Limits.MaxRequestBodySize = CommunityEndpoints.ProgressBodyBytes);
        // The last registration of IHostLifetime wins, so this one replaces the console lifetime
        // the builder registered.
        if (!settings.OwnsProcess) builder.Services.AddSingleton<IHostLifetime, EmbeddedLifetime>();
        builder.Services.AddRateLimiter(options => LimitAllRequests(options, settings.RateLimits));

        var store = settings.Database.Open();
        try
        {
            await store.MigrateAsync(cancel);
        }
        catch
        {
            // No application holds the store yet, so it is closed here. Rethrowing keeps the
            // exception's type, which ServerCommandLine.RunAsync filters on.
            await store.DisposeAsync();
            throw;
        }
        // The factory runs at the first resolve below, so an exception from CheckLine surfaces
        // there.
        builder.Services.AddSingleton(services => new CommunityServices(store, new ActionRateLimits(settings.RateLimits, store, settings.Clock),
            new ClearVerifier(settings.Verification, services.GetRequiredService<ILoggerFactory>().CreateLogger("Tilebound.Server.Verification"),
                CheckLine(settings)),
            settings.SearchCacheBytes));

        var app = builder.Build();
        // Made now rather than at the first request: its check workers take checks from a shared line whether or not
        // this process is ever asked anything.
        app.Services.GetRequiredService<CommunityServices>();
        // Waits for Build because no logger exists earlier; Critical still shows when the minimum
        // level is Error.
        if (store.OpeningWarning is { } warning)
            app.Services.GetRequiredService<ILoggerFactory>().CreateLogger("Tilebound.Server").LogCritical("{Warning}", warning);
        // Must come first: it rewrites RemoteIpAddress, which the request log and the limiter
        // read. The log wraps the limiter so that rejected requests get a line too.
        if (settings.TrustedProxies.Count > 0) app.UseForwardedHeaders(ForwardedFrom(settings.TrustedProxies));
        app.UseRequestLog();
        app.UseRateLimiter();
        app.MapCommunity();
        return app;
    }

    /// <summary>The shared line of checks when one is asked for; this process's own otherwise.</summary>
    private static ICheckLine? CheckLine(ServerSettings settings) => settings.Verification.SharedLine switch
    {
        false => null,
        true when settings.Database.Kind == DatabaseKind.Postgres => new PostgresCheckLine(settings.Database.Target, settings.Verification),
        _ => throw new InvalidOperationException("a shared line of checks needs a PostgreSQL database"),
    };

    private static void LimitAllRequests(RateLimiterOptions options, RateLimitSettings settings)
    {
        // Leaves GlobalLimiter null, which lets every request through; UseRateLimiter still finds
        // its services registered.
        if (!settings.Enabled) return;
        // With 600 per minute, an address's 601st request in one window is rejected at once, as
        // the queue length is 0. Connections without an address share one count.
        options.GlobalLimiter = PartitionedRateLimiter.Create<HttpContext, IPAddress>(context =>
            RateLimitPartition.GetFixedWindowLimiter(context.Connection.RemoteIpAddress ?? IPAddress.None,
                _ => ActionRateLimits.Window(settings.RequestsPerMinute, TimeSpan.FromMinutes(1))));
        options.OnRejected = (rejected, _) =>
            new ValueTask(Answer.Failure("Too many requests; try again later", StatusCodes.Status429TooManyRequests)
                .WriteAsync(rejected.HttpContext.Response));
    }

    private static ForwardedHeadersOptions ForwardedFrom(IReadOnlyList<IPAddress> proxies)
    {
        var options = new ForwardedHeadersOptions { ForwardedHeaders = ForwardedHeaders.XForwardedFor };
        // The default lists trust loopback; clearing both leaves just the given proxies.
        // BuildAsync calls this with at least one, since two empty lists would turn the sender
        // check off.
        options.KnownProxies.Clear();
        options.KnownIPNetworks.Clear();
        foreach (var proxy in proxies) options.KnownProxies.Add(proxy);
        return options;
    }
}
