/*
 * Runs the game's online client over HTTP against an embedded community server, from registration
 * to publishing, renaming, profile storage and play counts. RealServer starts one server for the
 * class, and NewPlayer gives a test its own registered host. The tests share one database, so they
 * build level codes and nicknames from the player's id and look for their own entries in lists.
 * Client calls return before their answer is in, so each is followed by Settle on the host that
 * made it, with a condition that only the answer can fulfil.
 */
using Tilebound.Game.Menus.Nickname;
using Tilebound.Game.Online;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Replay;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using Tilebound.Records.Json;
using Tilebound.Server;
using StoryLevels = Tilebound.Play.Content.Levels.StoryLevels;

namespace Tilebound.Game.Tests.Online;

/// <summary>One community server on 127.0.0.1 over a fresh database, shared by the tests of a class (which register
/// fewer players than the server's hourly limit for one address).</summary>
public sealed class RealServer : IAsyncLifetime
{
    private readonly TempDir _dir = new();
    /// <summary>
    /// Null until InitializeAsync has finished, so Url can be read only after that.
    /// </summary>
    private EmbeddedServer? _server;

    public string Url => _server!.BaseAddress.ToString();

    public async Task InitializeAsync() => _server = await EmbeddedServer.StartAsync(_dir.File("community.db"));

    /// <summary>
    /// The server is stopped before its directory is deleted, since the database lies in it. If the
    /// start failed there is no server to stop, but the directory still has to go.
    /// </summary>
    public async Task DisposeAsync()
    {
        if (_server != null) await _server.DisposeAsync();
        _dir.Dispose();
    }
}

public class RealServerTests : IClassFixture<RealServer>
{
    private readonly RealServer _server;

    public RealServerTests(RealServer server) => _server = server;

    /// <summary>
    /// Gives a host that is registered with the shared server and has the nickname panel in its
    /// scene. Each call registers one more player, which counts toward the hourly limit.
    /// </summary>
    private OnlineHost NewPlayer()
    {
        var online = new OnlineHost(handler: new HttpClientHandler(), serverUrl: _server.Url);
        // Set before Start so that the panel is there when the scene is built; ControllerOf relies
        // on finding its controller.
        online.BuildMore = scene => ChangeNickNameTests.Panel.Build(scene);
        online.Start();
        online.Web.AssignInitialPlayer();
        // An id of 0 means not registered yet, so any other value shows that the server's answer
        // has been taken in.
        Assert.True(online.Settle(() => online.Profile.userId != 0), "no id from the server");
        return online;
    }

    [Fact]
    public void A_new_player_registers_publishes_finds_lists_and_withdraws_a_level()
    {
        using var online = NewPlayer();
        var profile = online.Profile;
        // The given name is "Player" and a number from 1000 to 9999.
        Assert.Matches("^Player[1-9][0-9]{3}$", profile.nickname);
        // The id must also have reached the disk, or the next start would not know the player.
        Assert.Equal(profile.userId, PlayerIdentity.Load(online.Folder)!.UserId);
        var code = "REAL-" + profile.userId;
        // Accents, both kinds of quote and an SQL comment mark have to pass through form encoding,
        // JSON and the database unchanged.
        var level = OwnClearedLevel(profile, code, "Cañón \"Ünïcode\" 'quoted'; --");

        online.Web.AddLevel(level, isPublic: true);
        // The flag is raised by the server's acceptance, so it serves as the signal that
        // publishing is done.
        Assert.True(online.Settle(() => level.publicLevel));

        SerializableDataLevel? found = null;
        online.Web.SearchLevelOnServer(code, l => found = l);
        Assert.True(online.Settle(() => found != null));
        Assert.Equal((level.nameLevel, code), (found!.nameLevel, found.codeTest));

        List<SerializableDataLevelPublic>? listed = null;
        online.Web.GetAllLevelsFromServer(Web.PublicLevelsTable, l => listed = l);
        Assert.True(online.Settle(() => listed != null));
        // Other tests publish into the same database, so the list is searched by code instead of
        // being counted.
        var mine = listed!.Single(l => l.codeTest == code);
        Assert.Equal((level.nameLevel, profile.userId), (mine.nameLevel, mine.idCreator));
        Assert.True(DateTime.TryParse(mine.createdAt, System.Globalization.CultureInfo.InvariantCulture, System.Globalization.DateTimeStyles.RoundtripKind, out _));
        // This lookup takes the name from the client's own user list, which must therefore hold
        // the new player by now.
        Assert.Equal(profile.nickname, online.Web.GetNicknameByIdLocal(profile.userId));

        online.Web.DeleteLevel(code, isPublic: true);
        Assert.True(online.Settle(() => online.Alert.IsShown));
        Assert.True(online.AlertShows("Message_Affirmation_Unpublished"));
        Assert.False(level.publicLevel);

        // Collecting the answers in a list tells a null answer, which means not found, from no
        // answer yet. A plain variable would be null in both cases.
        var misses = new List<SerializableDataLevel?>();
        online.Web.SearchLevelOnServer(code, misses.Add);
        Assert.True(online.Settle(() => misses.Count > 0));
        Assert.Null(misses.Single());
    }

