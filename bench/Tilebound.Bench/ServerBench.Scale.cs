/*
 * Creates a throwaway PostgreSQL database, has a server build its schema there, fills it with
 * generated rows, runs the measurements one after another and drops it again. Each measurement
 * starts server processes of its own against that one database, so players, levels and plays
 * written by one are still there for the next. Requests for a seeded level work only while
 * SeededCode and the seeding SQL build the same code text. Steady loads go through HammerAsync and
 * are compared as requests per second, while the mixed load runs its own loop because its clients
 * carry state from one request to the next.
 */
using Npgsql;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Bench;

/// <summary>
/// The community at a million levels on PostgreSQL, generated in SQL: "browse" pages (the first, deep ones, filtered
/// ones) under 100 concurrent clients, as ratios to GET /health in the same run, with the answer's size per page and
/// the server's memory; a mixed load of browsing, searching, publishing and play reports; and the flood
/// (<see cref="MeasureFloodAsync"/>).
/// </summary>
public static partial class ServerBench
{
    private const int MillionLevels = 1_000_000, SeededAuthors = 1000;
    /// <summary>
    /// Level i is created at this value plus i × 1000, so creation times rise strictly with i and
    /// the highest number is the newest level.
    /// </summary>
    private const long FirstPublication = 1_700_000_000_000;

    public static void RunScale() => RunScaleAsync().GetAwaiter().GetResult();

    private static async Task RunScaleAsync()
    {
        var postgres = Environment.GetEnvironmentVariable("TILEBOUND_TEST_POSTGRES");
        // Returns before anything is created, so a run without a server leaves nothing to clean
        // up.
        if (string.IsNullOrEmpty(postgres))
        {
            Console.Error.WriteLine("scale: TILEBOUND_TEST_POSTGRES names no PostgreSQL server (run through scripts/with-postgres.sh)");
            return;
        }
        // The "N" format gives 32 hex digits and no hyphens, so the name can stand unquoted in the
        // SQL, and two runs against one server get different databases.
        var name = "tilebound_scale_" + Guid.NewGuid().ToString("N");
        await ExecuteAsync(postgres, $"CREATE DATABASE {name}");
        try
        {
            // Only the database changes; host, user and other settings come from the given
            // connection string. The benchmark's own connections use this bare form, while the
            // server wants it behind "postgres:".
            var target = new NpgsqlConnectionStringBuilder(postgres) { Database = name }.ConnectionString;
            var database = "postgres:" + target;
            // Started once to make the schema the levels go into.
            await (await ServerProcess.StartAsync(database)).DisposeAsync();
            // Started after the schema exists, so the printed time is that of the seeding alone.
            var seeding = System.Diagnostics.Stopwatch.StartNew();
            await SeedMillionAsync(target);
            Console.WriteLine($"scale: {MillionLevels:N0} levels by {SeededAuthors} authors in PostgreSQL, generated in SQL in " +
                              $"{seeding.Elapsed.TotalSeconds:F0} s; {Clients} concurrent clients, {PhaseLength.TotalSeconds:0} s per measured request");
            // Browsing goes first, so its read phases see the rows as seeded; its mixed load and
            // the later measurements add to them.
            await MeasureBrowsingAsync(database, target);
            await CompareMemorySettingsAsync(database, target);
            await MeasureWriteLimitsAsync(database);
            await MeasureFloodAsync(database);
        }
        finally
        {
            // Runs after a failed measurement too. FORCE ends sessions still open on the database,
            // such as pooled connections of this process, which would otherwise make the drop
            // fail.
            await ExecuteAsync(postgres, $"DROP DATABASE {name} WITH (FORCE)");
        }
    }

    /// <summary>
    /// Must match lpad(to_hex(i), 8, '0') || '-M' in the seeding SQL, lower case included: 255
    /// gives "000000ff-M".
    /// </summary>
    private static string SeededCode(int i) => $"{i:x8}-M";

