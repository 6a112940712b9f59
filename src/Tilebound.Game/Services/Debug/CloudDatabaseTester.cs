/*
 * Lets a developer check, read, write and remove an account's data in the cloud tree that the boot
 * sequence uses. The backend check has to succeed first, since it supplies the root reference;
 * until then the other buttons only log a reminder. Each operation then resolves the account from
 * the input field, waits for its database task and reports to the log window.
 */
using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Game.Services.Boot;
using Tilebound.Game.Services.Platform;

namespace Tilebound.Game.Services.Debug;

/// <summary>Buttons that read and write a test key under "usuarios" in the cloud database; results go to the log window.</summary>
public sealed class CloudDatabaseTester : Behaviour
{
    /// <summary>
    /// Differs from the key of the boot mapping, "gamePlayerID", so writing a test value leaves the
    /// player's real id alone.
    /// </summary>
    public const string ServerIdKey = "serverID";

    public UiTextInput? gamesIdInput;
    public UiTextInput? serverIdInput;
    public UiText? gamesIdOutput;
    public UiText? serverIdOutput;
    public DatabaseReference? dbRoot;
    public FloatingLogWindow? logWindow;
    public UiButton? checkButton;
    public UiButton? existsButton;
    public UiButton? writeButton;
    public UiButton? readButton;
    public UiButton? overwriteButton;
    public UiButton? removeButton;

    /// <summary>
    /// Stays false after a failed check, so pressing the button again retries; once true, further
    /// checks return at once.
    /// </summary>
    private bool _backendAvailable;

    protected override void OnStart()
    {
        // A window already assigned is kept; the search includes inactive objects because a hidden
        // log would otherwise not be found.
        logWindow ??= Runtime!.FindObjectOfType<FloatingLogWindow>(includeInactive: true);
        if (checkButton != null) checkButton.Clicked += () => StartRoutine(CheckBackend());
        if (existsButton != null) existsButton.Clicked += () => Run(Exists());
        // Writing and overwriting are the same operation and differ only in the word logged on
        // success; neither looks at whether a value exists.
        if (writeButton != null) writeButton.Clicked += () => Run(Write("Escrito"));
        if (readButton != null) readButton.Clicked += () => Run(Read());
        if (overwriteButton != null) overwriteButton.Clicked += () => Run(Write("Sobrescrito"));
        if (removeButton != null) removeButton.Clicked += () => Run(Remove());
    }

    public IEnumerator CheckBackend()
    {
        if (_backendAvailable) yield break;
        var backend = PlatformServices.Ensure(Runtime!).Backend;
        var check = backend.CheckAndFixDependenciesAsync();
        yield return Wait.Until(() => check.IsCompleted);
        _backendAvailable = check.IsCompletedSuccessfully && check.Result == DependencyStatus.Available;
        if (!_backendAvailable)
        {
            logWindow?.AddLog("Backend no disponible.", isError: true);
            yield break;
        }
        dbRoot = backend.DefaultDatabase.RootReference;
        logWindow?.AddLog("Backend disponible.");
    }

    /// <summary>
    /// The step passed in is an iterator whose body has not begun: calling Exists() or Remove()
    /// only creates it. Dropping it here therefore means no input is read and no request is sent.
    /// </summary>
    private void Run(IEnumerator step)
    {
        if (!_backendAvailable || dbRoot == null) logWindow?.AddLog("⚠ Comprueba el backend primero.", isError: true);
        else StartRoutine(step);
    }

    /// <summary>The account's branch, or null (with a warning) when the input is empty or not one key.</summary>
    private DatabaseReference? Account()
    {
        var id = gamesIdInput?.Text.Trim() ?? "";
        if (id.Length == 0 || id.Contains('/'))
        {
            logWindow?.AddLog("⚠ Escribe un ID de servicios de juegos válido.", isError: true);
            return null;
        }
        // The root is non-null here because the steps that call this are started through Run,
        // which checks it.
        return dbRoot!.Child(InitialGame.UsersBranch).Child(id);
    }

    private IEnumerator Exists()
    {
        if (Account() is not { } account) yield break;
        var read = account.GetValueAsync();
        yield return Wait.Until(() => read.IsCompleted);
        if (read.IsCompletedSuccessfully) logWindow?.AddLog(read.Result.Exists ? "El ID existe." : "El ID no existe.");
        else logWindow?.AddLog("Error al leer.", isError: true);
    }

    /// <summary>
    /// The value is stored as trimmed text, not as a number, and an empty one is refused before any
    /// request.
    /// </summary>
    private IEnumerator Write(string done)
    {
        var value = serverIdInput?.Text.Trim() ?? "";
        if (Account() is not { } account) yield break;
        if (value.Length == 0)
        {
            logWindow?.AddLog("⚠ Escribe un ID de servidor.", isError: true);
            yield break;
        }
        var write = account.Child(ServerIdKey).SetValueAsync(value);
        yield return Wait.Until(() => write.IsCompleted);
        logWindow?.AddLog(write.IsCompletedSuccessfully ? done + ": " + value : "Error al escribir.", !write.IsCompletedSuccessfully);
    }

    private IEnumerator Read()
    {
        if (Account() is not { } account) yield break;
        var read = account.Child(ServerIdKey).GetValueAsync();
        yield return Wait.Until(() => read.IsCompleted);
        // A failed read and an absent key give the same message, and both output texts keep what
        // they showed before.
        if (!read.IsCompletedSuccessfully || !read.Result.Exists)
        {
            logWindow?.AddLog("No hay serverID.", isError: true);
            yield break;
        }
        if (gamesIdOutput != null) gamesIdOutput.Text = gamesIdInput?.Text.Trim() ?? "";
        if (serverIdOutput != null) serverIdOutput.Text = read.Result.ValueText ?? "";
        logWindow?.AddLog("Leído: " + read.Result.ValueText);
    }

    /// <summary>
    /// Removes the whole account branch, not just the test key: the id mapping and the token stored
    /// beside it go too. The next boot with that account then finds no mapping and takes the
    /// new-player path.
    /// </summary>
    private IEnumerator Remove()
    {
        if (Account() is not { } account) yield break;
        var remove = account.RemoveValueAsync();
        yield return Wait.Until(() => remove.IsCompleted);
        logWindow?.AddLog(remove.IsCompletedSuccessfully ? "Eliminado." : "Error al eliminar.", !remove.IsCompletedSuccessfully);
    }
}
