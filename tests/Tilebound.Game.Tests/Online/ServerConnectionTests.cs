using Tilebound.Game.Online;
using Tilebound.Game.Services;

namespace Tilebound.Game.Tests.Online;

public class ServerConnectionTests
{
    [Fact]
    public async Task The_game_asks_for_gzip_and_reads_a_compressed_answer_as_its_text()
    {
        const string list = "[{\"id\":\"ABC-1\",\"name\":\"Cañón\"}]";
        using var listener = new LocalListener { Body = list }.Start();
        using var connection = new ServerConnection(new GameSettings(new Dictionary<string, string> { ["ServerUrl"] = listener.Url }), dataFolder: null);

        var answer = await connection.PostAsync("PlataformasGameData/niveles.php", [new("action", "getAll")]);

        Assert.True(listener.LastAcceptedGzip);
        Assert.False(answer.Failed, answer.Error);
        Assert.Equal(list, answer.Body);
    }

    [Fact]
    public async Task Requests_wait_for_the_first_frame_and_then_go()
    {
        var server = new CannedAnswers();
        server.On("getAll", 200, "[]");
        using var connection = new ServerConnection(new GameSettings(new Dictionary<string, string> { ["ServerUrl"] = "http://127.0.0.1:9/" }),
            dataFolder: null, handler: server);
        var firstFrame = new TaskCompletionSource();
        connection.OpenAfter(firstFrame.Task);

        var request = connection.PostAsync("PlataformasGameData/niveles.php", [new("action", "getAll")]);
        await Task.Delay(100);
        Assert.False(request.IsCompleted);
        Assert.Empty(server.Sent);

        firstFrame.SetResult();
        var answer = await request;
        Assert.False(answer.Failed, answer.Error);
        Assert.Single(server.SentFor("getAll"));
    }
}