    /// <summary>Small levels (a ground cell and a door) with plays and likes spread over them; the text indexes are made after the rows.</summary>
    private static async Task SeedMillionAsync(string target)
    {
        var level = new SerializableDataLevel { codeTest = "@code", nameLevel = "@name", sixeMap = new(10, 5) };
        level.dataBlocksLevel.Add(new SerializableDataBlock { typePrefab = BlockPrefab.GroundSoft });
        level.dataBlocksLevel.Add(new SerializableDataBlock { typePrefab = BlockPrefab.Door, positionBlock = new(3, 1, 0) });
        await using var connection = new NpgsqlConnection(target);
        await connection.OpenAsync();
        // The order counts: authors come before the levels that refer to them, and creator_id 1 +
        // i % 1000 expects their ids to run from 1 in a fresh table. The series is bigint because
        // i * 7919 passes the int range well before a million. Level 1 gets 919 plays, 419 clears
        // and 29 likes; clears never exceed plays, as both are remainders of the same product. The
        // list version is set to the highest revision inserted, and ANALYZE gives the planner
        // statistics for the new rows.
        foreach (var sql in new[]
        {
            $"INSERT INTO players (nickname, nickname_key, token_hash, created_at) SELECT 'Author ' || i, 'author ' || i, '\\x00'::bytea, 0 FROM generate_series(1, {SeededAuthors}) i",
            "DROP INDEX levels_name_pieces", "DROP INDEX levels_code_pieces",
            $"""
            INSERT INTO levels (code, name, creator_id, level_data, created_at, plays, clears, likes, revision, listed, name_key, code_key)
            SELECT lpad(to_hex(i), 8, '0') || '-M', 'Level ' || i, 1 + i % {SeededAuthors},
                   replace(replace(@template, '@code', lpad(to_hex(i), 8, '0') || '-M'), '@name', 'Level ' || i),
                   {FirstPublication} + i * 1000, (i * 7919) % 1000, (i * 7919) % 500, (i * 104729) % 50, i, i,
                   'level ' || i, lpad(to_hex(i), 8, '0') || '-m'
            FROM generate_series(1::bigint, {MillionLevels}) i
            """,
            "CREATE INDEX levels_name_pieces ON levels USING gin (name_key gin_trgm_ops)",
            "CREATE INDEX levels_code_pieces ON levels USING gin (code_key gin_trgm_ops)",
            $"UPDATE level_list_version SET version = {MillionLevels}",
            "ANALYZE",
        })
        {
            // Zero lifts Npgsql's command timeout, which the million-row insert and the index
            // builds could overrun.
            await using var command = new NpgsqlCommand(sql, connection) { CommandTimeout = 0 };
            command.Parameters.AddWithValue("template", RecordJson.Write(level));
            await command.ExecuteNonQueryAsync();
        }
    }

    /// <summary>Cursors deep in an order, from the levels at spread depths; a cursor names the last level before its page.</summary>
    private static async Task<string[]> DeepCursorsAsync(string target, string order, string prefix, string columns)
    {
        var cursors = new List<string>();
        await using var connection = new NpgsqlConnection(target);
        await connection.OpenAsync();
        // Gives ten depths, 50,000, 150,000 and so on up to 950,000.
        for (var depth = MillionLevels / 20; depth < MillionLevels; depth += MillionLevels / 10)
        {
            // The columns must be the sort keys in the same sequence as the order, since their
            // values become the cursor.
            await using var command = new NpgsqlCommand($"SELECT {columns} FROM levels ORDER BY {order} OFFSET {depth} LIMIT 1", connection);
            await using var reader = await command.ExecuteReaderAsync();
            await reader.ReadAsync();
            // On the seeded rows alone, depth 50,000 of the newest order lands on level 950,000,
            // giving "n.1700950000000." followed by its seq.
            cursors.Add(prefix + string.Concat(Enumerable.Range(0, reader.FieldCount).Select(i => "." + reader.GetInt64(i))));
        }
        return [.. cursors];
    }

