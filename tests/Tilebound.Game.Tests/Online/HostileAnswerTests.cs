/*
 * Sends the game's requests over real sockets to a HostileListener that writes raw HTTP, so that
 * size limits, decompression and redirects go through the same network handler as in play. Connect
 * builds a connection to one such listener, while EndlessAsync and BombAsync write the two
 * oversized answers. A refused answer is expected to come back as a failed reply with an error and
 * an empty body, not as an exception. The last test goes one level up and checks that a bad
 * registration answer leaves neither profile nor identity file.
 */
using System.IO.Compression;
using System.Text;
using Tilebound.Game.Online;
using Tilebound.Game.Services;
using Tilebound.Game.Tests.Support;

namespace Tilebound.Game.Tests.Online;

/// <summary>The game's requests against a server that answers what no sound server would.</summary>
public class HostileAnswerTests
{
    // 100 MB of spaces, a tenth of a megabyte once compressed.
    private static readonly Lazy<byte[]> GzipBomb = new(() =>
    {
        using var buffer = new MemoryStream();
        // The inner block closes the gzip stream before the buffer is copied; without that its
        // last data and trailer would be missing.
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal))
        {
            var spaces = new byte[1024 * 1024];
            Array.Fill(spaces, (byte)' ');
            for (var i = 0; i < 100; i++) gzip.Write(spaces);
        }
        return buffer.ToArray();
    });

    /// <summary>
    /// Real network handler, no data folder: the server address is the one setting given.
    /// </summary>
    private static ServerConnection Connect(string url) =>
        new(new GameSettings(new Dictionary<string, string> { ["ServerUrl"] = url }), dataFolder: null, handler: ServerConnection.NetworkHandler());

    /// <summary>
    /// Never sends the zero-length chunk that ends a chunked body, so the loop stops only when a
    /// write fails, as it does once the client hangs up.
    /// </summary>
    private static async Task EndlessAsync(Stream stream)
    {
        await HostileListener.WriteHeadAsync(stream, "200 OK", "Transfer-Encoding: chunked");
        // Chunk sizes are in hexadecimal: 10000 is 65,536, the same number of brackets as follow
        // it.
        var chunk = Encoding.ASCII.GetBytes("10000\r\n" + new string('[', 0x10000) + "\r\n");
        while (true) await stream.WriteAsync(chunk);
    }

    private static async Task BombAsync(Stream stream)
    {
        // The declared length is that of the compressed bytes, about a tenth of a megabyte, so the
        // header gives no hint of the real size; the cap has to count what comes out of
        // decompression.
        await HostileListener.WriteHeadAsync(stream, "200 OK", "Content-Encoding: gzip", $"Content-Length: {GzipBomb.Value.Length}");
        await stream.WriteAsync(GzipBomb.Value);
    }

    /// <summary>
    /// The cap depends on the action, so both kinds of answer are tried with an action of short
    /// answers and with one that returns lists.
    /// </summary>
    [Theory]
    [InlineData("an endless body", "checkNickname")]
    [InlineData("an endless body", "getAll")]
    [InlineData("a gzip bomb", "checkNickname")]
    [InlineData("a gzip bomb", "getAll")]
    [InlineData("a gzip bomb", "search")]
    public async Task An_answer_past_its_actions_cap_is_a_failed_request(string answer, string action)
    {
        using var server = new HostileListener((_, stream) => answer == "a gzip bomb" ? BombAsync(stream) : EndlessAsync(stream));
        using var connection = Connect(server.Url);

        var reply = await connection.PostAsync(Web.LevelsEndpoint, [new("action", action)]);

        Assert.True(reply.Failed);
        Assert.Contains("larger than", reply.Error);
        // What was read before the cap is dropped, so a caller cannot take half an answer for a
        // whole one.
        Assert.Equal("", reply.Body);
    }

    [Fact]
    public async Task A_list_larger_than_a_small_answer_is_still_read_whole_and_its_text_unbroken()
    {
        // The first "ñ" has one byte on each side of the 64 KB mark.
        var list = "[\"" + new string('a', 65_533) + "ñ\"," +
                   string.Join(",", Enumerable.Range(0, 40_000).Select(i => $$"""{"id":"L{{i}}-1","name":"Cañón {{i}}"}""")) + "]";
        // The opening two characters and 65,533 letters fill 65,535 bytes, so the two bytes of the
        // "ñ" are numbers 65,536 and 65,537. Decoding block by block without carrying the split
        // character over would garble it.
        using var server = new HostileListener((_, stream) => HostileListener.WriteAsync(stream, "200 OK", list));
        using var connection = Connect(server.Url);

        var reply = await connection.PostAsync(Web.LevelsEndpoint, [new("action", "getAll")]);

        // Guards the premise that the list is over the small cap. The length counts characters,
        // and UTF-8 never has fewer bytes than that, so the test holds for bytes too.
        Assert.True(list.Length > AnswerCaps.SmallBytes);
        Assert.False(reply.Failed, reply.Error);
        Assert.Equal(list, reply.Body);
    }

    [Fact]
    public async Task A_redirect_loop_costs_a_few_requests_and_fails()
    {
        // Points every request back at its own path, a loop that ends only when the client gives
        // up.
        using var server = new HostileListener((request, stream) => HostileListener.WriteAsync(stream, "302 Found", "", "Location: " + request.Path));
        using var connection = Connect(server.Url);

        var reply = await connection.PostAsync(Web.NicknamesEndpoint, [new("action", "getAllNicknames")]);
        var probed = await connection.ProbeAsync("");

        Assert.True(reply.Failed);
        Assert.False(probed);
        // The post and the probe each cost one first request plus the redirects allowed, which
        // also shows that the probe obeys the same limit.
        Assert.Equal(2 * (1 + SameHostRedirects.MaxRedirects), server.Requests);
    }

    [Fact]
    public async Task A_redirect_to_another_host_is_not_followed_and_one_on_the_same_host_keeps_the_form()
    {
        using var elsewhere = new HostileListener((_, stream) => HostileListener.WriteAsync(stream, "200 OK", "stolen"));
        // 307 asks the client to repeat the method and the body. The default branch echoes both,
        // so the reply shows whether the form survived the move.
        using var server = new HostileListener((request, stream) => request.Path switch
        {
            "/PlataformasGameData/niveles.php" => HostileListener.WriteAsync(stream, "307 Temporary Redirect", "", "Location: /moved/niveles.php"),
            "/PlataformasGameData/nombres.php" => HostileListener.WriteAsync(stream, "307 Temporary Redirect", "", $"Location: {elsewhere.Url}x"),
            _ => HostileListener.WriteAsync(stream, "200 OK", request.Method + " " + request.Body),
        });
        using var connection = Connect(server.Url);

        var moved = await connection.PostAsync(Web.LevelsEndpoint, [new("action", "search"), new("levelId", "AB-1")]);
        var away = await connection.PostAsync(Web.NicknamesEndpoint, [new("action", "changeNickname"), new("token", "secret")]);

        Assert.Equal("POST action=search&levelId=AB-1", moved.Body);
        Assert.True(away.Failed);
        Assert.Contains("another host", away.Error);
        // The failed reply alone would not prove that the token stayed home; the other listener's
        // count does.
        Assert.Equal(0, elsewhere.Requests);
    }

    /// <summary>
    /// The first two rows have an id below or at zero. The others keep a positive id and spoil the
    /// token: too long, with characters of a path and a line break, absent, or half of a surrogate
    /// pair.
    /// </summary>
    [Theory]
    [InlineData("""{"success":true,"user_id":-2147483648,"token":"abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNO-_"}""")]
    [InlineData("""{"success":true,"user_id":0,"token":"abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNO-_"}""")]
    [InlineData("""{"success":true,"user_id":12,"token":"tttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttttt"}""")]
    [InlineData("""{"success":true,"user_id":12,"token":"../../etc/passwd\nabcdefghijklmnopqrstuvwxyz"}""")]
    [InlineData("""{"success":true,"user_id":12}""")]
    [InlineData("""{"success":true,"user_id":12,"token":"\ud800"}""")]
    public void A_registration_answer_with_an_id_or_token_the_server_never_issues_registers_nothing(string answer)
    {
        using var server = new HostileListener((_, stream) => HostileListener.WriteAsync(stream, "200 OK", answer));
        using var online = new OnlineHost(handler: ServerConnection.NetworkHandler(), serverUrl: server.Url).Start();

        online.Web.RegisterNicknameOnServer("Player1234");

        Assert.True(online.Settle(() => online.Log.Contains("Error al registrar nickname.")));
        // Zero and the empty name are the values of an unregistered player, so nothing of the
        // answer was kept, not even a well-formed id.
        Assert.Equal((0, ""), (online.Profile.userId, online.Profile.nickname));
        Assert.False(File.Exists(online.IdentityPath));
    }
}
