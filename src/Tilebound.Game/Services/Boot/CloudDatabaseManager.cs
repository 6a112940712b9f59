/*
 * Saves and loads one player's record as JSON at "users/<userId>" in the cloud database. The root
 * reference is taken once on creation and stays null if the dependency check does not report
 * Available; after that, the save and load methods address the record through the same guarded
 * property. A caller has to set the user id first, because it starts empty and an empty id gives
 * no record.
 */
using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Game.Services.Platform;

namespace Tilebound.Game.Services.Boot;

/// <summary>One small record per player under "users" in the cloud database, saved and loaded by buttons.</summary>
public sealed class CloudDatabaseManager : Behaviour
{
    public const string RecordsBranch = "users";

    public dataToSave dts = new();
    public string userId = "";
    public DatabaseReference? dbRef;

    protected override void OnCreated()
    {
        var backend = PlatformServices.Ensure(Runtime!).Backend;
        if (backend.CheckAndFixDependenciesAsync().Result == DependencyStatus.Available) dbRef = backend.DefaultDatabase.RootReference;
    }

    /// <summary>
    /// Null unless there is a database and the id is a single key: "42" gives users/42, while "4/2"
    /// is refused because a slash separates levels of a path.
    /// </summary>
    private DatabaseReference? Record => dbRef == null || userId.Length == 0 || userId.Contains('/') ? null : dbRef.Child(RecordsBranch).Child(userId);

    public void SaveDataFn()
    {
        if (Record is { } record) record.SetRawJsonValueAsync(JsonSerializer.Serialize(dts, JsonOptions));
        else Log.Warning("⚠ Sin base de datos o sin userId");
    }

    public void LoadDataFn() => StartRoutine(LoadData());

    /// <summary>
    /// The reference is taken before the wait, so changing the user id meanwhile does not redirect
    /// the read. The record in memory is replaced only by a successful read that parses; a missing
    /// value, malformed JSON or the JSON literal null leaves it as it was.
    /// </summary>
    private IEnumerator LoadData()
    {
        if (Record is not { } record)
        {
            Log.Warning("⚠ Sin base de datos o sin userId");
            yield break;
        }
        var read = record.GetValueAsync();
        yield return Wait.Until(() => read.IsCompleted);
        Log.Info("process is complete");
        if (read.IsCompletedSuccessfully && read.Result.GetRawJsonValue() is { } json && Parse(json) is { } found)
        {
            Log.Info("server data found");
            dts = found;
        }
        else Log.Info("no data found");
    }

    private static dataToSave? Parse(string json)
    {
        try
        {
            return JsonSerializer.Deserialize<dataToSave>(json, JsonOptions);
        }
        catch (JsonException)
        {
            return null;
        }
    }

    /// <summary>
    /// The record consists of public fields, which System.Text.Json skips by default; without this
    /// option a save would write {} and a load would return the initial values.
    /// </summary>
    private static readonly JsonSerializerOptions JsonOptions = new() { IncludeFields = true };
}

/// <summary>The small record kept per player under "users".</summary>
[SuppressMessage("Style", "IDE1006", Justification = "the record's own name, as the cloud data knows it")]
public sealed class dataToSave
{
    /// <summary>
    /// The field names are the JSON keys, so renaming one stops stored records from filling it.
    /// </summary>
    public string userName = "";
    public int totalCoins;
    public int crrLevel;
    public int highScore;
}
