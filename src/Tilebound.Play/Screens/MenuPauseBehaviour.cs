using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Play.Character;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Rules;
using Tilebound.Play.State;

namespace Tilebound.Play.Screens;

/// <summary>
/// The pause menu: the level's name and picture, resume, and restart, change level and exit behind a question.
/// Game time runs on; the character is kept safe by ignoring enemies and hazards while it is open.
/// </summary>
public sealed class MenuPauseBehaviour : Behaviour
{
    public UiImage? levelImage;
    public UiText? nameLevel;
    public Node? canvasInGame;

    public bool IsOpen => Node.ActiveSelf;

    protected override void OnEnabled()
    {
        canvasInGame?.SetActive(false);
        if (ManagerGame.Instance is { } rules) rules.isPause = true;
        if (PlayerBehaviour._playerBehaviour is { } player)
        {
            if (player.intermitence is { IsRunning: true } blink) player.StopRoutine(blink);
            player.DisablePlayer();
        }
        if (GameController.gameController?.levelSelectInterect is not { } level) return;
        if (nameLevel != null) nameLevel.Text = LevelPicture.DisplayName(Runtime!, level);
        if (levelImage != null) LevelPicture.Show(levelImage, level);
    }

    /// <summary>The heads-up pause button (and Escape or the gamepad's Start).</summary>
    public void Open()
    {
        if (ManagerGame.Instance is not { Result: Replay.RunResult.Running } || RewardOptionGame.Instance?.popup is { ActiveSelf: true }) return;
        Node.SetActive(true);
    }

    public void OnClickButtonResume()
    {
        if (PlayerBehaviour._playerBehaviour is { } player) player.intermitence = player.StartRoutine(player.Intermittence(false));
        if (ManagerGame.Instance is { } rules) rules.isPause = false;
        canvasInGame?.SetActive(true);
        Node.SetActive(false);
    }

    public void OnClickButtonExit() => Ask("Confirmation_Message_Return_Main_Menu", "Negation_Button_Return_Main_Menu",
        "Confirmation_Button_Return_Main_Menu", LevelExit.ReturnToMainMenu);

    public void OnClickButtonRestart() => Ask("Confirmation_Message_Reset_Level", "Negative_Reset_Button", "Confirm_Reset_Button",
        LevelExit.RepeatLevel);

    public void ButtonReturnToChangeLevel() => Ask("Change_Level_Message", "Change_Level_Button_Negation",
        "Change_Level_Button_Confirmation", LevelExit.ReturnToChangeLevels);

    private static void Ask(string message, string no, string yes, Action onYes)
    {
        SfxController.Instance?.PlayAlertSound();
        VentanaEmergente.Instance?.MostrarVentana(message, onYes, no, yes);
    }

    protected override void OnFrame()
    {
        // Escape leaves the pause as resume does, unless a question is open and takes the key itself.
        if (VentanaEmergente.Instance is { IsShown: true }) return;
        var input = Runtime!.Input;
        if (input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.Start)) OnClickButtonResume();
    }
}