    [Fact]
    public void A_nickname_change_is_checked_renamed_and_refused_when_taken()
    {
        using var first = NewPlayer();
        using var second = NewPlayer();
        var wanted = "Renamed " + first.Profile.userId;

        // The second player asks for the name the first one holds, so the check has to find it
        // taken.
        ControllerOf(second).CheckAndChangeNickname(second.Profile.nickname, first.Profile.nickname);
        Assert.True(second.Settle(() => second.Log.Contains("El nombre de usuario ya existe.")));
        Assert.Equal("Warning_Message_Already_Exists", ControllerOf(second).statusText!.Term);
        // Two letters are too few, and the status text must change from the earlier warning to
        // this one.
        ControllerOf(second).CheckAndChangeNickname(second.Profile.nickname, "no");
        Assert.True(second.Settle(() => ControllerOf(second).statusText!.Term == "Nickname_Too_Short"));

        ControllerOf(first).CheckAndChangeNickname(first.Profile.nickname, wanted);
        Assert.True(first.Settle(() => first.Profile.nickname == wanted));

        // Calling the server routine directly skips the check made by CheckAndChangeNickname, so
        // the refusals of the rename itself can be reached. The first call names an old nickname
        // that no player has.
        var renamer = ControllerOf(second);
        renamer.StartRoutine(renamer.ChangeNicknameOnServer("Gone " + second.Profile.userId, "Fresh " + second.Profile.userId));
        Assert.True(second.Settle(() => second.Log.Contains("No se encontró el viejo nickname.")));

        // The first player was renamed to this name above, so now the old name is found and the
        // new one is what gets refused.
        renamer.StartRoutine(renamer.ChangeNicknameOnServer(second.Profile.nickname, wanted));
        Assert.True(second.Settle(() => second.Log.Contains("El nuevo nickname ya existe.")));
        Assert.Equal("Warning_Message_Already_Exists", renamer.statusText!.Term);
        // Nickname refusals are shown in the panel's status text and must not open the alert as
        // well.
        Assert.False(second.Alert.IsShown);
    }

    /// <summary>The controller of that host's runtime, made the thread's current one by a frame, as the routine it
    /// starts reaches the server client through the current runtime.</summary>
    private static ChangeNickNameController ControllerOf(OnlineHost online)
    {
        online.Host.Frame();
        return online.Runtime.Singles.Get<ChangeNickNameController>()!;
    }

    [Fact]
    public void The_profile_goes_up_and_comes_back_and_another_players_token_cannot_read_it()
    {
        using var online = NewPlayer();
        var id = online.Profile.userId;
        online.Profile.infoLevelHistory.Add(new HistoryLevelData { codeLevel = "S-1", gems = 4 });
        online.Web.SendPlayerData();
        // The log entry is the sign that the upload was accepted; reading back earlier could fetch
        // the profile without the new history.
        Assert.True(online.Settle(() => online.Log.Entries.Any(e => e.Message.StartsWith("Datos del jugador enviados correctamente: "))));

        var menusLoaded = false;
        // Stands in for the menu scene and only notes that it was loaded, which happens once the
        // fetched profile is in place.
        online.Runtime.Scenes.Register("Menus", _ => menusLoaded = true);
        // Emptied so that the 4 gems checked below can only have come from the server.
        online.Profile.infoLevelHistory.Clear();
        online.Web.GetPlayerData();
        Assert.True(online.Settle(() => menusLoaded));
        Assert.Equal((id, 4), (online.Profile.userId, online.Profile.infoLevelHistory.Single().gems));

        using var other = NewPlayer();
        // The second player now claims the first one's id while still holding its own token, and
        // the server must refuse that pair.
        other.Profile.userId = id;
        other.Web.GetPlayerData();
        Assert.True(other.Settle(() => other.Alert.IsShown));
        Assert.True(other.AlertShows("Refusal_Identity"));
    }

