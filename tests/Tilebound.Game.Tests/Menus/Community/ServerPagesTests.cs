/*
 * Runs the community list over HTTP against an embedded server whose SQLite file is filled
 * beforehand. The class fixture starts the server to create the tables, stops it, writes the rows
 * itself and starts it again on the same file, and both tests share the result. Each test opens
 * its own menus, waits through the helpers until the panels are built, and compares level codes in
 * order. Rows and expectations take their codes from the same function, so the two cannot drift
 * apart.
 */
using System.Globalization;
using Microsoft.Data.Sqlite;
using Tilebound.Game.Menus.Community;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;
using Tilebound.Records.Json;
using Tilebound.Server;
using static Tilebound.Game.Tests.Support.CommunityLevels;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus.Community;

/// <summary>
/// The community list against a real server holding a thousand levels ("Level 0" … "Level 999", the last the newest,
/// by ana and banana in turn): it asks for one page at a time, ordered and filtered there.
/// </summary>
public sealed class ThousandLevelServer : IAsyncLifetime
{
    public const int Count = 1000;
    private readonly TempDir _dir = new();
    private EmbeddedServer? _server;

    /// <summary>
    /// Usable once InitializeAsync has finished, which xUnit awaits before it runs the tests of the
    /// class.
    /// </summary>
    public string Url => _server!.BaseAddress.ToString();

    public async Task InitializeAsync()
    {
        var path = _dir.File("community.db");
        // Started once for its schema; the levels go straight into the file, as a thousand checked publications would take minutes.
        await (await EmbeddedServer.StartAsync(path)).DisposeAsync();
        await using (var connection = new SqliteConnection($"Data Source={path}"))
        {
            await connection.OpenAsync();
            // One transaction covers all the inserts, so SQLite commits once and not a thousand
            // times, and a failure before the commit leaves no half-filled table.
            await using var transaction = await connection.BeginTransactionAsync();
            await using var players = connection.CreateCommand();
            // The creator ids 1 and 2 used for the levels count on these two rows going into an
            // empty table in this order.
            players.CommandText = "INSERT INTO players (nickname, nickname_key, token_hash, created_at) VALUES ('ana', 'ana', x'00', 0), ('banana', 'banana', x'00', 0)";
            await players.ExecuteNonQueryAsync();
            for (var i = 0; i < Count; i++)
            {
                await using var level = connection.CreateCommand();
                // The key columns hold lower-case copies, "level 12" for "Level 12"; the test
                // searches in capitals and must still find it.
                level.CommandText = """
                    INSERT INTO levels (code, name, creator_id, level_data, created_at, name_key, code_key)
                    VALUES (@code, @name, @creator, @data, @at, lower(@name), lower(@code))
                    """;
                var code = Code(i);
                level.Parameters.AddWithValue("code", code);
                level.Parameters.AddWithValue("name", "Level " + i);
                // Even levels belong to ana and odd ones to banana: level 999 gives 1 + 1 = 2,
                // which is why the first panel of the newest page names banana. The JSON below
                // repeats the same creator, code and name so that row and data agree.
                level.Parameters.AddWithValue("creator", 1 + i % 2);
                level.Parameters.AddWithValue("data", RecordJson.Write(Level(code, "Level " + i, creator: 1 + i % 2)));
                // Each level is stamped 1000 later than the one before, so the order by creation
                // is the order by number and has no ties.
                level.Parameters.AddWithValue("at", 1_700_000_000_000L + i * 1000L);
                await level.ExecuteNonQueryAsync();
            }
            // Three liked levels, for the order by likes; as if their players had voted.
            await using var likes = connection.CreateCommand();
            likes.CommandText = $"UPDATE levels SET likes = CASE code WHEN '{Code(7)}' THEN 3 WHEN '{Code(300)}' THEN 9 WHEN '{Code(512)}' THEN 5 ELSE 0 END";
            await likes.ExecuteNonQueryAsync();
            await transaction.CommitAsync();
        }
        // Disposed connections stay open in the provider's pool; clearing it releases the database
        // file before the server opens it again.
        SqliteConnection.ClearAllPools();
        _server = await EmbeddedServer.StartAsync(path);
    }

    /// <summary>
    /// Pads to four digits whatever the culture: 7 becomes "L0007-1" and 512 becomes "L0512-1".
    /// </summary>
    public static string Code(int i) => "L" + i.ToString("D4", CultureInfo.InvariantCulture) + "-1";

    /// <summary>
    /// The server stops before the folder is deleted, because its database file lies in there.
    /// </summary>
    public async Task DisposeAsync()
    {
        if (_server != null) await _server.DisposeAsync();
        _dir.Dispose();
    }
}

