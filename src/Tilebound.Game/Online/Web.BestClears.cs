using Tilebound.Engine.Core;

namespace Tilebound.Game.Online;

/// <summary>The fastest clears the server played through, their replays for racing, and likes.</summary>
public sealed partial class Web
{
    /// <summary>Calls <paramref name="onAnswer"/> once: with the level's records (and the player's own rank once registered), or null.</summary>
    public void GetRecords(string levelId, Action<RecordBoard?> onAnswer)
    {
        (string, string)[] fields = [("action", "getRecords"), ("levelId", levelId)];
        StartRoutine(Post(LevelsEndpoint, _identity == null ? Form(fields) : Guarded(fields),
            answer => onAnswer(answer.Failed ? null : WebAnswers.ReadRecords(answer.Body))));
    }

    /// <summary>Calls <paramref name="onAnswer"/> once: with the replay of the record at <paramref name="rank"/> (or the player's, by id), or null.</summary>
    public void GetRecordReplay(string levelId, int? rank, int? userId, Action<RecordReplay?> onAnswer) =>
        StartRoutine(Post(LevelsEndpoint, Form([("action", "getRecordReplay"), ("levelId", levelId),
                .. userId is { } id ? [("userId", Decimal(id))] : new[] { ("rank", Decimal(rank ?? 1)) }]),
            answer => onAnswer(answer.Failed ? null : WebAnswers.ReadRecordReplay(answer.Body))));

    /// <summary>Calls <paramref name="onAnswer"/> once: with the level's likes after the vote, or null when the server refused it.</summary>
    public void RateLevel(string levelId, bool like, Action<int?> onAnswer) =>
        StartRoutine(Post(LevelsEndpoint, Guarded(("action", "rateLevel"), ("levelId", levelId), ("like", like ? "1" : "0")), answer =>
        {
            if (answer.Failed) Log.Warning("Voto no contado: " + (WebAnswers.MemberText(answer.Body, "error") ?? answer.Error));
            onAnswer(answer.Failed ? null : WebAnswers.ReadLikes(answer.Body));
        }));

    /// <summary>The registered player's id; null before registration.</summary>
    public int? PlayerId => _identity != null && Profile is { userId: > 0 } profile ? profile.userId : null;
}

/// <summary>One verified clear of the records list.</summary>
public sealed record RecordEntry(int UserId, string Nickname, long Steps, string Date);

/// <param name="MyRank">The player's rank among everyone's records, 1 the fastest; null without a record.</param>
public sealed record RecordBoard(IReadOnlyList<RecordEntry> Fastest, long? MySteps, long? MyRank);

public sealed record RecordReplay(string Replay, long Steps);