    /// <summary>A story level under the player's own code and name, with the clear that finishes it kept with its progress.</summary>
    internal static SerializableDataLevel OwnClearedLevel(SerializableDataPlayer profile, string code, string name)
    {
        var level = StoryLevels.Read(ClearedStory);
        (level.codeTest, level.nameLevel, level.nameCreator) = (code, name, profile.userId);
        profile.myLevels.Add(level);
        // The clear is kept for the level as it stands here. A later change to the level makes it
        // stale, as the test of an edited level shows.
        OwnLevelClears.Keep(profile.infoLevelsPlay, level, StoryFiles.ReplayText(ClearedStory), steps: 80);
        return level;
    }

    private const string ClearedStory = "08";

    /// <summary>
    /// The editor's largest level: every cell of its 100 × 100 grid filled, the cleared story level in its corner,
    /// ground beyond it. Form-encoded it is larger than the body a request used to be allowed; sent compressed it goes.
    /// </summary>
    [Fact]
    public void A_full_100_by_100_level_is_published()
    {
        using var online = NewPlayer();
        var level = StoryLevels.Read(ClearedStory);
        // Taken before the map size is overwritten, because the fill below needs the extent of the
        // story part.
        var story = (Width: (int)level.sixeMap.X, Height: (int)level.sixeMap.Y);
        level.sixeMap = new System.Numerics.Vector2(100, 100);
        // Fills the grid except for the story level's corner and a margin of 2 columns and 3 rows,
        // so that the replay can still finish. For a story map of 20 by 10, cells with x below 22
        // and y below 13 are skipped: 286 of 10,000, leaving 9,714 blocks to add.
        for (var x = 0; x < 100; x++)
            for (var y = 0; y < 100; y++)
                if (x >= story.Width + 2 || y >= story.Height + 3)
                    level.dataBlocksLevel.Add(new SerializableDataBlock { typePrefab = BlockPrefab.GroundSoft, positionBlock = new(x, y, 0) });
        var code = "FULL-" + online.Profile.userId;
        (level.codeTest, level.nameLevel, level.nameCreator) = (code, "Lleno", online.Profile.userId);
        online.Profile.myLevels.Add(level);
        var replay = StoryFiles.ReplayText(ClearedStory);
        // Kept only after the blocks, size and code are set, since the clear has to belong to the
        // level that is sent.
        OwnLevelClears.Keep(online.Profile.infoLevelsPlay, level, replay, steps: 80);
        var json = RecordJson.Write(level);
        // Escaping makes the text longer, as a quote becomes the three bytes %22. The size is
        // checked against 4,194,304 bytes so that the test fails if the level ever becomes too
        // small to prove anything.
        var formBytes = System.Text.Encoding.UTF8.GetByteCount(Uri.EscapeDataString(json) + Uri.EscapeDataString(replay));
        Assert.True(formBytes > 4 * 1024 * 1024, $"the level is only {formBytes} bytes form-encoded");

        online.Web.AddLevel(level, isPublic: true);
        Assert.True(online.Settle(() => level.publicLevel), online.Log.ToString());

        SerializableDataLevel? found = null;
        online.Web.SearchLevelOnServer(code, l => found = l);
        Assert.True(online.Settle(() => found != null));
        // The same number of blocks coming back shows that the large level was not cut short on
        // its way.
        Assert.Equal(level.dataBlocksLevel.Count, found!.dataBlocksLevel.Count);
    }

