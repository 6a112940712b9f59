/*
 * Checks that databases of earlier schemas are upgraded without losing data. Most tests let a
 * first server build the current schema and add data, turn the database back with SQL, then start
 * a second server, whose start applies the missing migrations. Turning back means both undoing the
 * schema and deleting rows from schema_migrations, since a version still recorded there would not
 * be applied again. The last test skips the server and hands the store small migrations of its own
 * to check the order in which they run.
 */
using System.Data.Common;
using Microsoft.Data.Sqlite;
using Npgsql;
using Tilebound.Server.Storage;
using Tilebound.Server.Tests.Support;

namespace Tilebound.Server.Tests.Storage;

public class MigrationTests
{
    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task A_database_from_before_counted_plays_keeps_its_levels_and_counts_them_from_zero(string storage)
    {
        await using var database = await TestDatabase.CreateAsync(storage);
        // The inner block disposes the first server before the schema is changed beneath it.
        await using (var first = await RunningServer.StartAsync(database))
        {
            var author = await first.Client.RegisterAsync("Autora");
            await first.Client.AddLevelAsync(author, "OLD00001-1", "Viejo");
        }
        // Back to the schema of before: no counts, and their migration not yet applied.
        await ExecuteAsync(database.Setting, BeforeBrowsing(database.Setting.Kind) + BeforeRevisionsSql +
            "; ALTER TABLE levels DROP COLUMN plays; ALTER TABLE levels DROP COLUMN clears; DELETE FROM schema_migrations WHERE version = 2");

        // Only version 1 is still recorded at this point: the shared SQL removed 3 and above, and
        // the added statement removed 2 along with its two columns.
        await using var upgraded = await RunningServer.StartAsync(database);

        var listed = Assert.Single((await upgraded.Client.GetAllAsync()).Json.EnumerateArray());
        Assert.Equal(("OLD00001-1", 0, 0),
            (listed.GetProperty("id").GetString(), listed.GetProperty("plays").GetInt32(), listed.GetProperty("clears").GetInt32()));
    }

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task Levels_from_before_revisions_are_found_listed_and_replaced_like_new_ones(string storage)
    {
        await using var database = await TestDatabase.CreateAsync(storage);
        // Declared outside the block because the player's token is used again after the upgrade,
        // and must still be good there.
        Player author;
        await using (var first = await RunningServer.StartAsync(database))
        {
            author = await first.Client.RegisterAsync("Autora");
            await first.Client.AddLevelAsync(author, "OLD00001-1", "Viejo");
        }
        // BeforeBrowsing has to come first: it drops indexes on the list, and SQLite refuses to
        // drop a column that an index still uses. Versions 1 and 2 stay recorded, so the upgrade
        // starts at 3.
        await ExecuteAsync(database.Setting, BeforeBrowsing(database.Setting.Kind) + BeforeRevisionsSql);

        await using var upgraded = await RunningServer.StartAsync(database);

        Assert.Equal(["OLD00001-1"], await upgraded.Client.ListedCodesAsync());
        Assert.Contains("Viejo", (await upgraded.Client.SearchAsync("OLD00001-1")).Body);
        // The capital VIEJ must find Viejo, which needs the search keys of the old level to have
        // been filled in by the upgrade.
        var browsed = await upgraded.Client.PostAsync(CommunityClient.Levels, ("action", "browse"), ("filter", "VIEJ"));
        Assert.Equal("OLD00001-1", Assert.Single(browsed.Json.GetProperty("levels").EnumerateArray()).GetProperty("id").GetString());
        // Publishing under the same code with the same author replaces the old level, so the
        // search must then show the new name.
        await upgraded.Client.AddLevelAsync(author, "OLD00001-1", "Nuevo", TestLevels.Json("OLD00001-1", "Nuevo"));
        Assert.Contains("Nuevo", (await upgraded.Client.SearchAsync("OLD00001-1")).Body);
    }

    /// <summary>Back to before the list was browsed a page at a time and limits were kept in the database.</summary>
    private static string BeforeBrowsing(DatabaseKind kind) => (kind == DatabaseKind.Sqlite
        ? """
          DROP TRIGGER levels_text_added; DROP TRIGGER levels_text_removed; DROP TRIGGER levels_text_changed; DROP TABLE levels_text;
          DROP TRIGGER players_text_added; DROP TRIGGER players_text_removed; DROP TRIGGER players_text_changed; DROP TABLE players_text;
          """
        : "DROP INDEX players_nickname_pieces; DROP TABLE clear_checks;") + """
        DROP INDEX levels_by_time; DROP INDEX levels_by_plays; DROP INDEX levels_by_likes; DROP TABLE rate_windows;
        ALTER TABLE levels DROP COLUMN name_key; ALTER TABLE levels DROP COLUMN code_key;
        """;

    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task Names_kept_before_trimming_are_rekeyed_and_a_name_that_now_reads_as_another_is_set_aside(string storage)
    {
        await using var database = await TestDatabase.CreateAsync(storage);
        // Kept for the rename at the end, which needs the id and token issued before the upgrade.
        Player lookAlike;
        await using (var first = await RunningServer.StartAsync(database))
        {
            await first.Client.RegisterAsync("Alice01");
            lookAlike = await first.Client.RegisterAsync("Placeholder1");
            await first.Client.RegisterAsync("Placeholder2");
        }
        // As the names stood when they were keyed untrimmed and in canonical form only.
        await ExecuteAsync(database.Setting, """
            UPDATE players SET nickname = ' Alice01', nickname_key = ' alice01' WHERE nickname = 'Placeholder1';
            UPDATE players SET nickname = ' Bob02 ', nickname_key = ' bob02 ' WHERE nickname = 'Placeholder2';
            DELETE FROM schema_migrations WHERE version = 15
            """);

        // Version 15 is no longer recorded, so this start runs it again over the untrimmed names.
        await using var upgraded = await RunningServer.StartAsync(database);
        var client = upgraded.Client;

        // " Bob02 " is trimmed to Bob02. " Alice01" would become a second Alice01, so it keeps its
        // space and the earlier player keeps the name.
        Assert.Equal(["Alice01", " Alice01", "Bob02"], await NamesAsync(client));
        Assert.Contains("\"exists\":true", (await client.CheckNicknameAsync("bob02")).Body);
        // The trimmed name counts as taken, both when it is looked up and when someone tries to
        // register it.
        Assert.Contains("\"error\":\"Nickname already exists\"",
            (await client.PostAsync(CommunityClient.Nicknames, ("action", "registerNickname"), ("newNickname", "Bob02"))).Body);
        // The player who was set aside is not locked out: its old token and its name with the
        // leading space still allow a rename, which settles the clash.
        Assert.Contains("\"success\":true", (await client.RenameAsync(lookAlike, " Alice01", "Alicia")).Body);
        Assert.Equal(["Alice01", "Alicia", "Bob02"], await NamesAsync(client));
    }

