using System.IO.Compression;
using System.Net;
using System.Net.Sockets;
using System.Text;
using Tilebound.Game.Online;
using Tilebound.Game.Services;

namespace Tilebound.Bench;

public static partial class FuzzBench
{
    // What the game reads from each action's answer, as its operations read it.
    private static readonly (string Action, Func<string, object?> Read, string Sound)[] ClientActions =
    [
        ("getAll", WebAnswers.ReadLevelList, """[{"id":"AB12CD34-5","name":"Nivel","creator_id":3,"created_at":"2026-01-01T00:00:00Z","plays":1,"clears":0}]"""),
        ("browse", WebAnswers.ReadLevelPage, """{"levels":[{"id":"AB12CD34-5","name":"Nivel","creator_id":3}],"cursor":"c2VxOjQ"}"""),
        ("getAllNicknames", WebAnswers.ReadNicknames, """[{"id":3,"nickname":"Ana"}]"""),
        ("search", WebAnswers.ReadSearch, """{"id":1,"user_id":3,"level_data":"{\"codeTest\":\"AB12CD34-5\",\"nameLevel\":\"Nivel\"}"}"""),
        ("registerNickname", WebAnswers.ReadRegister, """{"success":true,"user_id":31,"token":"abcdefghijklmnopqrstuvwxyzABCDEFGHIJKLMNO-_"}"""),
        ("delete", body => WebAnswers.ReadServerResponse(body, out _), """{"success":true}"""),
        ("checkNickname", body => WebAnswers.IsTaken(body), """{"exists":false}"""),
        ("changeNickname", body => WebAnswers.ReadChange(body), """{"success":true}"""),
        ("getNicknameById", body => WebAnswers.MemberText(body, "nickname"), """{"id":3,"nickname":"Ana"}"""),
        ("getPlayerData", WebAnswers.ReadProfile, """{"userId":3,"nickname":"Ana","myLevels":[]}"""),
        ("getRecords", WebAnswers.ReadRecords, """{"records":[{"user_id":3,"nickname":"Ana","steps":412,"date":"2026-01-01"}],"mine":{"steps":412,"rank":1}}"""),
        ("getRecordReplay", WebAnswers.ReadRecordReplay, """{"replay":"0 +Right\n40 -Right\n","steps":412}"""),
        ("rateLevel", body => WebAnswers.ReadLikes(body), """{"success":true,"likes":7}"""),
    ];

