using System.Diagnostics;
using Tilebound.Server.Protocol;

namespace Tilebound.Server.Hosting;

/// <summary>
/// One line per request: method, path, action, status, time and client address. Bodies, query strings and
/// tokens never reach the log.
/// </summary>
internal static class RequestLog
{
    public static IApplicationBuilder UseRequestLog(this IApplicationBuilder app)
    {
        var log = app.ApplicationServices.GetRequiredService<ILoggerFactory>().CreateLogger("Tilebound.Server.Requests");
        return app.Use(async (context, next) =>
        {
            var started = Stopwatch.GetTimestamp();
            try
            {
                await next(context);
            }
            finally
            {
                if (log.IsEnabled(LogLevel.Information))
                {
                    log.LogInformation("{Method} {Path} {Action} {Status} {Milliseconds:0.0} ms {Client}",
                        context.Request.Method, context.Request.Path.Value, context.Items[CommunityEndpoints.ActionItem] ?? "-",
                        context.Response.StatusCode, Stopwatch.GetElapsedTime(started).TotalMilliseconds,
                        context.Connection.RemoteIpAddress);
                }
            }
        });
    }
}
