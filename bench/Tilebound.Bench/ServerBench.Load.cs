/*
 * Puts mixed traffic on the community server for a set time, then checks that what it accepted is
 * still there. LoadAsync runs one worker per client; they share the bags and counters, and each
 * sends its next request only after the last is answered. When all have stopped, the full level
 * and nickname lists are fetched and compared with what the workers noted as accepted. The result
 * is a LoadOutcome, which Describe turns into one line of text.
 */
using System.Collections.Concurrent;
using System.Diagnostics;

namespace Tilebound.Bench;

public static partial class ServerBench
{
    // Registrations partly aim at a small pool of names in random case, so that clients race for the same nickname.
    private const int ContestedNames = 200;

    /// <summary>What the mixed load did, and whether the community came out of it whole.</summary>
    private sealed record LoadOutcome(int Requests, double Seconds, IReadOnlyDictionary<string, Samples> Latency, int ServerErrors,
        int SearchMisses, int Published, int LevelsMissing, int LevelsDuplicated, int Registered, int NicknamesDuplicated, int NicknamesMissing)
    {
        /// <summary>
        /// No term of the fault sum can be negative, so a sum of 0 means that each of them is 0.
        /// </summary>
        public string Describe() =>
            $"{Requests / Seconds:F0} requests/s over {Seconds:F0} s (" +
            string.Join(", ", Latency.Select(l => $"{l.Key} p50 {l.Value.Median:F1} ms, p99 {l.Value.P99:F1} ms")) + $"): " +
            $"{ServerErrors} server errors, {SearchMisses} searches of published " +
            $"levels found nothing; {Published} levels published, {LevelsMissing} lost, {LevelsDuplicated} listed twice; " +
            $"{Registered} nicknames registered, {NicknamesDuplicated} taken twice, {NicknamesMissing} missing" +
            (ServerErrors + SearchMisses + LevelsMissing + LevelsDuplicated + NicknamesDuplicated + NicknamesMissing == 0 ? " (all sound)" : " (FAULTS)");
    }

    private static async Task<LoadOutcome> LoadAsync(BenchClient client, string[] seeded)
    {
        var published = new ConcurrentBag<string>();
        var registered = new ConcurrentBag<string>();
        var latency = new ConcurrentBag<(string Kind, double Milliseconds)>();
        var requests = 0;
        var serverErrors = 0;
        var searchMisses = 0;
        // A deadline in Stopwatch ticks. Requests under way when it passes are still awaited,
        // which is why the rate uses the time actually measured.
        var until = Stopwatch.GetTimestamp() + (long)(LoadLength.TotalSeconds * Stopwatch.Frequency);
        var watch = Stopwatch.StartNew();

        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async worker =>
        {
            // A fixed seed per worker repeats the same sequence of random draws in every run.
            var random = new Random(1000 + worker);
            var own = new List<string>();
            var me = (await client.RegisterAsync($"Load client {worker}")).Json;
            registered.Add($"Load client {worker}");
            // Adding levels needs this id and token. If either property is absent this throws, and
            // the whole load fails with it. This first registration is not in the request count or
            // the latencies.
            var (id, token) = (me.GetProperty("user_id").GetInt32(), me.GetProperty("token").GetString()!);
            for (var n = 0; Stopwatch.GetTimestamp() < until; n++)
            {
                var roll = random.NextDouble();
                BenchClient.Reply reply;
                string kind;
                // The thresholds give 5 % registrations, 20 % adds, 50 % searches and 25 % full
                // lists.
                if (roll < 0.05)
                {
                    var name = random.Next(2) == 0 ? $"L{worker}-{n}" : RandomCase(random, $"Shared {random.Next(ContestedNames)}");
                    reply = await client.RegisterAsync(name);
                    kind = "register";
                    // Status 200 alone is not taken as a registration; the body must also report
                    // success.
                    if (reply.Status == 200 && reply.Body.Contains("\"success\":true")) registered.Add(name);
                }
                else if (roll < 0.25)
                {
                    // Worker 3 at n = 10 makes "0300000A-L". Worker and counter together keep
                    // codes from repeating among workers, so a code listed twice did not come from
                    // two adds.
                    var code = $"{worker:X2}{n:X6}-L";
                    reply = await client.AddAsync(id, token, code, LevelJson(code));
                    kind = "add";
                    // Noted only once the server has accepted it, so a later search for it ought
                    // to succeed.
                    if (reply.Status == 200) { published.Add(code); own.Add(code); }
                }
                else if (roll < 0.75)
                {
                    var code = own.Count > 0 && random.Next(2) == 0 ? own[random.Next(own.Count)] : seeded[random.Next(seeded.Length)];
                    reply = await client.SearchAsync(code);
                    kind = "search";
                    // Only codes known to be published are searched for, so an answer of 200
                    // without level data is a miss. Interlocked is needed because workers may
                    // resume on different threads at once.
                    if (reply.Status == 200 && !reply.Body.Contains("\"level_data\"")) Interlocked.Increment(ref searchMisses);
                }
                else
                {
                    reply = await client.GetAllAsync();
                    kind = "getAll";
                }
                latency.Add((kind, reply.Milliseconds));
                Interlocked.Increment(ref requests);
                if (reply.Status >= 500) Interlocked.Increment(ref serverErrors);
            }
        }));
        var seconds = watch.Elapsed.TotalSeconds;

        var listed = (await client.GetAllAsync(keepBody: true)).Json.EnumerateArray().Select(l => l.GetProperty("id").GetString()!).ToList();
        var listedSet = listed.ToHashSet();
        // Seeded levels count too: losing one of those under load is as much a fault as losing a
        // new one.
        var expected = seeded.Concat(published).ToHashSet();
        var names = (await client.PostAsync(BenchClient.Nicknames, ("action", "getAllNicknames"))).Json.EnumerateArray()
            .Select(p => p.GetProperty("nickname").GetString()!.ToLowerInvariant()).ToList();
        var nameSet = names.ToHashSet();
        var expectedNames = registered.Select(n => n.ToLowerInvariant()).ToHashSet();
        var byKind = latency.GroupBy(l => l.Kind).OrderBy(g => g.Key, StringComparer.Ordinal)
            .ToDictionary(g => g.Key, g => new Samples(g.Select(l => l.Milliseconds)));
        return new LoadOutcome(requests, seconds, byKind, serverErrors, searchMisses, published.Count,
            LevelsMissing: expected.Count(c => !listedSet.Contains(c)),
            LevelsDuplicated: listed.Count - listedSet.Count,
            Registered: registered.Count,
            NicknamesDuplicated: names.Count - nameSet.Count,
            NicknamesMissing: expectedNames.Count(n => !nameSet.Contains(n)));
    }

    private static string RandomCase(Random random, string text) =>
        string.Concat(text.Select(c => random.Next(2) == 0 ? char.ToUpperInvariant(c) : char.ToLowerInvariant(c)));
}
