using Tilebound.Records;
using Tilebound.Records.Json;
using Tilebound.Server.Verification;

namespace Tilebound.Server.Protocol;

internal static partial class LevelActions
{
    /// <summary>One play of a published level; with "clearReplay" it also counts as a clear once the replay proves it.</summary>
    private static async Task<Answer> ReportPlayAsync(ActionRequest request)
    {
        await request.PlayerAsync();
        var code = FieldRules.LevelCode(request.Field("levelId"));
        var script = request.OptionalField(ClearReplay.Field) is { } text ? ClearReplay.Parse(text) : null;
        var stored = await request.Store.FindLevelAsync(code, request.Cancel) ?? throw LevelNotFound;
        if (script != null && request.Verifier.Enabled)
        {
            await RequireClearAsync(request, RecordJson.Read<SerializableDataLevel>(stored.LevelJson), script);
        }
        // Withdrawn while its clear was being checked: nothing is left to count.
        var counts = await request.Store.CountPlayAsync(code, cleared: script != null, request.Cancel) ?? throw LevelNotFound;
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

    /// <summary>Plays the level with the replay; anything but a finished level is refused with what happened.</summary>
    private static async Task RequireClearAsync(ActionRequest request, SerializableDataLevel level, Game.Replay.ReplayScript script)
    {
        var verdict = await request.Verifier.VerifyAsync(level, script).WaitAsync(request.Cancel);
        if (!verdict.Cleared) throw new Refusal(StatusCodes.Status422UnprocessableEntity, verdict.Problem!);
    }
}
