using System.IO.Compression;
using System.Net;
using Tilebound.Engine.Core;
using Tilebound.Engine.Storage;
using Tilebound.Game.Services;

namespace Tilebound.Game.Online;

/// <summary>
/// The run's way to the community server: its address (a setting, or the server started inside the game the
/// first time it is needed), one HTTP client, and the two kinds of request the game makes. Requests run off the
/// main thread and touch nothing of the game: callers wait for the task in a routine and read it there.
/// </summary>
public sealed class ServerConnection : IEngineSystem, IDisposable
{
    /// <summary>So that a dead server cannot hold a routine for ever.</summary>
    public static readonly TimeSpan RequestTimeout = TimeSpan.FromSeconds(10);
    public static readonly TimeSpan ProbeTimeout = TimeSpan.FromSeconds(5);

    /// <summary>For requests the server answers only once it has played a clear through: its 30 s budget, and a wait for a turn.</summary>
    public static readonly TimeSpan ClearCheckTimeout = TimeSpan.FromSeconds(60);
    public const string DatabaseFile = "community.db";
    public const string HealthPath = "health";

    private readonly HttpClient _http;
    private readonly IEmbeddedServer? _embedded;
    private readonly Lazy<Task<Uri>> _baseAddress;

    /// <param name="embedded">Runs the server in-process when <see cref="GameSettings.ServerUrl"/> is "embedded".</param>
    /// <param name="handler">Sends the requests; tests give canned answers through it.</param>
    public ServerConnection(GameSettings settings, DataFolder? dataFolder, IEmbeddedServer? embedded = null, HttpMessageHandler? handler = null)
    {
        _embedded = embedded;
        _http = new HttpClient(handler ?? NetworkHandler());
        // Each request carries its own time-out instead.
        _http.Timeout = Timeout.InfiniteTimeSpan;
        CheckUrl = settings.CheckUrl;
        var serverUrl = settings.ServerUrl;
        _baseAddress = new Lazy<Task<Uri>>(() => ResolveBaseAddress(serverUrl, dataFolder));
    }

    /// <summary>How the game reaches the server over the network; tests that talk to a real listener use it too.</summary>
    // The level list is a megabyte of text for ten thousand levels and a tenth of that in gzip, which the server
    // keeps ready.
    public static HttpMessageHandler NetworkHandler() =>
        new SameHostRedirects(new SocketsHttpHandler { AutomaticDecompression = DecompressionMethods.GZip, AllowAutoRedirect = false });

    /// <summary>How long one POST may take, address included; tests shorten it.</summary>
    internal TimeSpan PostTimeout { get; set; } = RequestTimeout;

    /// <summary>The probe's address as set; empty means the server's health page.</summary>
    public string CheckUrl { get; }

    public static ServerConnection? Of(Runtime runtime) => runtime.GetSystem<ServerConnection>();

    public static ServerConnection Install(Runtime runtime, ServerConnection connection) => runtime.AddSystem(connection);

    /// <summary>A form-encoded POST of <paramref name="fields"/>, in their order, to <paramref name="path"/> under the server's address.</summary>
    /// <param name="timeLimit">How long it may take; <see cref="PostTimeout"/> when not given.</param>
    public async Task<WebAnswer> PostAsync(string path, IReadOnlyList<KeyValuePair<string, string>> fields, TimeSpan? timeLimit = null)
    {
        using var timeout = new CancellationTokenSource(timeLimit ?? PostTimeout);
        try
        {
            var address = new Uri(await _baseAddress.Value.WaitAsync(timeout.Token).ConfigureAwait(false), path);
            var action = fields.FirstOrDefault(f => f.Key == "action").Value ?? "";
            using var content = BodyOf(fields, action);
            using var request = new HttpRequestMessage(HttpMethod.Post, address) { Content = content };
            using var response = await _http.SendAsync(request, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            var body = await AnswerCaps.ReadAsync(response.Content, AnswerCaps.For(action), timeout.Token).ConfigureAwait(false);
            var status = (int)response.StatusCode;
            return status >= 400 ? WebAnswer.Failure("HTTP " + status, status, body) : WebAnswer.Success(status, body);
        }
        catch (OperationCanceledException)
        {
            return WebAnswer.Failure("Request timeout");
        }
        // Whatever stops a request (no route, a refused connection, a server that would not start) is a failed request.
        catch (Exception e)
        {
            return WebAnswer.Failure(e.Message);
        }
    }

    /// <summary>
    /// The fields form-encoded; for "add", which carries a whole level with its picture and the replay of its clear
    /// (megabytes once every quote and brace is escaped), gzip-compressed as well, which the server unpacks.
    /// </summary>
    private static HttpContent BodyOf(IReadOnlyList<KeyValuePair<string, string>> fields, string action)
    {
        var form = new FormUrlEncodedContent(fields);
        if (action != PackedAction) return form;
        using (form)
        {
            var packed = new MemoryStream();
            using (var gzip = new GZipStream(packed, CompressionLevel.Fastest, leaveOpen: true)) form.CopyTo(gzip, null, default);
            var content = new ByteArrayContent(packed.GetBuffer(), 0, (int)packed.Length);
            content.Headers.ContentType = form.Headers.ContentType;
            content.Headers.ContentEncoding.Add("gzip");
            return content;
        }
    }

    public const string PackedAction = "add";

    /// <summary>A GET of <paramref name="checkUrl"/> (empty: the server's health page): true unless it fails, times out or answers 400 or above.</summary>
    public async Task<bool> ProbeAsync(string checkUrl)
    {
        using var timeout = new CancellationTokenSource(ProbeTimeout);
        try
        {
            var address = string.IsNullOrWhiteSpace(checkUrl)
                ? new Uri(await _baseAddress.Value.WaitAsync(timeout.Token).ConfigureAwait(false), HealthPath)
                : new Uri(checkUrl);
            using var response = await _http.GetAsync(address, HttpCompletionOption.ResponseHeadersRead, timeout.Token).ConfigureAwait(false);
            return (int)response.StatusCode < 400;
        }
        catch (Exception)
        {
            return false;
        }
    }

    private Task<Uri> ResolveBaseAddress(string serverUrl, DataFolder? dataFolder)
    {
        if (!string.Equals(serverUrl, GameSettings.Embedded, StringComparison.OrdinalIgnoreCase))
            return Task.FromResult(AsBase(new Uri(serverUrl, UriKind.Absolute)));
        if (_embedded == null) return Task.FromException<Uri>(new InvalidOperationException("this build has no embedded community server"));
        if (dataFolder == null) return Task.FromException<Uri>(new InvalidOperationException("no data folder for the community database"));
        var databasePath = dataFolder.Combine(DatabaseFile);
        return Task.Run(async () => AsBase(await _embedded.StartAsync(databasePath).ConfigureAwait(false)));
    }

    /// <summary>"http://host/base" and "http://host/base/" both lead to "http://host/base/PlataformasGameData/...".</summary>
    private static Uri AsBase(Uri address) =>
        address.AbsoluteUri.EndsWith('/') ? address : new Uri(address.AbsoluteUri + "/");

    public void Dispose()
    {
        _http.Dispose();
        _embedded?.Dispose();
    }
}
