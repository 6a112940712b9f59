using Npgsql;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Bench;

/// <summary>
/// The community server under 100 concurrent clients, for each storage: throughput and latency of "search" and
/// "getAll" with 10,000 levels stored, as ratios to GET /health measured in the same run; then a mixed load of
/// registering, publishing, searching and listing, timed per action (the list grows with every publication) and
/// checked for server errors, lost or doubled levels and doubled nicknames. PostgreSQL is measured when TILEBOUND_TEST_POSTGRES names a server
/// (scripts/with-postgres.sh starts one).
/// </summary>
public static partial class ServerBench
{
    private const int Clients = 100;
    private const int StoredLevels = 10_000;

    private static readonly TimeSpan PhaseLength = Seconds("TILEBOUND_BENCH_PHASE_SECONDS", 10);
    private static readonly TimeSpan LoadLength = Seconds("TILEBOUND_BENCH_LOAD_SECONDS", 60);

    public static void Run() => RunAsync().GetAwaiter().GetResult();

    private static async Task RunAsync()
    {
        Console.WriteLine($"server: {Clients} concurrent clients, {StoredLevels} levels stored, {PhaseLength.TotalSeconds:0} s per " +
                          $"measured request, {LoadLength.TotalSeconds:0} s of mixed load; the server in its own process, rate limits off");
        await OnEachStorageAsync("server", MeasureAsync);
    }

    /// <summary>Measures on a fresh SQLite file, then on a fresh PostgreSQL database when TILEBOUND_TEST_POSTGRES names a server.</summary>
    private static async Task OnEachStorageAsync(string benchmark, Func<string, string, Task> measure)
    {
        var folder = Directory.CreateTempSubdirectory("tilebound-bench-");
        try
        {
            await measure("sqlite", "sqlite:" + Path.Combine(folder.FullName, "community.sqlite"));
            var postgres = Environment.GetEnvironmentVariable("TILEBOUND_TEST_POSTGRES");
            if (string.IsNullOrEmpty(postgres))
            {
                Console.Error.WriteLine($"{benchmark}: TILEBOUND_TEST_POSTGRES is not set, so PostgreSQL is not measured (run through scripts/with-postgres.sh)");
                return;
            }
            var name = "tilebound_bench_" + Guid.NewGuid().ToString("N");
            await ExecuteAsync(postgres, $"CREATE DATABASE {name}");
            try
            {
                await measure("postgres", "postgres:" + new NpgsqlConnectionStringBuilder(postgres) { Database = name }.ConnectionString);
            }
            finally
            {
                await ExecuteAsync(postgres, $"DROP DATABASE {name} WITH (FORCE)");
            }
        }
        finally
        {
            folder.Delete(recursive: true);
        }
    }

    private static async Task MeasureAsync(string storage, string database)
    {
        // Disposal runs in reverse order: the client first, then the server process, both before
        // the caller deletes the folder or drops the database.
        await using var server = await ServerProcess.StartAsync(database);
        using var client = new BenchClient(server.BaseAddress, Clients);
        var codes = await SeedAsync(client);

        var health = await HammerAsync(_ => client.HealthAsync());
        var search = await HammerAsync(random => client.SearchAsync(codes[random.Next(codes.Length)], keepBody: false));
        var list = await HammerAsync(_ => client.GetAllAsync());
        Console.WriteLine($"  {storage}:");
        Console.WriteLine($"    /health  {health.Describe()}");
        Console.WriteLine($"    search   {search.Describe()}, {search.PerSecond / health.PerSecond:F2} of /health's throughput");
        Console.WriteLine($"    getAll   {list.Describe()}, {list.PerSecond / health.PerSecond:F2} of /health's throughput " +
                          $"({list.BodyBytes / 1024} KB of gzip per answer)");

        // Last, because its publications add levels and the phases above are meant to run against
        // the seeded count.
        var load = await LoadAsync(client, codes);
        Console.WriteLine($"    mixed load {load.Describe()}");
    }

    /// <summary>Ten thousand levels from a hundred authors, published through the server itself.</summary>
    private static async Task<string[]> SeedAsync(BenchClient client)
    {
        var authors = new List<(int Id, string Token)>();
        for (var i = 0; i < 100; i++)
        {
            var reply = (await client.RegisterAsync($"Seed author {i}")).Json;
            authors.Add((reply.GetProperty("user_id").GetInt32(), reply.GetProperty("token").GetString()!));
        }
        // The index in eight hex digits keeps the codes distinct: level 10 is "0000000A-S", level
        // 9,999 is "0000270F-S".
        var codes = Enumerable.Range(0, StoredLevels).Select(i => $"{i:X8}-S").ToArray();
        // Shared by the 32 workers. Starting at -1 makes the first increment return 0, and the
        // atomic increment hands each index to one worker only.
        var next = -1;
        await Task.WhenAll(Enumerable.Range(0, 32).Select(async _ =>
        {
            for (var i = Interlocked.Increment(ref next); i < codes.Length; i = Interlocked.Increment(ref next))
            {
                // Levels go round the 100 authors: 0, 100 and 200 belong to the first, so each
                // ends up with 100.
                var author = authors[i % authors.Count];
                var reply = await client.AddAsync(author.Id, author.Token, codes[i], LevelJson(codes[i]));
                if (reply.Status != 200) throw new InvalidOperationException($"seeding {codes[i]}: {reply.Status} {reply.Body}");
            }
        }));
        return codes;
    }

    /// <summary>A level of 40 blocks, about the size of a small real one.</summary>
    internal static string LevelJson(string code)
    {
        var level = new SerializableDataLevel { codeTest = code, nameLevel = "Nivel " + code, sixeMap = new(20, 10) };
        for (var i = 0; i < 40; i++)
        {
            level.dataBlocksLevel.Add(new SerializableDataBlock { typePrefab = (BlockPrefab)(1 + i % 20), positionBlock = new(i % 20, i / 20, 0) });
        }
        return RecordJson.Write(level);
    }

    /// <summary>
    /// Each statement gets its own connection and no explicit transaction, as CREATE DATABASE and
    /// DROP DATABASE refuse to run inside one.
    /// </summary>
    private static async Task ExecuteAsync(string connectionString, string sql)
    {
        await using var connection = new NpgsqlConnection(connectionString);
        await connection.OpenAsync();
        await using var command = new NpgsqlCommand(sql, connection);
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// An unset variable or one that is not a whole number gives the fallback.
    /// </summary>
    private static TimeSpan Seconds(string variable, int fallback) =>
        TimeSpan.FromSeconds(int.TryParse(Environment.GetEnvironmentVariable(variable), out var seconds) ? seconds : fallback);
}