public class ServerPagesTests : IClassFixture<ThousandLevelServer>
{
    private readonly ThousandLevelServer _server;

    public ServerPagesTests(ThousandLevelServer server) => _server = server;

    private static NivelesComunidadController List(CommunityMenus menus) => menus.On<NivelesComunidadController>(CommunityLevelsMenu);

    private static string[] Codes(CommunityMenus menus) =>
        List(menus).currentLevels.Select(p => p.GetComponent<ButtonLevelComunidadPublica>()!.dataLevel!.codeTest).ToArray();

    private static string[] Codes(params int[] levels) => levels.Select(ThousandLevelServer.Code).ToArray();

    /// <summary>
    /// Waits for the build to end as well as for the count. The failure message is composed after
    /// the wait, so it reports the number of panels reached at the end.
    /// </summary>
    private static void Shows(CommunityMenus menus, int count) =>
        Assert.True(menus.Settle(() => !List(menus).Building && Codes(menus).Length == count), $"{Codes(menus).Length} panels shown, not {count}");

    /// <summary>
    /// The count is the total expected after loading, not the number added.
    /// </summary>
    private static void LoadMore(CommunityMenus menus, int count)
    {
        Assert.True(List(menus).loadMoreButton!.ActiveSelf);
        menus.Press(CommunityLevelsMenu, "ButtonLoadMore");
        Shows(menus, count);
    }

    [Fact]
    public void The_list_shows_the_newest_page_loads_the_next_and_searches_on_the_server_to_its_last_page()
    {
        using var menus = new CommunityMenus(CommunityMenu, handler: new HttpClientHandler(), serverUrl: _server.Url);
        menus.Press(CommunityMenu, "ButtonCommunityLevels");
        Shows(menus, 5);
        Assert.Equal(Codes(999, 998, 997, 996, 995), Codes(menus));
        // Five cached levels out of a thousand show that one page was fetched, not the whole list
        // cut down for display.
        Assert.Equal(5, List(menus).cachedBasicLevels.Count);

        LoadMore(menus, 10);
        Assert.Equal(Codes(999, 998, 997, 996, 995, 994, 993, 992, 991, 990), Codes(menus));
        Assert.Equal(10, List(menus).cachedBasicLevels.Count);
        Assert.Equal("Creator: banana", List(menus).currentLevels[0].GetComponent<ButtonLevelComunidadPublica>()!.nameCreador!.Text);

        // "Level 12" and "Level 120" … "Level 129", oldest first: eleven levels, on three pages.
        var filter = menus.On<FiltroBusqueda>(CommunityLevelsMenu);
        menus.Press(CommunityLevelsMenu, "ButtonSortOrder");
        filter.inputBusqueda!.Text = "LEVEL 12";
        menus.Press(CommunityLevelsMenu, "ButtonSearch");
        Shows(menus, 5);
        Assert.Equal(Codes(12, 120, 121, 122, 123), Codes(menus));
        LoadMore(menus, 10);
        LoadMore(menus, 11);
        Assert.Equal(Codes(12, 120, 121, 122, 123, 124, 125, 126, 127, 128, 129), Codes(menus));
        // Eleven matches fill pages of 5, 5 and 1, and after the last one there is nothing more to
        // offer.
        Assert.False(List(menus).loadMoreButton!.ActiveSelf);
        Assert.True(List(menus).ServerPages);
        Assert.False(menus.Host.Log.Contains("Total de niveles obtenidos"));
    }

    [Fact]
    public void Top_rated_asks_the_server_for_the_levels_by_their_likes_and_shows_the_likes_on_each_panel()
    {
        using var menus = new CommunityMenus(CommunityMenu, handler: new HttpClientHandler(), serverUrl: _server.Url);
        menus.Press(CommunityMenu, "ButtonCommunityLevels");
        Shows(menus, 5);

        // The button steps through the orders: one press gives oldest first in the test above, and
        // three reach the order by likes.
        for (var i = 0; i < 3; i++) menus.Press(CommunityLevelsMenu, "ButtonSortOrder");
        menus.Press(CommunityLevelsMenu, "ButtonSearch");
        // Five panels are already on show before the search, so waiting for a count would pass at
        // once; the first code tells the new page from the old.
        Assert.True(menus.Settle(() => !List(menus).Building && Codes(menus).FirstOrDefault() == ThousandLevelServer.Code(300)));

        // Likes of 9, 5 and 3 settle the first three places. The rest tie at 0 and follow newest
        // first, hence 999 and 998.
        Assert.Equal(Codes(300, 512, 7, 999, 998), Codes(menus));
        Assert.Equal("Likes: 9", List(menus).currentLevels[0].GetComponent<ButtonLevelComunidadPublica>()!.likesText!.Text);
    }
}
