using System.Collections;
using Tilebound.Engine;
using Tilebound.Engine.UI;
using Tilebound.Game.Online;
using Tilebound.Game.Presentation;
using Tilebound.Game.State;

namespace Tilebound.Game.Menus.Nickname;

/// <summary>
/// The change-nickname panel (the first child of this node): asks the server whether the wanted name is free,
/// then to rename the player, and only then changes the profile. Only a name taken at the moment of the change
/// reaches the player (a sound and an alert); every other outcome is logged and leaves the panel open.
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
        oldNickname = GameController.gameController?.playerData.nickname ?? "";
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
            Log.Error("Error al conectar con el servidor: " + answer.Error);
            yield break;
        }
        if (WebAnswers.IsTaken(answer.Body))
        {
            Log.Warning("El nombre de usuario ya existe.");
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
            Log.Error("Error al conectar con el servidor: " + answer.Error);
            yield break;
        }
        switch (WebAnswers.ReadChange(answer.Body))
        {
            case Web.NicknameChange.Changed:
                Log.Info("El nickname ha sido cambiado exitosamente.");
                if (GameController.gameController is { } game) game.playerData.nickname = newNickname;
                settingsNickname?.Show();
                BtnExitPanelChangeName();
                break;
            case Web.NicknameChange.Taken:
                Log.Warning("El nuevo nickname ya existe.");
                SfxController.Instance?.PlayErrorSound();
                CanvasAlertBehavior.Instance?.ShowAlert("Warning_Message_Already_Exists", "Understood_Button");
                break;
            case Web.NicknameChange.OldNicknameNotFound:
                Log.Warning("No se encontró el viejo nickname.");
                break;
            default:
                Log.Error("Error desconocido: " + answer.Body);
                break;
        }
    }

    public void BtnExitPanelChangeName() => Panel?.SetActive(false);
}
