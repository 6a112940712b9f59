using System.IO.Compression;
using System.Net.Http.Headers;
using System.Text;
using System.Text.Json;

namespace Tilebound.Bench;

public static partial class FuzzBench
{
    private const string Levels = BenchClient.Levels, Nicknames = BenchClient.Nicknames, Progress = "PlataformasGameData/playerProgress.php";

    // Values no sound client sends: edges of numbers, JSON that is not the record, encodings, control characters, size.
    private static readonly string[] HostileValues =
    [
        "", " ", "   ", "-1", "0", "2147483648", "-2147483649", "99999999999999999999", "1e9", "NaN", "null", "true", "[]", "{}",
        "{\"codeTest\":", "[[[[[[[[[[", new string('[', 100_000), "\0", "\u202Eevil", "ＡＬＩＣＥ", "E\u0301", "%", "%zz", "+",
        "'; DROP TABLE players; --", "../../etc/passwd", new string('x', 70_000), "🙂🙂🙂", "\t\r\n", "\uFEFF",
    ];

    private static async Task RunServerAsync()
    {
        var folder = Directory.CreateTempSubdirectory("tilebound-fuzz-");
        try
        {
            var database = "sqlite:" + Path.Combine(folder.FullName, "community.sqlite");
            var server = await ServerProcess.StartAsync(database);
            var tally = new Tally();
            long peak = 0;
            using var http = new HttpClient { BaseAddress = server.BaseAddress, Timeout = TimeSpan.FromSeconds(30) };
            var actions = await SeedAsync(http);
            var random = new Random(40);
            var fives = new List<string>();
            foreach (var (endpoint, fields) in actions)
            {
                for (var i = 0; i < Count; i++)
                {
                    var (mutation, request) = Mutated(endpoint, fields, random);
                    var outcome = await SendAsync(http, request);
                    tally.Add(outcome);
                    if (outcome == "5xx" && fives.Count < 5) fives.Add($"{fields[0].Value} / {mutation}");
                    if (!server.HasExited) continue;
                    tally.Add("crashes");
                    await server.DisposeAsync();
                    server = await ServerProcess.StartAsync(database);
                }
                peak = Math.Max(peak, PeakBytes(server.ProcessId));
            }
            Console.WriteLine($"fuzz server: {Count} mutated bodies at each of {actions.Count} actions: {tally}; crashes {tally["crashes"]}; " +
                              $"peak memory of the server {Megabytes(peak)}");
            foreach (var five in fives) Console.WriteLine("  5xx after " + five);
            await server.DisposeAsync();
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    /// <summary>A player and a level, and a sound form of every action naming them.</summary>
    private static async Task<List<(string Endpoint, (string Key, string Value)[] Fields)>> SeedAsync(HttpClient http)
    {
        using var registered = await http.PostAsync(Nicknames, Form(("action", "registerNickname"), ("newNickname", "Fuzz author")));
        var player = JsonDocument.Parse(await registered.Content.ReadAsStringAsync()).RootElement;
        var id = player.GetProperty("user_id").GetInt32().ToString();
        var token = player.GetProperty("token").GetString()!;
        const string Code = "F0220001-1";
        var level = ServerBench.LevelJson(Code);
        using var added = await http.PostAsync(Levels, Form(("action", "add"), ("levelData", level), ("name", "Fuzz"), ("userId", id),
            ("token", token), ("table", "public_levels"), ("levelId", Code)));
        var profile = $$"""{"userId":{{id}},"nickname":"Fuzz author"}""";
        return
        [
            (Levels, [("action", "add"), ("levelData", level), ("name", "Fuzz"), ("userId", id), ("token", token), ("table", "public_levels"), ("levelId", Code)]),
            (Levels, [("action", "delete"), ("levelId", Code), ("userId", id), ("token", token), ("table", "public_levels")]),
            (Levels, [("action", "search"), ("levelId", Code)]),
            (Levels, [("action", "getAll"), ("table", "public_levels")]),
            (Levels, [("action", "browse"), ("order", "newest"), ("pageSize", "20"), ("cursor", ""), ("filter", "Fu"), ("filterKind", "name")]),
            (Levels, [("action", "reportPlay"), ("levelId", Code), ("userId", id), ("token", token)]),
            (Levels, [("action", "getRecords"), ("levelId", Code), ("userId", id)]),
            (Levels, [("action", "getRecordReplay"), ("levelId", Code), ("userId", id), ("rank", "1")]),
            (Levels, [("action", "rateLevel"), ("levelId", Code), ("userId", id), ("token", token), ("like", "1")]),
            (Nicknames, [("action", "checkNickname"), ("newNickname", "Somebody")]),
            (Nicknames, [("action", "registerNickname"), ("newNickname", "Somebody")]),
            (Nicknames, [("action", "getAllNicknames")]),
            (Nicknames, [("action", "getNicknameById"), ("userId", id)]),
            (Nicknames, [("action", "changeNickname"), ("oldNickname", "Fuzz author"), ("newNickname", "Fuzz author"), ("userId", id), ("token", token)]),
            (Progress, [("action", "updatePlayerData"), ("playerData", profile), ("userId", id), ("token", token)]),
            (Progress, [("action", "getPlayerData"), ("userId", id), ("token", token)]),
        ];
    }

    private static (string Mutation, HttpRequestMessage Request) Mutated(string endpoint, (string Key, string Value)[] fields, Random random)
    {
        var form = fields.ToList();
        var field = random.Next(form.Count);
        string mutation;
        byte[]? raw = null;
        string type = "application/x-www-form-urlencoded";
        string? encoding = null;
        switch (random.Next(9))
        {
            case 0:
                var value = HostileValues[random.Next(HostileValues.Length)];
                mutation = $"\"{form[field].Key}\" = {Describe(value)}";
                form[field] = (form[field].Key, value);
                break;
            case 1:
                mutation = $"\"{form[field].Key}\" left out";
                form.RemoveAt(field);
                break;
            case 2:
                mutation = $"\"{form[field].Key}\" twice";
                form.Add(form[field]);
                break;
            case 3:
                mutation = "bytes flipped";
                raw = Encode(form);
                for (var k = 0; k < 1 + raw.Length / 50; k++) raw[random.Next(raw.Length)] = (byte)random.Next(256);
                break;
            case 4:
                mutation = "cut short";
                raw = Encode(form);
                raw = raw[..random.Next(raw.Length)];
                break;
            case 5:
                type = new[] { "application/x-www-form-urlencoded; charset=utf-7", "application/json", "multipart/form-data; boundary=x", "text/plain", "" }[random.Next(5)];
                mutation = $"sent as \"{type}\"";
                break;
            case 6:
                encoding = "gzip";
                raw = random.Next(2) == 0 ? Gzip(Encode(form)) : Encode(form);
                mutation = "Content-Encoding gzip, " + (raw[0] == 0x1f ? "compressed" : "not compressed");
                break;
            case 7:
                mutation = "a field of 5 MB";
                form.Add(("padding", new string('p', 5 * 1024 * 1024)));
                break;
            default:
                mutation = "an unknown field";
                form.Add(("x" + random.Next(1000), HostileValues[random.Next(HostileValues.Length)]));
                break;
        }
        var content = new ByteArrayContent(raw ?? Encode(form));
        if (type.Length > 0) content.Headers.ContentType = MediaTypeHeaderValue.Parse(type);
        if (encoding != null) content.Headers.ContentEncoding.Add(encoding);
        return (mutation, new HttpRequestMessage(HttpMethod.Post, endpoint) { Content = content });
    }

    private static async Task<string> SendAsync(HttpClient http, HttpRequestMessage request)
    {
        try
        {
            using (request)
            using (var response = await http.SendAsync(request))
            {
                await response.Content.ReadAsByteArrayAsync();
                return (int)response.StatusCode switch { < 300 => "2xx", < 400 => "3xx", < 500 => "4xx", _ => "5xx" };
            }
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException)
        {
            return "no answer";
        }
    }

    private static FormUrlEncodedContent Form(params (string Key, string Value)[] fields) =>
        new(fields.Select(f => KeyValuePair.Create(f.Key, f.Value)));

    private static byte[] Encode(IEnumerable<(string Key, string Value)> fields) =>
        Encoding.ASCII.GetBytes(string.Join("&", fields.Select(f => Uri.EscapeDataString(f.Key) + "=" + Escape(f.Value))));

    // A lone surrogate cannot be escaped as UTF-8; it goes as the bytes a broken client would send.
    private static string Escape(string value)
    {
        try
        {
            return Uri.EscapeDataString(value);
        }
        catch (UriFormatException)
        {
            return "%ED%A0%80";
        }
    }

    private static byte[] Gzip(byte[] bytes)
    {
        using var buffer = new MemoryStream();
        using (var gzip = new GZipStream(buffer, CompressionLevel.Fastest)) gzip.Write(bytes);
        return buffer.ToArray();
    }

    private static string Describe(string value) =>
        value.Length > 24 ? $"{value.Length} characters of '{value[0]}'" : JsonSerializer.Serialize(value);
}
