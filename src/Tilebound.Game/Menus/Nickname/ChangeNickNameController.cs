using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Online;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.State;

namespace Tilebound.Game.Menus.Nickname;

/// <summary>
/// The change-nickname panel (the first child of this node): asks the server whether the wanted name is free,
/// then to rename the player, and only then changes the profile. A name taken, one outside the server's rules, a
/// refused identity or no answer at all is said on the panel, which stays open; the rest is logged.
/// </summary>
public sealed class ChangeNickNameController : Behaviour
{
    public static ChangeNickNameController? Instance => Single<ChangeNickNameController>.Instance;

    public UiTextInput? newNicknameInputField;
    public UiButton? changeNicknameButton;
    /// <summary>The nickname when the confirm button was pressed.</summary>
    public string oldNickname = "";
    /// <summary>The settings screen's nickname text, refreshed after a change.</summary>
    public UpdateNickName? settingsNickname;
    /// <summary>The panel's line that says why the name was not taken; empty while there is nothing to say.</summary>
    public LocalizedText? statusText;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false)) return;
    }

    protected override void OnStart()
    {
        if (changeNicknameButton != null) changeNicknameButton.Clicked += OnChangeNicknameButtonClick;
    }

    public Node? Panel => Node.ChildCount > 0 ? Node.GetChild(0) : null;

    public void OnChangeNicknameButtonClick()
    {
        oldNickname = Profile.Of(Runtime)?.nickname ?? "";
        ShowStatus("");
        // Trimmed, as the server keeps it, so the profile holds the name others see; the server judges the rest.
        CheckAndChangeNickname(oldNickname, (newNicknameInputField?.Text ?? "").Trim());
    }

    public void CheckAndChangeNickname(string oldNickname, string newNickname) =>
        StartRoutine(CheckNicknameExists(oldNickname, newNickname));

    public IEnumerator CheckNicknameExists(string oldNickname, string newNickname)
    {
        if (Web.Instance is not { } web)
        {
            Log.Error("Error al conectar con el servidor: no community server connection");
            yield break;
        }
        WebAnswer answer = default;
        yield return web.CheckNickname(newNickname, a => answer = a);
        if (answer.Failed)
        {
            Refused(answer);
            yield break;
        }
        if (WebAnswers.IsTaken(answer.Body))
        {
            Log.Warning("El nombre de usuario ya existe.");
            Taken();
            yield break;
        }
        yield return ChangeNicknameOnServer(oldNickname, newNickname);
    }

    public IEnumerator ChangeNicknameOnServer(string oldNickname, string newNickname)
    {
        if (Web.Instance is not { } web) yield break;
        WebAnswer answer = default;
        yield return web.ChangeNickname(oldNickname, newNickname, a => answer = a);
        if (answer.Failed)
        {
            Refused(answer);
            yield break;
        }
        switch (WebAnswers.ReadChange(answer.Body))
        {
            case Web.NicknameChange.Changed:
                Log.Info("El nickname ha sido cambiado exitosamente.");
                if (Profile.Of(Runtime) is { } profile) profile.nickname = newNickname;
                settingsNickname?.Show();
                BtnExitPanelChangeName();
                break;
            case Web.NicknameChange.Taken:
                Log.Warning("El nuevo nickname ya existe.");
                Taken();
                break;
            case Web.NicknameChange.OldNicknameNotFound:
                Log.Warning("No se encontró el viejo nickname.");
                break;
            default:
                Log.Error("Error desconocido: " + answer.Body);
                break;
        }
    }

    public void BtnExitPanelChangeName()
    {
        ShowStatus("");
        Panel?.SetActive(false);
    }

    private void Taken()
    {
        SfxController.Instance?.PlayErrorSound();
        ShowStatus(ServerRefusal.NicknameTakenTerm);
    }

    private void Refused(WebAnswer answer)
    {
        var refusal = ServerRefusal.Of(answer);
        Log.Error("Error al conectar con el servidor: " + refusal.Error);
        SfxController.Instance?.PlayErrorSound();
        ShowStatus(refusal.MessageTerm);
        // The panel says it; the way on (a new registration) is the question's.
        if (refusal.Kind == RefusalKind.Identity) refusal.Show();
    }

    private void ShowStatus(string term)
    {
        if (statusText == null) return;
        statusText.Term = term;
        if (term.Length == 0 && statusText.Node.GetComponent<UiText>() is { } text) text.Text = "";
    }
}
