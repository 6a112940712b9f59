using System.Data.Common;
using System.Globalization;
using Microsoft.Data.Sqlite;
using Npgsql;

namespace Tilebound.Bench;

/// <summary>
/// "getRecords" and "getRecordReplay" with a million records stored (a thousand levels, a thousand players' clears
/// of each), as ratios to GET /health measured in the same run: the ten fastest of a level, the same with the asking
/// player's rank (the player's record is each level's slowest, so the rank counts every record before it), and a
/// record's replay.
/// </summary>
public static partial class ServerBench
{
    private const int RecordLevels = 1000;
    private const int RecordPlayers = 1000;

    public static void RunRecords() => RunRecordsAsync().GetAwaiter().GetResult();

    private static async Task RunRecordsAsync()
    {
        Console.WriteLine($"records: {Clients} concurrent clients, {RecordLevels * RecordPlayers:N0} records stored ({RecordLevels} levels × " +
                          $"{RecordPlayers} players), {PhaseLength.TotalSeconds:0} s per measured request");
        await OnEachStorageAsync("records", MeasureRecordsAsync);
    }

    private static async Task MeasureRecordsAsync(string storage, string database)
    {
        // Started once for its schema and the one player who asks for a rank; the rest go straight into the
        // database, as a million checked clears would take hours.
        int me;
        string token;
        await using (var first = await ServerProcess.StartAsync(database))
        using (var client = new BenchClient(first.BaseAddress, 1))
        {
            var reply = (await client.RegisterAsync("Bench racer")).Json;
            (me, token) = (reply.GetProperty("user_id").GetInt32(), reply.GetProperty("token").GetString()!);
        }
        var codes = await SeedRecordsAsync(Connect(database), me);

        await using var server = await ServerProcess.StartAsync(database);
        using var bench = new BenchClient(server.BaseAddress, Clients);
        var health = await HammerAsync(_ => bench.HealthAsync());
        var fastest = await HammerAsync(random => bench.PostAsync(BenchClient.Levels,
            ("action", "getRecords"), ("levelId", codes[random.Next(codes.Length)])));
        var ranked = await HammerAsync(random => bench.PostAsync(BenchClient.Levels, ("action", "getRecords"),
            ("levelId", codes[random.Next(codes.Length)]), ("userId", me.ToString(CultureInfo.InvariantCulture)), ("token", token)));
        var replay = await HammerAsync(random => bench.PostAsync(BenchClient.Levels, ("action", "getRecordReplay"),
            ("levelId", codes[random.Next(codes.Length)]), ("rank", (1 + random.Next(10)).ToString(CultureInfo.InvariantCulture))));
        Console.WriteLine($"  {storage}:");
        Console.WriteLine($"    /health                   {health.Describe()}");
        Console.WriteLine($"    getRecords                {fastest.Describe()}, {fastest.PerSecond / health.PerSecond:F2} of /health's throughput");
        Console.WriteLine($"    getRecords with the rank  {ranked.Describe()}, {ranked.PerSecond / health.PerSecond:F2} of /health's throughput");
        Console.WriteLine($"    getRecordReplay           {replay.Describe()}, {replay.PerSecond / health.PerSecond:F2} of /health's throughput");
    }

    /// <summary>A connection to the database the server's --database value names.</summary>
    private static DbConnection Connect(string database) => database.StartsWith("sqlite:", StringComparison.Ordinal)
        ? new SqliteConnection("Data Source=" + database["sqlite:".Length..])
        : new NpgsqlConnection(database["postgres:".Length..]);

    /// <summary>The levels, the players and every player's clear of every level, a thousand rows to a statement.</summary>
    private static async Task<string[]> SeedRecordsAsync(DbConnection connection, int me)
    {
        var codes = Enumerable.Range(0, RecordLevels).Select(i => $"{i:X8}-R").ToArray();
        var random = new Random(38);
        await using var _ = connection;
        await connection.OpenAsync();
        await using var transaction = await connection.BeginTransactionAsync();
        async Task Run(string sql)
        {
            await using var command = connection.CreateCommand();
            command.Transaction = transaction;
            command.CommandText = sql;
            await command.ExecuteNonQueryAsync();
        }
        // Every value here is made by the benchmark itself, so it can stand in the statement.
        await Run("INSERT INTO players (nickname, nickname_key, token_hash, created_at) VALUES " + string.Join(",",
            Enumerable.Range(0, RecordPlayers).Select(i => $"('Racer {i}', 'racer {i}', {(connection is SqliteConnection ? "x'00'" : "'\\x00'")}, 0)")));
        var first = me + 1;
        await Run("INSERT INTO levels (code, name, creator_id, level_data, created_at) VALUES " + string.Join(",",
            codes.Select((code, i) => $"('{code}', 'Level {i}', {first + i % RecordPlayers}, '{{}}', {i})")));
        var replay = string.Concat(Enumerable.Range(0, 20).Select(i => $"{i * 25} +Right\n"));
        foreach (var code in codes)
        {
            var rows = Enumerable.Range(first, RecordPlayers)
                .Select(player => $"('{code}', {player}, {random.Next(200, 5000)}, '{replay}', {random.Next(1_000_000)})")
                .Append($"('{code}', {me}, 6000, '{replay}', 0)");
            await Run("INSERT INTO level_records (level_code, player_id, steps, replay, cleared_at) VALUES " + string.Join(",", rows));
        }
        await transaction.CommitAsync();
        if (connection is SqliteConnection) SqliteConnection.ClearAllPools();
        return codes;
    }
}
