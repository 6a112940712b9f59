using System.Collections;
using System.Globalization;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Records;

namespace Tilebound.Game.Online;

/// <summary>
/// The game's only client of the community server. Every operation is a routine that sends one form-encoded
/// POST, waits for it across frames and acts on the answer on the main thread. Requests that change or read
/// one player's data carry the player's id and the secret token kept in <see cref="PlayerIdentity"/>.
/// </summary>
public sealed partial class Web : Behaviour
{
    public const string LevelsEndpoint = "PlataformasGameData/niveles.php";
    public const string NicknamesEndpoint = "PlataformasGameData/nombres.php";
    public const string ProgressEndpoint = "PlataformasGameData/playerProgress.php";
    public const string PublicLevelsTable = "public_levels";

    public static Web? Instance => Single<Web>.Instance;

    /// <summary>The nickname directory: replaced whole by every answered "getAllNicknames".</summary>
    public List<UserData> allUsersList = new();

    /// <summary>The secret the guarded requests carry; null until the player has registered.</summary>
    private PlayerIdentity? _identity;

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
        _identity = PlayerIdentity.Load(Runtime!.DataFolder);
    }

    /// <summary>The id and token the guarded requests carry; null until the player has registered.</summary>
    public PlayerIdentity? Identity => _identity;

    /// <summary>Takes the identity for the guarded requests and keeps it in the data folder.</summary>
    public void AdoptIdentity(PlayerIdentity identity)
    {
        _identity = identity;
        if (Runtime!.DataFolder is { } folder) identity.Save(folder);
        else Log.Error("No data folder for " + PlayerIdentity.FileName);
    }

    /// <summary>Sends no token until a new registration gives one; the file stays until then.</summary>
    public void ForgetIdentity() => _identity = null;

    /// <summary>Sends one request and hands its answer to <paramref name="onAnswer"/> on the main thread.</summary>
    internal IEnumerator Post(string endpoint, IReadOnlyList<KeyValuePair<string, string>> fields, Action<WebAnswer> onAnswer,
        TimeSpan? timeLimit = null)
    {
        var connection = Runtime == null ? null : ServerConnection.Of(Runtime);
        var request = connection?.PostAsync(endpoint, fields, timeLimit) ?? Task.FromResult(WebAnswer.Failure("no community server connection"));
        if (!request.IsCompleted) yield return Wait.Until(() => request.IsCompleted);
        onAnswer(request.Result);
    }

    /// <summary>The "checkNickname" request; also the check of a nickname change.</summary>
    internal IEnumerator CheckNickname(string candidate, Action<WebAnswer> onAnswer) =>
        Post(NicknamesEndpoint, Form(("action", "checkNickname"), ("newNickname", candidate)), onAnswer);

    /// <summary>The "changeNickname" request of the player holding the token.</summary>
    internal IEnumerator ChangeNickname(string oldNickname, string newNickname, Action<WebAnswer> onAnswer) =>
        Post(NicknamesEndpoint, Guarded(("action", "changeNickname"), ("oldNickname", oldNickname), ("newNickname", newNickname)), onAnswer);

    public static void ShowNetworkAlert() => CanvasAlertBehavior.Instance?.ShowAlert(ServerRefusal.NetworkTerm, ServerRefusal.ButtonTerm);

    /// <summary>The alert for a failed request: the network alert when there was no answer, else what the server refused.</summary>
    public static void ShowFailure(WebAnswer answer) => ServerRefusal.Of(answer).Show();

    private SerializableDataPlayer? Profile => Tilebound.Play.State.Profile.Of(Runtime);

    private static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);

    private static List<KeyValuePair<string, string>> Form(params (string Key, string Value)[] fields) =>
        fields.Select(f => KeyValuePair.Create(f.Key, f.Value)).ToList();

    /// <summary>The fields, then the profile's id (unless already among them) and the token, which the server checks.</summary>
    private List<KeyValuePair<string, string>> Guarded(params (string Key, string Value)[] fields)
    {
        var form = Form(fields);
        if (!form.Exists(f => f.Key == "userId")) form.Add(KeyValuePair.Create("userId", Decimal(Profile?.userId ?? 0)));
        form.Add(KeyValuePair.Create("token", _identity?.Token ?? ""));
        return form;
    }
}
