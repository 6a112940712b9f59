using System.Buffers;
using System.Text;

namespace Tilebound.Game.Online;

/// <summary>
/// How much of an answer the game reads, by action, counted after decompression: a broken or hostile server that
/// sends an endless body or a gzip bomb costs a failed request, not the game's memory.
/// </summary>
public static class AnswerCaps
{
    /// <summary>The whole level list or nickname directory, which grow with the community (ten thousand levels are a megabyte).</summary>
    public const long ListBytes = 64L * 1024 * 1024;
    /// <summary>One level (up to 3 MB of JSON, escaped inside the answer's string) or one profile (up to 8 MB).</summary>
    public const long RecordBytes = 16L * 1024 * 1024;
    /// <summary>Everything else is a short JSON object.</summary>
    public const long SmallBytes = 1024 * 1024;

    public static long For(string action) => action switch
    {
        "getAll" or "getAllNicknames" or "browse" => ListBytes,
        "search" or "getPlayerData" => RecordBytes,
        _ => SmallBytes,
    };

    /// <summary>The body as UTF-8 text.</summary>
    /// <exception cref="HttpRequestException">The body holds more than <paramref name="cap"/> bytes.</exception>
    public static async Task<string> ReadAsync(HttpContent content, long cap, CancellationToken cancel)
    {
        if (content.Headers.ContentLength > cap) throw TooLarge(cap);
        await using var stream = await content.ReadAsStreamAsync(cancel).ConfigureAwait(false);
        using var body = new MemoryStream();
        var chunk = ArrayPool<byte>.Shared.Rent(64 * 1024);
        try
        {
            int read;
            while ((read = await stream.ReadAsync(chunk, cancel).ConfigureAwait(false)) > 0)
            {
                if (body.Length + read > cap) throw TooLarge(cap);
                body.Write(chunk, 0, read);
            }
        }
        finally
        {
            ArrayPool<byte>.Shared.Return(chunk);
        }
        return Encoding.UTF8.GetString(body.GetBuffer(), 0, (int)body.Length);
    }

    private static HttpRequestException TooLarge(long cap) => new($"the answer is larger than {cap / 1024} KB");
}
