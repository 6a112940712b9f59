using System.Collections.Concurrent;
using System.Diagnostics;
using Tilebound.Play.Content.Levels;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Bench;

public static partial class ServerBench
{
    private static readonly TimeSpan FloodLength = Seconds("TILEBOUND_BENCH_FLOOD_SECONDS", 45);
    private const string Honest = "10.1.0.1", Attacker = "10.6.6.6";
    private const int AttackerAccounts = 60, Readers = 20;

    /// <summary>
    /// Clear checks and limits on, behind a trusted proxy that names each client: an honest publisher posts a small
    /// level every two seconds while readers ask for /health and "search", first alone, then while sixty accounts on one
    /// address send the costliest legal levels at that address's write limit (a 200 × 200 map with 8,000 boxes and enemies, by
    /// turns with a ten-minute replay and with a replay that stands still, so the check plays the whole idle time).
    /// </summary>
    private static async Task MeasureFloodAsync(string database)
    {
        await using var server = await ServerProcess.StartAsync(database, ["--trusted-proxy", "127.0.0.1", "--log-level", "warning"]);
        using var client = new BenchClient(server.BaseAddress, Clients);
        using var memory = new MemoryWatch(server);
        var honest = await RegisterForAsync(client, Honest, "Honest publisher");
        var accounts = new List<(int Id, string Token)>();
        for (var i = 0; i < AttackerAccounts; i++) accounts.Add(await RegisterForAsync(client, $"10.7.{i / 10}.1", $"Flood account {i}"));

        var calm = await FloodPhaseAsync(client, honest, null, "C");
        var flood = await FloodPhaseAsync(client, honest, accounts, "F");
        Console.WriteLine($"  flood ({FloodLength.TotalSeconds:0} s each, checks on, {Readers} readers):");
        Console.WriteLine($"    without flood: {calm.Describe()}");
        Console.WriteLine($"    with flood:    {flood.Describe()}");
        Console.WriteLine($"    server memory {memory.PeakMegabytes:F0} MB at most (its check workers apart)");
    }

    private sealed record FloodOutcome(Samples Publish, int Published, int Refused, Samples Health, Samples Search, IReadOnlyDictionary<int, int> AttackerStatuses)
    {
        public string Describe() =>
            $"honest publication p50 {Publish.Median:F0} ms, max {Publish.Max:F0} ms ({Published} published, {Refused} refused); " +
            $"/health p99 {Health.P99:F1} ms, search p99 {Search.P99:F1} ms" +
            (AttackerStatuses.Count == 0 ? "" : "; flood answered " + string.Join(", ", AttackerStatuses.OrderBy(s => s.Key).Select(s => $"{s.Value}× {s.Key}")));
    }

    private static async Task<(int Id, string Token)> RegisterForAsync(BenchClient client, string address, string nickname)
    {
        var reply = await client.PostForAsync(address, BenchClient.Nicknames, ("action", "registerNickname"), ("newNickname", nickname));
        if (reply.Status != 200) throw new InvalidOperationException($"registering {nickname}: {reply.Status} {reply.Body}");
        return (reply.Json.GetProperty("user_id").GetInt32(), reply.Json.GetProperty("token").GetString()!);
    }