    [Fact]
    public void A_level_edited_after_its_clear_is_published_only_once_cleared_again_and_its_plays_and_clears_are_listed()
    {
        using var author = NewPlayer();
        var code = "EDIT-" + author.Profile.userId;
        var level = OwnClearedLevel(author.Profile, code, "Editado");
        // Changing even the background colour after the clear was kept is enough to make that
        // clear no longer count for the level.
        level.colorBackground = new RecordColor(0.1f, 0.2f, 0.3f, 1);

        author.Web.AddLevel(level, isPublic: true);
        Assert.True(author.Settle(() => author.Alert.IsShown));
        Assert.True(author.AlertShows("Refusal_Update_Game"));
        Assert.False(level.publicLevel);

        // Keeping the same replay again ties it to the edited level, and the same publishing call
        // now succeeds.
        OwnLevelClears.Keep(author.Profile.infoLevelsPlay, level, StoryFiles.ReplayText(ClearedStory), steps: 80);
        author.Web.AddLevel(level, isPublic: true);
        Assert.True(author.Settle(() => level.publicLevel));

        using var player = NewPlayer();
        // A null replay reports a play without a clear; the next call reports one with it.
        // Together they make 2 plays and 1 clear.
        player.Web.ReportPlay(code, null);
        player.Web.ReportPlay(code, StoryFiles.ReplayText(ClearedStory));
        // Asks the server anew on each call and waits for the answer, so repeated calls see the
        // counts move.
        SerializableDataLevelPublic Listed()
        {
            List<SerializableDataLevelPublic>? listed = null;
            player.Web.GetAllLevelsFromServer(Web.PublicLevelsTable, l => listed = l);
            Assert.True(player.Settle(() => listed != null));
            return listed!.Single(l => l.codeTest == code);
        }
        // The plain play is counted at once; the clear once the server has played it through.
        Assert.True(player.Settle(() => Listed().plays == 2));
        Assert.Equal((2, 1), (Listed().plays, Listed().clears));
    }

    [Fact]
    public void Another_player_can_neither_publish_under_a_code_that_is_taken_nor_withdraw_it()
    {
        using var owner = NewPlayer();
        var code = "OWNED-" + owner.Profile.userId;
        var level = OwnClearedLevel(owner.Profile, code, "Owned");
        owner.Web.AddLevel(level, isPublic: true);
        Assert.True(owner.Settle(() => level.publicLevel));

        using var other = NewPlayer();
        // The copy has no blocks and no clear, yet the answer must be about the taken code.
        var copy = new SerializableDataLevel { nameLevel = "Stolen", codeTest = code };
        other.Web.AddLevel(copy, isPublic: true);
        Assert.True(other.Settle(() => other.Alert.IsShown));
        Assert.True(other.AlertShows("Refusal_Code_Taken"));
        Assert.False(copy.publicLevel);

        // The alert is closed first, or the next wait would end at once on the refusal that is
        // still showing.
        other.Alert.disablePanelAlert();
        other.Web.DeleteLevel(code, isPublic: true);
        Assert.True(other.Settle(() => other.Alert.IsShown));
        Assert.True(other.AlertShows("Refusal_Not_Yours"));

        // The level must still be there under its owner's name, so neither refused request changed
        // it.
        SerializableDataLevel? found = null;
        other.Web.SearchLevelOnServer(code, l => found = l);
        Assert.True(other.Settle(() => found != null));
        Assert.Equal("Owned", found!.nameLevel);
    }

    [Fact]
    public void The_watchdog_sees_the_servers_health_page()
    {
        using var online = new OnlineHost(handler: new HttpClientHandler(), serverUrl: _server.Url).Start();
        // Null means that no result has come yet, which keeps waiting apart from a result of
        // false.
        bool? connected = null;

        online.Watchdog.CheckInternetConnection(result => connected = result);

        Assert.True(online.Settle(() => connected != null));
        Assert.True(connected);
    }

    [Fact]
    public async Task A_fresh_server_lists_no_levels_and_two_directory_refreshes_in_flight_both_end()
    {
        // The class's shared server may already hold players and levels, so an empty list can only
        // be expected from one started here.
        using var dir = new TempDir();
        await using var fresh = await EmbeddedServer.StartAsync(dir.File("fresh.db"));
        using var online = new OnlineHost(handler: new HttpClientHandler(), serverUrl: fresh.BaseAddress.ToString()).Start();
        List<SerializableDataLevelPublic>? listed = null;
        var refreshed = 0;

        online.Web.GetAllLevelsFromServer(Web.PublicLevelsTable, l => listed = l);
        // The second refresh starts before the first has been answered, and both callbacks must
        // still run.
        online.Web.GetAllNicknamesFromServer(() => refreshed++);
        online.Web.GetAllNicknamesFromServer(() => refreshed++);

        Assert.True(online.Settle(() => listed != null && refreshed == 2));
        Assert.Empty(listed!);
        Assert.Empty(online.Web.allUsersList);
        Assert.True(online.Log.Contains("Total de niveles obtenidos: 0"));
        // The test asks for two refreshes itself, and one more load happens along the way, which
        // makes three log entries.
        Assert.Equal(3, online.Log.Count("Total de nicknames cargados: 0"));
        Assert.False(online.Alert.IsShown);
    }
}