    private static async Task MeasureBrowsingAsync(string database, string target)
    {
        var newest = await DeepCursorsAsync(target, "created_at DESC, seq DESC", "n", "created_at, seq");
        var played = await DeepCursorsAsync(target, "plays DESC, created_at DESC, seq DESC", "p", "plays, created_at, seq");
        await using var server = await ServerProcess.StartAsync(database);
        using var client = new BenchClient(server.BaseAddress, Clients);
        using var memory = new MemoryWatch(server);

        // Measured on the same server as the phases below, as the divisor of their ratios.
        var health = await HammerAsync(_ => client.HealthAsync());
        var phases = new (string Name, Func<Random, Task<BenchClient.Reply>> Send)[]
        {
            ("first page", _ => client.BrowseAsync(null)),
            ("deep pages", random => client.BrowseAsync(newest[random.Next(newest.Length)])),
            ("plays, deep", random => client.BrowseAsync(played[random.Next(played.Length)], false, ("order", "plays"))),
            ("name has 4 digits", random => client.BrowseAsync(null, false, ("filter", random.Next(1000, 10000).ToString()))),
            ("creator filter", random => client.BrowseAsync(null, false, ("filterKind", "creator"), ("filter", "author " + random.Next(1, SeededAuthors)))),
            ("search", random => client.SearchAsync(SeededCode(random.Next(1, MillionLevels)), keepBody: false)),
        };
        Console.WriteLine($"  /health              {health.Describe()}");
        foreach (var (name, send) in phases)
        {
            // Phases run one at a time, so they don't compete. The size printed for each comes
            // from a single reply, the last in HammerAsync's list, and is not an average.
            var phase = await HammerAsync(send);
            Console.WriteLine($"  {name,-20} {phase.Describe()}, {phase.PerSecond / health.PerSecond:F2} of /health's throughput, " +
                              $"{phase.BodyBytes / 1024.0:F1} KB per answer");
        }
        Console.WriteLine($"  server memory: {memory.PeakMegabytes:F0} MB at most while browsing");

        // Uses the same server and memory watch, so the second peak covers the browsing phases as
        // well.
        var load = await MixedScaleLoadAsync(client);
        Console.WriteLine($"  mixed load {load.Describe()}; server memory {memory.PeakMegabytes:F0} MB at most");
    }

    /// <summary>
    /// The read load (browse pages and searches of random levels, half each) on fresh servers with other memory
    /// settings: the highest resident memory and the throughput, against the settings this build had before.
    /// </summary>
    private static async Task CompareMemorySettingsAsync(string database, string target)
    {
        var newest = await DeepCursorsAsync(target, "created_at DESC, seq DESC", "n", "created_at, seq");
        // The first entry has to stay first, because the loop takes its throughput as the baseline
        // for the others.
        var settings = new (string Name, string[] Options, Dictionary<string, string> Environment)[]
        {
            ("as before (server GC, 128 MB of search answers)", [.. ServerProcess.LoadTestOptions, "--search-cache-mb", "128"],
                new() { ["DOTNET_gcServer"] = "1", ["DOTNET_GCConserveMemory"] = "0" }),
            ("this build's defaults (workstation GC, 32 MB)", ServerProcess.LoadTestOptions, new()),
            ("server GC adapting its heaps, 32 MB", ServerProcess.LoadTestOptions, new() { ["DOTNET_gcServer"] = "1", ["DOTNET_GCDynamicAdaptationMode"] = "1" }),
        };
        double? before = null;
        foreach (var (name, options, environment) in settings)
        {
            // A new process for each entry, since the runtime reads its GC settings at startup; it
            // is disposed before the next one starts, so two servers never share the machine.
            await using var server = await ServerProcess.StartAsync(database, options, environment);
            using var client = new BenchClient(server.BaseAddress, Clients);
            using var memory = new MemoryWatch(server);
            // Half the requests are searches, a quarter ask for the first page and a quarter for a
            // deep one.
            var reads = await HammerAsync(random => random.Next(2) == 0
                ? client.BrowseAsync(random.Next(2) == 0 ? null : newest[random.Next(newest.Length)])
                : client.SearchAsync(SeededCode(random.Next(1, MillionLevels)), keepBody: false));
            // Assigned in the first pass only, so that entry prints 1.00 and 900 reads/s after
            // 1,000 would print 0.90.
            before ??= reads.PerSecond;
            Console.WriteLine($"  memory, {name}: {memory.PeakMegabytes:F0} MB at most, {reads.PerSecond:F0} reads/s ({reads.PerSecond / before:F2} of before)");
        }
    }

