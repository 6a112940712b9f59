/*
 * Sends one post through ServerConnection to a local listener and checks that the request offered
 * gzip and that the answer's text arrives unchanged.
 */
using Tilebound.Game.Online;
using Tilebound.Game.Services;
using Tilebound.Game.Tests.Support;

namespace Tilebound.Game.Tests.Online;

public class ServerConnectionTests
{
    [Fact]
    public async Task The_game_asks_for_gzip_and_reads_a_compressed_answer_as_its_text()
    {
        // The accented letters take more than one byte in UTF-8, so a wrong decoding of the answer
        // would show.
        const string list = "[{\"id\":\"ABC-1\",\"name\":\"Cañón\"}]";
        using var listener = new LocalListener { Body = list }.Start();
        using var connection = new ServerConnection(new GameSettings(new Dictionary<string, string> { ["ServerUrl"] = listener.Url }), dataFolder: null);

        var answer = await connection.PostAsync("PlataformasGameData/niveles.php", [new("action", "getAll")]);

        Assert.True(listener.LastAcceptedGzip);
        Assert.False(answer.Failed, answer.Error);
        Assert.Equal(list, answer.Body);
    }
}