    private static async Task<FloodOutcome> FloodPhaseAsync(BenchClient client, (int Id, string Token) honest, List<(int Id, string Token)>? flood, string tag)
    {
        var until = Stopwatch.GetTimestamp() + (long)(FloodLength.TotalSeconds * Stopwatch.Frequency);
        bool Running() => Stopwatch.GetTimestamp() < until;
        var health = new ConcurrentBag<double>();
        var search = new ConcurrentBag<double>();
        var publish = new List<double>();
        var refused = 0;
        var statuses = new ConcurrentDictionary<int, int>();
        var (quickLevel, quickClear) = (StoryLevels.Read("08"), File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Replays", "08.replay")));

        var readers = Enumerable.Range(0, Readers).Select(async r =>
        {
            var random = new Random(r);
            while (Running())
            {
                if (r % 2 == 0) health.Add((await client.HealthAsync()).Milliseconds);
                else search.Add((await client.PostForAsync($"10.2.{random.Next(250)}.{random.Next(1, 250)}", BenchClient.Levels,
                    ("action", "search"), ("levelId", SeededCode(random.Next(1, MillionLevels))))).Milliseconds);
            }
        });
        var publisher = Task.Run(async () =>
        {
            for (var n = 0; Running(); n++)
            {
                var started = Stopwatch.GetTimestamp();
                var code = $"H{tag}{n:D6}-1";
                quickLevel.codeTest = code;
                var reply = await client.PostForAsync(Honest, BenchClient.Levels, ("action", "add"), ("levelData", RecordJson.Write(quickLevel)),
                    ("name", "Honest " + n), ("userId", honest.Id.ToString()), ("token", honest.Token), ("table", "public_levels"),
                    ("levelId", code), ("clearReplay", quickClear));
                if (reply.Status == 200) publish.Add(reply.Milliseconds);
                else Interlocked.Increment(ref refused);
                var rest = TimeSpan.FromSeconds(2) - Stopwatch.GetElapsedTime(started);
                if (rest > TimeSpan.Zero) await Task.Delay(rest);
            }
        });
        var attacker = flood == null ? Task.CompletedTask : Task.Run(async () =>
        {
            var costly = CostlyLevel();
            var sent = new List<Task>();
            // At the write limit of one address: thirty a minute, each from the next account, none waiting for the last.
            for (var n = 0; Running(); n++)
            {
                var (id, token) = flood[n % flood.Count];
                var code = $"F{n:D7}-6";
                costly.codeTest = code;
                var replay = n % 2 == 0 ? "1 +Right\n30000 -Right\n" : "1 +Down\n2 -Down\n";
                var json = RecordJson.Write(costly);
                sent.Add(Task.Run(async () =>
                {
                    try
                    {
                        var reply = await client.PostForAsync(Attacker, BenchClient.Levels, ("action", "add"), ("levelData", json), ("name", "Flood"),
                            ("userId", id.ToString()), ("token", token), ("table", "public_levels"), ("levelId", code), ("clearReplay", replay));
                        statuses.AddOrUpdate(reply.Status, 1, (_, c) => c + 1);
                    }
                    catch (TaskCanceledException)
                    {
                        // Waited out the client's minute: counted as status 0.
                        statuses.AddOrUpdate(0, 1, (_, c) => c + 1);
                    }
                }));
                await Task.Delay(2000);
            }
            await Task.WhenAll(sent);
        });
        await Task.WhenAll([.. readers, publisher, attacker]);
        return new FloodOutcome(new Samples(publish), publish.Count, refused, new Samples(health), new Samples(search), statuses);
    }

    /// <summary>
    /// The largest map, its floor, and 8,000 blocks above it: boxes, rotating enemies and patrollers in turn up to the
    /// play time a level may use, then followers. About as many blocks as a form-encoded "add" carries within the 4 MB a
    /// request may have (each block is some 450 bytes of it), and as costly as a level sent that way gets.
    /// </summary>
    private static SerializableDataLevel CostlyLevel()
    {
        var level = StoryLevels.Read("08");
        level.sixeMap = new(LevelLimits.MaxMapSide, LevelLimits.MaxMapSide);
        level.imageLevel = "";
        BlockPrefab[] costly = [BlockPrefab.BoxBlue, BlockPrefab.RotateEnemy, BlockPrefab.EnemyPatrol];
        var cost = LevelLimits.PlayCostOf(level.dataBlocksLevel);
        for (var i = 0; i < 8_000; i++)
        {
            var kind = costly[i % costly.Length];
            if (cost + LevelLimits.PlayCostOf(kind) > LevelLimits.MaxPlayCost) kind = BlockPrefab.EnemyFollow;
            cost += LevelLimits.PlayCostOf(kind);
            level.dataBlocksLevel.Add(new SerializableDataBlock { typePrefab = kind, positionBlock = new(i % 190 + 5, 100 + i / 190, 0) });
        }
        return level;
    }
}
