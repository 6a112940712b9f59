using System.Data.Common;
using System.IO.Compression;
using Tilebound.Server.Verification;
using Microsoft.AspNetCore.Http.Features;
using Microsoft.Net.Http.Headers;

namespace Tilebound.Server.Protocol;

/// <summary>The three form-encoded endpoints the game posts to, and the health probe.</summary>
internal static class CommunityEndpoints
{
    public const string LevelsPath = "/PlataformasGameData/niveles.php";
    public const string NicknamesPath = "/PlataformasGameData/nombres.php";
    public const string ProgressPath = "/PlataformasGameData/playerProgress.php";
    public const string HealthPath = "/health";

    public const long FormBodyBytes = 4 * 1024 * 1024;

    // Form encoding can triple a record's size (every quote and brace becomes %XX): a profile may hold 8 MB of JSON,
    // a published level 4 MB with a replay of its clear beside it, so their endpoints take more than the other.
    public const long ProgressBodyBytes = 3L * FieldRules.ProfileJsonBytes;
    public const long LevelsBodyBytes = 3L * (FieldRules.LevelJsonBytes + ClearReplay.MaxBytes) + FormBodyBytes;

    /// <summary>The request's action, kept for the request log; only names of known actions are kept.</summary>
    public const string ActionItem = "tilebound.action";

    private static readonly FormOptions Form = new() { ValueLengthLimit = int.MaxValue };

    public static void MapCommunity(this WebApplication app)
    {
        app.MapGet(HealthPath, HealthAsync).DisableRateLimiting();
        Map(app, LevelsPath, [.. LevelActions.All, .. RecordActions.All], LevelsBodyBytes);
        Map(app, NicknamesPath, NicknameActions.All, FormBodyBytes);
        Map(app, ProgressPath, ProgressActions.All, ProgressBodyBytes);
    }

    private static void Map(WebApplication app, string path, CommunityAction[] actions, long bodyBytes)
    {
        // Names match by exact case, so "getall" is an unknown action. Two actions with one name
        // on the same path make ToDictionary throw while the server starts.
        var byName = actions.ToDictionary(a => a.Name, StringComparer.Ordinal);
        app.MapPost(path, context => DispatchAsync(context, byName, bodyBytes));
    }

    private static async Task DispatchAsync(HttpContext context, Dictionary<string, CommunityAction> actions, long bodyBytes)
    {
        var services = context.RequestServices.GetRequiredService<CommunityServices>();
        var answer = await GuardedAsync(context, async () =>
        {
            var request = new ActionRequest(context.Request, await ReadFormAsync(context, bodyBytes), services);
            if (!actions.TryGetValue(request.Field("action"), out var action)) throw Refusal.BadRequest("unknown action");
            context.Items[ActionItem] = action.Name;
            await services.RateLimits.AdmitAsync(action.Rate, context.Connection.RemoteIpAddress, context.RequestAborted);
            return await action.Run(request);
        });
        if (answer != null) await answer.WriteAsync(context.Response);
    }

    private static async Task HealthAsync(HttpContext context)
    {
        var store = context.RequestServices.GetRequiredService<CommunityServices>().Store;
        var answer = await GuardedAsync(context, async () =>
        {
            await store.PingAsync(context.RequestAborted);
            return Answer.Json(w =>
            {
                w.WriteStartObject();
                w.WriteString("status", "ok");
                w.WriteEndObject();
            });
        });
        if (answer != null) await answer.WriteAsync(context.Response);
    }

    private static async Task<IFormCollection> ReadFormAsync(HttpContext context, long bodyBytes)
    {
        var sizeLimit = context.Features.Get<IHttpMaxRequestBodySizeFeature>();
        if (sizeLimit is { IsReadOnly: false }) sizeLimit.MaxRequestBodySize = bodyBytes;
        if (context.Request.ContentLength > bodyBytes) throw Refusal.TooLarge($"request body is larger than {bodyBytes / (1024 * 1024)} MB");
        UnzipBody(context.Request, bodyBytes);
        // The game sends its fields URL-encoded in UTF-8. The form reader would look another charset up and throw on
        // one it does not know, and would take a multipart body it then fails to read.
        if (!IsUtf8UrlEncoded(context.Request.ContentType))
            throw new Refusal(StatusCodes.Status415UnsupportedMediaType, "expected a form-encoded body in UTF-8");
        return await context.Request.ReadFormAsync(Form, context.RequestAborted);
    }

    /// <summary>
    /// The game sends its large bodies gzip-compressed; they are read as they unpack, under the same limit counted
    /// on what they unpack to, so a small body cannot unpack into a flood.
    /// </summary>
    private static void UnzipBody(HttpRequest request, long bodyBytes)
    {
        var encoding = request.Headers.ContentEncoding.ToString();
        if (encoding.Length == 0 || encoding.Equals("identity", StringComparison.OrdinalIgnoreCase)) return;
        if (!encoding.Equals("gzip", StringComparison.OrdinalIgnoreCase))
            throw new Refusal(StatusCodes.Status415UnsupportedMediaType, "a body is sent plain or gzip-compressed");
        request.Body = new UnpackLimit(new GZipStream(request.Body, CompressionMode.Decompress, leaveOpen: true), bodyBytes);
        request.Headers.ContentEncoding = default;
        request.ContentLength = null;
    }

    private static bool IsUtf8UrlEncoded(string? contentType) =>
        MediaTypeHeaderValue.TryParse(contentType, out var type)
        && type.MediaType.Equals("application/x-www-form-urlencoded", StringComparison.OrdinalIgnoreCase)
        && (!type.Charset.HasValue || type.Charset.Equals("utf-8", StringComparison.OrdinalIgnoreCase));

    /// <summary>The action's answer, a refusal's, or an error's; null when the client has gone away.</summary>
    private static async Task<Answer?> GuardedAsync(HttpContext context, Func<Task<Answer>> act)
    {
        try
        {
            return await act();
        }
        catch (Refusal refusal)
        {
            return Answer.Refused(refusal);
        }
        catch (BadHttpRequestException e)
        {
            var tooLarge = e.StatusCode == StatusCodes.Status413PayloadTooLarge;
            return Answer.Failure(tooLarge ? "request body is too large" : "malformed request", e.StatusCode);
        }
        catch (InvalidDataException)
        {
            return Answer.Failure("malformed form body", StatusCodes.Status400BadRequest);
        }
        catch (OperationCanceledException) when (context.RequestAborted.IsCancellationRequested)
        {
            return null;
        }
        catch (DbException e)
        {
            Log(context).LogError(e, "database error");
            return Answer.Failure("database unavailable", StatusCodes.Status503ServiceUnavailable);
        }
    }

    private static ILogger Log(HttpContext context) =>
        context.RequestServices.GetRequiredService<ILoggerFactory>().CreateLogger("Tilebound.Server");
}
