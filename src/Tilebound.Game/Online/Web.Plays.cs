using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Play.Replay;
using Tilebound.Records;

namespace Tilebound.Game.Online;

/// <summary>Plays and clears of community levels, which the server counts; a clear carries its replay as proof.</summary>
public sealed partial class Web
{
    public void ReportPlay(string levelId, string? clearReplay) => StartRoutine(ReportPlayToServer(levelId, clearReplay));

    /// <summary>The "reportPlay" request: one play of a published level, a clear when its replay is given.</summary>
    internal IEnumerator ReportPlayToServer(string levelId, string? clearReplay) =>
        Post(LevelsEndpoint, Guarded([("action", "reportPlay"), ("levelId", levelId), .. ClearField(clearReplay)]), answer =>
        {
            // Counting is the server's affair; a play it did not count changes nothing for the player.
            if (answer.Failed) Log.Warning("Partida no contada: " + (WebAnswers.MemberText(answer.Body, "error") ?? answer.Error));
        }, ServerConnection.ClearCheckTimeout);

    /// <summary>The own level's clear, while it still clears the level as it stands; nothing when it must be cleared again.</summary>
    private (string, string)[] ClearFieldOf(SerializableDataLevel level) =>
        ClearField(Profile is { } profile ? OwnLevelClears.CurrentClear(profile.infoLevelsPlay, level) : null);

    private static (string, string)[] ClearField(string? replay) => replay == null ? [] : [("clearReplay", replay)];
}
