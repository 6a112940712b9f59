using Tilebound.Play.Hosting;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Play.Replay;

/// <summary>
/// What a run of a level outside the story leaves behind: an own level keeps the replay of its best clear, for
/// publishing; anyone else's level is a community level, whose play (and clear, with its replay) the server counts.
/// </summary>
public static class PlayReports
{
    public static void Finished(GameController game, SerializableDataLevel level)
    {
        if (PlayRunRecorder.Instance is not { } run) return;
        if (IsOwn(game, level)) OwnLevelClears.Keep(game.playerData.infoLevelsPlay, level, run.Replay, run.Steps);
        else Report(game, level, run.Replay);
    }

    public static void Lost(GameController game, SerializableDataLevel level)
    {
        if (!IsOwn(game, level) && game.levelsHistory.IndexOf(level) < 0) Report(game, level, null);
    }

    private static void Report(GameController game, SerializableDataLevel level, string? clearReplay)
    {
        if (PlayServices.Current?.ReportPlay(level.codeTest, clearReplay) == true) game.playedLevels.Add(level.codeTest);
    }

    private static bool IsOwn(GameController game, SerializableDataLevel level) =>
        game.playerData.myLevels.Exists(own => own.codeTest == level.codeTest);
}
