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
    /// <summary>One level (up to 4 MB of JSON, escaped inside the answer's string) or one profile (up to 8 MB).</summary>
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
        // Kept in chunks rather than one buffer that doubles as it grows: a body near the cap then costs its own
        // size, not twice or three times that while it is copied into a larger buffer.
        var chunks = new List<byte[]>();
        long total = 0;
        int filled;
        do
        {
            var chunk = new byte[ChunkBytes];
            filled = 0;
            int read;
            while (filled < chunk.Length && (read = await stream.ReadAsync(chunk.AsMemory(filled), cancel).ConfigureAwait(false)) > 0)
            {
                filled += read;
                total += read;
                if (total > cap) throw TooLarge(cap);
            }
            chunks.Add(chunk);
        }
        while (filled == ChunkBytes);
        return Decode(chunks, filled);
    }

    private const int ChunkBytes = 64 * 1024;

    private static string Decode(List<byte[]> chunks, int lastFilled)
    {
        int Filled(int i) => i == chunks.Count - 1 ? lastFilled : ChunkBytes;
        var decoder = Encoding.UTF8.GetDecoder();
        var length = 0;
        for (var i = 0; i < chunks.Count; i++) length += decoder.GetCharCount(chunks[i], 0, Filled(i), flush: i == chunks.Count - 1);
        return string.Create(length, chunks, (text, _) =>
        {
            var into = Encoding.UTF8.GetDecoder();
            var at = 0;
            for (var i = 0; i < chunks.Count; i++) at += into.GetChars(chunks[i].AsSpan(0, Filled(i)), text[at..], flush: i == chunks.Count - 1);
        });
    }

    private static HttpRequestException TooLarge(long cap) => new($"the answer is larger than {cap / 1024} KB");
}