    /// <summary>
    /// Returns the names in the order the server lists them, which the assertions above rely on.
    /// </summary>
    private static async Task<string[]> NamesAsync(CommunityClient client) =>
        (await client.NicknamesAsync()).Json.EnumerateArray().Select(p => p.GetProperty("nickname").GetString()!).ToArray();

    /// <summary>Versions come in blocks, so a database may already hold a later block than a migration it lacks.</summary>
    [Theory]
    [MemberData(nameof(Storages.Both), MemberType = typeof(Storages))]
    public async Task A_migration_below_those_applied_is_still_applied_and_the_rest_in_the_order_of_their_versions(string storage)
    {
        await using var database = await TestDatabase.CreateAsync(storage);
        // The cast reaches the overload of MigrateAsync that takes a list of migrations; no server
        // is started, so the store's own migrations don't run here.
        await using var store = (SqlCommunityStore)database.Setting.Open();
        // Each step writes down its version and how many steps ran before it.
        Migration Step(int version) => new(version, $"INSERT INTO steps SELECT COUNT(*), {version} FROM steps");
        // Creates the table that the steps write to, so it needs the lowest version. It has no IF
        // NOT EXISTS, so running it a second time would fail.
        Migration table = new(1, "CREATE TABLE steps (place INTEGER, version INTEGER)");
        // The first run applies 1 and 10. COUNT(*) gives one row even on an empty table, so step
        // 10 is written down with place 0.
        await store.MigrateAsync([table, Step(10)], CancellationToken.None);

        // Versions 1 and 10 are already applied and are skipped. The two new ones are passed as 6,
        // 5 but must run as 5, 6, taking places 1 and 2.
        await store.MigrateAsync([table, Step(10), Step(6), Step(5)], CancellationToken.None);

        // 10 stands first because it ran first; a step that had run twice would appear twice.
        Assert.Equal([10, 5, 6], await ReadVersionsAsync(database.Setting));
    }

    /// <summary>
    /// Reads over a connection of its own and sorts by place, so the result is the order of
    /// running, not of version numbers.
    /// </summary>
    private static async Task<List<int>> ReadVersionsAsync(DatabaseSetting setting)
    {
        await using var connection = Connect(setting);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = "SELECT version FROM steps ORDER BY place";
        await using var reader = await command.ExecuteReaderAsync();
        var versions = new List<int>();
        while (await reader.ReadAsync()) versions.Add(reader.GetInt32(0));
        return versions;
    }

    /// <summary>
    /// Indexes are dropped before the columns they may cover, and the older index levels_newest is
    /// put back. Deleting versions from 3 up also covers what BeforeBrowsing undoes, which is why
    /// that SQL leaves schema_migrations alone and the two belong together. There is no semicolon
    /// at the end, so anything appended has to begin with one, as the first test does.
    /// </summary>
    private const string BeforeRevisionsSql = """
        DROP INDEX levels_listed; DROP INDEX levels_revision; CREATE INDEX levels_newest ON levels (created_at DESC, seq DESC);
        DROP TABLE withdrawals; DROP TABLE level_records; DROP TABLE level_players; DROP TABLE level_likes;
        DROP INDEX levels_top_rated; ALTER TABLE levels DROP COLUMN likes; ALTER TABLE levels DROP COLUMN play_stamp;
        ALTER TABLE levels DROP COLUMN listed; ALTER TABLE levels DROP COLUMN revision; DELETE FROM schema_migrations WHERE version >= 3
        """;

    /// <summary>
    /// Sends the whole text as one command; both SQLite and Npgsql accept several statements
    /// separated by semicolons.
    /// </summary>
    private static async Task ExecuteAsync(DatabaseSetting setting, string sql)
    {
        await using var connection = Connect(setting);
        await connection.OpenAsync();
        await using var command = connection.CreateCommand();
        command.CommandText = sql;
        await command.ExecuteNonQueryAsync();
    }

    /// <summary>
    /// Target is a file path for SQLite, to be wrapped in a connection string, but already a full
    /// connection string for PostgreSQL. The caller opens the connection and disposes it.
    /// </summary>
    private static DbConnection Connect(DatabaseSetting setting) => setting.Kind == DatabaseKind.Sqlite
        ? new SqliteConnection($"Data Source={setting.Target}")
        : new NpgsqlConnection(setting.Target);
}
