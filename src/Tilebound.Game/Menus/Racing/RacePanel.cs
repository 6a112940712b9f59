using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Online;
using Tilebound.Play.Localization;
using Tilebound.Play.Replay;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Racing;

/// <summary>
/// A level's records and the races they offer: "Race the record" once the server holds someone else's clear of
/// the level, "Race your best" once the player has one, kept here (story and own levels) or on the server (everyone's).
/// </summary>
public sealed class RacePanel : Behaviour
{
    public UiText? recordsText;
    public UiButton? raceRecord;
    public UiButton? raceBest;

    private SerializableDataLevel? _level;
    private RecordBoard? _board;
    private string? _keptBest;
    private int _shown;

    protected override void OnCreated()
    {
        if (raceRecord != null) raceRecord.Clicked += OnClickRaceRecord;
        if (raceBest != null) raceBest.Clicked += OnClickRaceBest;
    }

    /// <summary>Shows what is known of the level's records now, and asks the server for the rest.</summary>
    public void Show(SerializableDataLevel level)
    {
        var game = GameController.gameController;
        _level = level;
        _board = null;
        _keptBest = game == null ? null : KeptBest(game, level);
        var shown = ++_shown;
        Refresh();
        if (game == null || !OnServer(game, level) || Web.Instance is not { } web) return;
        web.GetRecords(level.codeTest, board =>
        {
            // A level shown since has its own answer coming; a page gone with its scene shows nothing.
            if (shown != _shown || !IsAlive) return;
            _board = board;
            Refresh();
        });
    }

    /// <summary>The replay of the player's best clear kept in the profile: a story level's, or an own level's that still clears it.</summary>
    public static string? KeptBest(GameController game, SerializableDataLevel level)
    {
        var story = game.levelsHistory.IndexOf(level);
        if (story >= 0) return story < game.playerData.infoLevelHistory.Count && game.playerData.infoLevelHistory[story].clearReplay is { Length: > 0 } replay ? replay : null;
        return game.playerData.myLevels.Exists(own => own.codeTest == level.codeTest)
            ? OwnLevelClears.CurrentClear(game.playerData.infoLevelsPlay, level)
            : null;
    }

    // Story levels are the game's own, never published; own levels only once they are.
    private static bool OnServer(GameController game, SerializableDataLevel level) =>
        game.levelsHistory.IndexOf(level) < 0 && (level.publicLevel || !game.playerData.myLevels.Exists(own => own.codeTest == level.codeTest));

    /// <summary>The fastest clear by someone else: a record holder races the one who comes closest.</summary>
    private RecordEntry? Rival => _board?.Fastest.FirstOrDefault(r => r.UserId != Web.Instance?.PlayerId);

    private void Refresh()
    {
        raceRecord?.Node.SetActive(Rival != null);
        raceBest?.Node.SetActive(_keptBest != null || _board?.MySteps != null);
        if (recordsText != null) recordsText.Text = RecordsLine(LocalizationSystem.Of(Runtime!), _board);
    }

    public static string RecordsLine(LocalizationSystem words, RecordBoard? board)
    {
        if (board is not { Fastest.Count: > 0 }) return "";
        var top = board.Fastest[0];
        var line = words.Format("Race_Record_Line", top.Nickname, top.Steps);
        return board is { MySteps: { } steps, MyRank: { } rank } ? line + "\n" + words.Format("Race_Your_Best_Line", steps, rank) : line;
    }

    public void OnClickRaceRecord()
    {
        if (_level is not { } level || Rival is not { } rival || Web.Instance is not { } web) return;
        web.GetRecordReplay(level.codeTest, rank: null, userId: rival.UserId, record => Race(level, record?.Replay, rival.Nickname));
    }

    public void OnClickRaceBest()
    {
        if (_level is not { } level) return;
        var name = Profile.Of(Runtime)?.nickname is { Length: > 0 } nickname ? nickname : LocalizationSystem.Of(Runtime!).Get("Race_You");
        if (_keptBest != null)
        {
            Race(level, _keptBest, name);
            return;
        }
        if (Web.Instance is { PlayerId: { } me } web) web.GetRecordReplay(level.codeTest, rank: null, userId: me, record => Race(level, record?.Replay, name));
    }

    private static void Race(SerializableDataLevel level, string? replay, string name)
    {
        if (replay == null)
        {
            Web.ShowNetworkAlert();
            return;
        }
        MenusController.Instance?.Race(new GhostRace(level.codeTest, replay, name));
    }
}