    private static readonly Lazy<byte[]> GzipBomb = new(() =>
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Optimal))
        {
            var spaces = new byte[1024 * 1024];
            Array.Fill(spaces, (byte)' ');
            for (var i = 0; i < 200; i++) gzip.Write(spaces);
        }
        return buffer.ToArray();
    });

    private static async Task RunClientAsync()
    {
        var before = PeakBytes(OwnId);
        using var listener = new TcpListener(IPAddress.Loopback, 0);
        listener.Start();
        var port = ((IPEndPoint)listener.LocalEndpoint).Port;
        var next = new Random(40);
        var answering = Task.Run(() => AnswerAllAsync(listener, port, next));
        using var connection = new ServerConnection(new GameSettings(new Dictionary<string, string> { ["ServerUrl"] = $"http://127.0.0.1:{port}/" }),
            dataFolder: null, handler: ServerConnection.NetworkHandler());
        var tally = new Tally();
        var crashes = new List<string>();
        foreach (var (action, read, sound) in ClientActions)
        {
            for (var i = 0; i < Count; i++)
            {
                lock (next) _sound = sound;
                try
                {
                    var answer = await connection.PostAsync(Levels, [new("action", action)]);
                    tally.Add(answer.Failed ? "failed requests" : read(answer.Body) == null ? "answers read as nothing" : "answers read");
                }
                catch (Exception e)
                {
                    tally.Add("crashes");
                    if (crashes.Count < 5) crashes.Add($"{action}: {e.GetType().Name}: {e.Message}");
                }
            }
        }
        listener.Stop();
        Console.WriteLine($"fuzz client: {Count} hostile answers to each of {ClientActions.Length} actions: {tally}; crashes {tally["crashes"]}; " +
                          $"peak memory of the game's side {Megabytes(PeakBytes(OwnId))} (from {Megabytes(before)})");
        foreach (var crash in crashes) Console.WriteLine("  crash in " + crash);
    }

    /// <summary>The sound answer of the action being fuzzed, which some hostile answers start from.</summary>
    private static string _sound = "";

    private static async Task AnswerAllAsync(TcpListener listener, int port, Random random)
    {
        while (true)
        {
            TcpClient client;
            try
            {
                client = await listener.AcceptTcpClientAsync();
            }
            catch (Exception e) when (e is SocketException or ObjectDisposedException)
            {
                return;
            }
            int kind;
            string sound;
            lock (random)
            {
                kind = random.Next(12);
                sound = Mutate(_sound, random);
            }
            _ = Task.Run(() => AnswerOneAsync(client, kind, sound, port));
        }
    }

    private static async Task AnswerOneAsync(TcpClient client, int kind, string mutated, int port)
    {
        using (client)
        {
            try
            {
                var stream = client.GetStream();
                await SkipRequestAsync(stream);
                async Task Head(string status, params string[] headers) =>
                    await stream.WriteAsync(Encoding.ASCII.GetBytes($"HTTP/1.1 {status}\r\nConnection: close\r\n{string.Concat(headers.Select(h => h + "\r\n"))}\r\n"));
                async Task Whole(string status, string body, params string[] headers)
                {
                    var bytes = Encoding.UTF8.GetBytes(body);
                    await Head(status, [.. headers, $"Content-Length: {bytes.Length}"]);
                    await stream.WriteAsync(bytes);
                }
                switch (kind)
                {
                    case 0:
                        await Head("200 OK", "Transfer-Encoding: chunked");
                        var chunk = Encoding.ASCII.GetBytes("10000\r\n" + new string('[', 0x10000) + "\r\n");
                        while (true) await stream.WriteAsync(chunk);
                    case 1:
                        await Head("200 OK", "Content-Encoding: gzip", $"Content-Length: {GzipBomb.Value.Length}");
                        await stream.WriteAsync(GzipBomb.Value);
                        break;
                    case 2:
                        await Head("200 OK", "Content-Length: 1000000");
                        await stream.WriteAsync("{\"success\":"u8.ToArray());
                        break;
                    case 3:
                        await stream.WriteAsync("HTTP/1.1 abc what\r\n\r\n"u8.ToArray());
                        break;
                    case 4:
                        break;
                    case 5:
                        await Whole("302 Found", "", "Location: /PlataformasGameData/niveles.php");
                        break;
                    case 6:
                        await Whole("307 Temporary Redirect", "", $"Location: http://localhost:{port}/stolen");
                        break;
                    case 7:
                        await Whole("200 OK", new string('[', 1_000_000));
                        break;
                    case 8:
                        await Whole("500 Internal Server Error", new string('e', 3_000_000));
                        break;
                    default:
                        await Whole("200 OK", mutated, "Content-Type: application/json");
                        break;
                }
            }
            // The game hangs up on an answer it will not read to its end.
            catch (Exception e) when (e is IOException or SocketException or ObjectDisposedException)
            {
            }
        }
    }

    /// <summary>A sound answer with some of its characters changed, cut short, or its numbers and strings swapped for hostile ones.</summary>
    private static string Mutate(string sound, Random random)
    {
        if (sound.Length == 0) return sound;
        var chars = sound.ToCharArray();
        switch (random.Next(4))
        {
            case 0:
                const string Swaps = "{}[]\":,0-9e\\\u0000é";
                for (var i = 0; i < 1 + chars.Length / 20; i++) chars[random.Next(chars.Length)] = Swaps[random.Next(Swaps.Length)];
                return new string(chars);
            case 1:
                return sound[..random.Next(sound.Length)];
            case 2:
                return System.Text.RegularExpressions.Regex.Replace(sound, "[0-9]+",
                    _ => new[] { "-2147483648", "0", "99999999999999999999", "1e400", "-0", "3.5" }[random.Next(6)]);
            default:
                return System.Text.RegularExpressions.Regex.Replace(sound, "\"[A-Za-z0-9_-]{3,}\"(?!:)",
                    _ => new[] { "\"\"", "null", "[]", "{}", "\"" + new string('t', 100) + "\"", "\"\\ud800\"" }[random.Next(6)]);
        }
    }

    private static async Task SkipRequestAsync(Stream stream)
    {
        var head = new StringBuilder();
        var one = new byte[1];
        while (!head.ToString().EndsWith("\r\n\r\n", StringComparison.Ordinal) && await stream.ReadAsync(one) == 1) head.Append((char)one[0]);
        var length = head.ToString().Split("\r\n").Select(l => l.Split(':', 2))
            .Where(p => p.Length == 2 && p[0].Equals("Content-Length", StringComparison.OrdinalIgnoreCase)).Select(p => int.Parse(p[1])).FirstOrDefault();
        await stream.ReadExactlyAsync(new byte[length]);
    }
}
