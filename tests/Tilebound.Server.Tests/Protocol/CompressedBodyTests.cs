/*
 * Sends one publication as a compressed form body and checks the status and whether the level was
 * listed. Each case alters one thing about a sound request: its unpacked size, its bytes or its
 * Content-Encoding label. Form and Gzip build the body by hand, so that bytes and label can
 * disagree.
 */
using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Protocol;

/// <summary>A publication sent gzip-compressed: taken as it unpacks, under the limit counted on what it unpacks to.</summary>
public class CompressedBodyTests
{
    private const string Code = "GZIP0000-1";

    public static TheoryData<string, int> Bodies() => new()
    {
        { "a sound level in gzip", 200 },
        { "gzip that unpacks past the limit", 413 },
        { "bytes that are not gzip", 400 },
        { "another compression", 415 },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public async Task A_compressed_publication_is_unpacked_within_the_limit(string body, int status)
    {
        await using var server = await RunningServer.StartAsync("sqlite");
        var author = await server.Client.RegisterAsync("Comprime");
        var form = Form([("action", "add"), ("levelData", TestLevels.Json(Code, "Nivel")), ("name", "Nivel"),
            ("userId", author.Id.ToString()), ("token", author.Token), ("table", "public_levels"), ("levelId", Code),
            ("clearReplay", TestLevels.Clear())]);
        // Past the limit by padding that compresses to next to nothing: the request itself stays small.
        if (body == "gzip that unpacks past the limit") form += "&pad=" + new string('a', 40 * 1024 * 1024);
        // For "another compression" the bytes are still gzip and just the header says "br", so the
        // 415 follows from the label.
        var bytes = body == "bytes that are not gzip" ? Encoding.UTF8.GetBytes(form) : Gzip(form);
        using var content = new ByteArrayContent(bytes);
        content.Headers.ContentType = new MediaTypeHeaderValue("application/x-www-form-urlencoded");
        content.Headers.ContentEncoding.Add(body == "another compression" ? "br" : "gzip");

        using var response = await server.Client.Http.PostAsync(CommunityClient.Levels, content);

        // The 40 MiB of padding must travel as less than 1 MiB; otherwise the 413 could be owed to
        // the size sent and not to the size unpacked.
        Assert.True(bytes.Length < 1024 * 1024, $"{bytes.Length} bytes sent");
        Assert.Equal(status, (int)response.StatusCode);
        // A refused body must leave nothing behind in the list.
        Assert.Equal(status == 200 ? [Code] : Array.Empty<string>(), await server.Client.ListedCodesAsync());
    }

    /// <summary>
    /// Names and values are escaped because a replay contains "+", which form decoding would turn
    /// into a space, and a value may hold "&amp;" or "=".
    /// </summary>
    private static string Form(IEnumerable<(string Name, string Value)> fields) =>
        string.Join('&', fields.Select(f => Uri.EscapeDataString(f.Name) + "=" + Uri.EscapeDataString(f.Value)));

    private static byte[] Gzip(string text)
    {
        using var packed = new MemoryStream();
        // The inner using closes the gzip stream before the bytes are taken, since its last block
        // and trailer are written on closing. ToArray still works on the closed memory stream.
        using (var gzip = new GZipStream(packed, CompressionLevel.Optimal)) gzip.Write(Encoding.UTF8.GetBytes(text));
        return packed.ToArray();
    }
}