    /// <summary>
    /// What counting the write limits in the database costs a write: play reports from 100 clients, each from an
    /// address of its own behind a trusted proxy, with the limits off and then on (set high enough never to refuse).
    /// </summary>
    private static async Task MeasureWriteLimitsAsync(string database)
    {
        foreach (var (name, limits) in new[] { ("off", new[] { "--rate-limit", "off" }), ("on", new[] { "--writes-per-minute", "1000000", "--requests-per-minute", "1000000" }) })
        {
            await using var server = await ServerProcess.StartAsync(database,
                [.. limits, "--verify-clears", "off", "--log-level", "warning", "--trusted-proxy", "127.0.0.1"]);
            using var client = new BenchClient(server.BaseAddress, Clients);
            var players = new (int Id, string Token)[Clients];
            // Players of the "off" pass remain in the database, so the nickname carries the pass
            // name. The name's length, 3 or 2, gives each pass its own registration addresses, and
            // i fits an address octet only while Clients is at most 256.
            for (var i = 0; i < Clients; i++) players[i] = await RegisterForAsync(client, $"10.3.{i}.{name.Length}", $"Limit {name} {i}");
            var reports = await HammerAsync(random =>
            {
                // Drawn anew for each request, so two clients can report for the same player and
                // address at once.
                var i = random.Next(Clients);
                return client.PostForAsync($"10.4.{i}.1", BenchClient.Levels, ("action", "reportPlay"), ("levelId", SeededCode(random.Next(1, MillionLevels))),
                    ("userId", players[i].Id.ToString()), ("token", players[i].Token));
            });
            Console.WriteLine($"  play reports, write limits {name,-3} {reports.Describe()}");
        }
    }

    private sealed record ScaleLoad(double PerSecond, string Summary)
    {
        public string Describe() => Summary;
    }

    private static async Task<ScaleLoad> MixedScaleLoadAsync(BenchClient client)
    {
        var latency = new System.Collections.Concurrent.ConcurrentBag<(string Kind, double Milliseconds)>();
        var serverErrors = 0;
        // Fixed before the clients register, so registration uses up part of the load time, though
        // its latency is not recorded.
        var until = System.Diagnostics.Stopwatch.GetTimestamp() + (long)(LoadLength.TotalSeconds * System.Diagnostics.Stopwatch.Frequency);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        await Task.WhenAll(Enumerable.Range(0, Clients).Select(async worker =>
        {
            var random = new Random(2000 + worker);
            var me = (await client.RegisterAsync($"Scale client {worker}")).Json;
            var (id, token) = (me.GetProperty("user_id").GetInt32(), me.GetProperty("token").GetString()!);
            // Null asks for the first page. A browse stores the cursor of its reply for the next
            // one, which is why it keeps the body; it goes back to null after a failed browse or
            // one on a turn ending in 9.
            string? cursor = null;
            for (var n = 0; System.Diagnostics.Stopwatch.GetTimestamp() < until; n++)
            {
                var roll = random.NextDouble();
                // The bounds add up: 30% browse, 15% filtered, 30% search, 15% add and 10% play
                // reports, so a roll of 0.6 searches. Only the chosen arm sends a request. Worker
                // 10 on turn 31 publishes "0A00001F-L", whose suffix keeps it apart from the
                // seeded codes.
                var (kind, reply) = roll switch
                {
                    < 0.30 => ("browse", await client.BrowseAsync(cursor, keepBody: true)),
                    < 0.45 => ("browse filtered", await client.BrowseAsync(null, false, ("filter", random.Next(100, 1000).ToString()))),
                    < 0.75 => ("search", await client.SearchAsync(SeededCode(random.Next(1, MillionLevels)), keepBody: false)),
                    < 0.90 => ("add", await client.AddAsync(id, token, $"{worker:X2}{n:X6}-L", LevelJson($"{worker:X2}{n:X6}-L"))),
                    _ => ("reportPlay", await client.ReportPlayAsync(id, token, SeededCode(random.Next(1, MillionLevels)))),
                };
                // Each client pages on through the newest levels, and starts again after a few pages.
                if (kind == "browse") cursor = n % 10 == 9 || reply.Status != 200 ? null : reply.Json.GetProperty("cursor").GetString();
                // Replies of any status count towards latency and throughput; only 500 and above
                // count as server errors.
                latency.Add((kind, reply.Milliseconds));
                if (reply.Status >= 500) Interlocked.Increment(ref serverErrors);
            }
        }));
        var requests = latency.Count;
        // A kind appears only if it was sent at least once, so its Samples is never empty.
        var byKind = latency.GroupBy(l => l.Kind).OrderBy(g => g.Key, StringComparer.Ordinal)
            .Select(g => { var s = new Samples(g.Select(l => l.Milliseconds)); return $"{g.Key} p50 {s.Median:F1} ms, p99 {s.P99:F1} ms"; });
        // The watch also covers registration and the requests still running at the deadline.
        var perSecond = requests / watch.Elapsed.TotalSeconds;
        return new ScaleLoad(perSecond, $"{perSecond:F0} requests/s over {watch.Elapsed.TotalSeconds:F0} s ({string.Join(", ", byKind)}), {serverErrors} server errors");
    }
}
