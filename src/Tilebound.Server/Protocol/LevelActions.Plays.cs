using Tilebound.Play.Replay;
using Tilebound.Records;
using Tilebound.Records.Json;
using Tilebound.Server.Storage;
using Tilebound.Server.Verification;

namespace Tilebound.Server.Protocol;

internal static partial class LevelActions
{
    /// <summary>One play of a published level; with "clearReplay" it also counts as a clear once the replay proves it.</summary>
    private static async Task<Answer> ReportPlayAsync(ActionRequest request)
    {
        var player = await request.PlayerAsync();
        var code = FieldRules.LevelCode(request.Field("levelId"));
        var replay = request.OptionalField(ClearReplay.Field);
        var script = replay != null ? ClearReplay.Parse(replay) : null;
        var stored = await request.Store.FindChangedLevelAsync(code, AnyRevision, request.Cancel) ?? throw LevelNotFound;
        VerifiedClear? clear = null;
        if (script != null && request.Verifier.Enabled)
        {
            var json = stored.Level!.LevelJson;
            var verdict = await RequireClearAsync(request, player, RecordJson.Read<SerializableDataLevel>(json), json, script, replay!);
            clear = new VerifiedClear(verdict.Steps, replay!, DateTimeOffset.UtcNow, stored.Revision);
        }
        // Withdrawn while its clear was being checked: nothing is left to count.
        var counts = await request.Store.CountPlayAsync(code, cleared: script != null, request.Cancel) ?? throw LevelNotFound;
        await request.Store.NotePlayAsync(code, player, clear, request.Cancel);
        return Answer.Json(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("success", true);
            w.WriteNumber("plays", counts.Plays);
            w.WriteNumber("clears", counts.Clears);
            w.WriteEndObject();
        });
    }

    private static Refusal LevelNotFound => new(StatusCodes.Status404NotFound, "Level not found");

    // Revisions are never negative, so the level comes back whole.
    private const long AnyRevision = -1;

    /// <summary>Plays the level with the replay; anything but a finished level is refused with what happened.</summary>
    private static async Task<ClearVerdict> RequireClearAsync(ActionRequest request, int player, SerializableDataLevel level, string levelJson,
        ReplayScript script, string replay)
    {
        await CheckAllowance.AdmitAsync(request, player, ClearCost.Estimate(level, script));
        var (store, address) = (request.Store, request.Address);
        var check = request.Verifier.VerifyAsync(new ClearCheck(levelJson, replay, address, player), CancellationToken.None);
        CheckedClear done;
        try
        {
            done = await check.WaitAsync(request.Cancel);
        }
        catch (OperationCanceledException)
        {
            // The client left; the check goes on, and what it takes still counts.
            _ = check.ContinueWith(c => CheckAllowance.SpendAsync(store, address, player, c.Result.Took),
                CancellationToken.None, TaskContinuationOptions.OnlyOnRanToCompletion, TaskScheduler.Default).Unwrap();
            throw;
        }
        await CheckAllowance.SpendAsync(store, address, player, done.Took);
        var verdict = done.Verdict;
        if (!verdict.Cleared) throw new Refusal(StatusCodes.Status422UnprocessableEntity, verdict.Problem!, verdict.Reason, verdict.Steps);
        return verdict;
    }
}
