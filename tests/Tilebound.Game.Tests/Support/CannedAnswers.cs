using System.Collections.Concurrent;
using System.IO.Compression;
using System.Net;

namespace Tilebound.Game.Tests.Support;

/// <summary>One request as the server received it: its path, its form fields in the order sent, and whether it came gzip-compressed.</summary>
public sealed record SentRequest(string Path, IReadOnlyList<KeyValuePair<string, string>> Fields, bool Gzipped = false)
{
    public string Action => this["action"];

    public string this[string key] => Fields.FirstOrDefault(f => f.Key == key).Value ?? "";

    public IEnumerable<string> Keys => Fields.Select(f => f.Key);
}

/// <summary>
/// Stands in for the community server: answers each action with a canned status and body, or holds it until the
/// test releases it, and remembers every request.
/// </summary>
public sealed class CannedAnswers : HttpMessageHandler
{
    private readonly ConcurrentQueue<SentRequest> _sent = new();
    private readonly ConcurrentDictionary<string, Func<SentRequest, (int Status, string Body)>> _answers = new();
    private readonly ConcurrentDictionary<string, ConcurrentQueue<TaskCompletionSource<(int, string)>>> _held = new();

    public IReadOnlyList<SentRequest> Sent => _sent.ToList();

    public IEnumerable<SentRequest> SentFor(string action) => Sent.Where(r => r.Action == action);

    public void On(string action, int status, string body) => _answers[action] = _ => (status, body);

    public void On(string action, Func<SentRequest, (int Status, string Body)> answer) => _answers[action] = answer;

    /// <summary>Requests of this action wait until released, in the order the test chooses.</summary>
    public void Hold(string action) => _held[action] = new ConcurrentQueue<TaskCompletionSource<(int, string)>>();

    /// <summary>The held requests of the action, oldest first.</summary>
    public IReadOnlyList<TaskCompletionSource<(int, string)>> HeldFor(string action) => _held[action].ToList();

    protected override async Task<HttpResponseMessage> SendAsync(HttpRequestMessage request, CancellationToken cancellationToken)
    {
        var gzipped = request.Content?.Headers.ContentEncoding.Contains("gzip") ?? false;
        var body = request.Content == null ? "" : await BodyOf(request.Content, gzipped, cancellationToken);
        var sent = new SentRequest(request.RequestUri!.AbsolutePath.TrimStart('/'), ParseForm(body), gzipped);
        _sent.Enqueue(sent);
        (int Status, string Body) answer;
        if (_held.TryGetValue(sent.Action, out var queue))
        {
            var pending = new TaskCompletionSource<(int, string)>(TaskCreationOptions.RunContinuationsAsynchronously);
            queue.Enqueue(pending);
            answer = await pending.Task.WaitAsync(cancellationToken);
        }
        else answer = _answers.TryGetValue(sent.Action, out var canned) ? canned(sent) : (200, "");
        return new HttpResponseMessage((HttpStatusCode)answer.Status) { Content = new StringContent(answer.Body) };
    }

    private static async Task<string> BodyOf(HttpContent content, bool gzipped, CancellationToken cancel)
    {
        if (!gzipped) return await content.ReadAsStringAsync(cancel);
        await using var unpacked = new GZipStream(await content.ReadAsStreamAsync(cancel), CompressionMode.Decompress);
        return await new StreamReader(unpacked).ReadToEndAsync(cancel);
    }

    public static List<KeyValuePair<string, string>> ParseForm(string body) =>
        body.Length == 0 ? new()
        : body.Split('&').Select(pair =>
        {
            var at = pair.IndexOf('=');
            return KeyValuePair.Create(Decode(pair[..at]), Decode(pair[(at + 1)..]));
        }).ToList();

    private static string Decode(string text) => Uri.UnescapeDataString(text.Replace('+', ' '));
}
