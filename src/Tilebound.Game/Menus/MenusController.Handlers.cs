using Tilebound.Game.Services;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Replay;
using Tilebound.Play.State;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Menus;

/// <summary>The handlers bound to the menu pages' buttons. "Back" always goes to a fixed parent, except from the
/// level start page and the options page, which return to the page that led to them.</summary>
public sealed partial class MenusController
{
    /// <summary>Story results needed before the create menu and the community open.</summary>
    public const int StoryResultsToUnlock = 5;

    /// <summary>
    /// Read afresh on each use and null when there is no controller, so every handler has to cope
    /// without one.
    /// </summary>
    private static GameController? Game => GameController.gameController;

    public void OnClickInitialScreen() => SwitchMenu(InitialScreen, MainMenu);

    public void OnClickButtonHistory() => SwitchMenu(MainMenu, HistoryMenu);

    public void OnClickButtonCreate() => SwitchUnlocked(MainMenu, CreateMenu);

    public void OnClickButtonCommunity() => SwitchUnlocked(MainMenu, CommunityMenu);

    public void OnClickButtonReturnHistory() => SwitchMenu(HistoryMenu, MainMenu);

    /// <summary>Asks first; the quit then saves as closing the window does.</summary>
    public void OnClickButtonQuit()
    {
        // Shared by both paths: the dialog gets it as the callback of its confirmation, and
        // without a dialog it runs at once, so the button still quits.
        void Quit() => Runtime?.Application.Quit();
        if (VentanaEmergente.Instance is { } question)
            question.MostrarVentana("Confirmation_Message_Quit_Game", Quit, "Negation_Button_Quit_Game", "Confirmation_Button_Quit_Game");
        else Quit();
    }

    public void OnClickLevelHistory(int index)
    {
        // Only a valid index changes the selection. The flag and the record are set as a pair, as
        // PanleOptionsSelectMyLevel does for the player's own levels.
        if (Game is { } game && index >= 0 && index < game.levelsHistory.Count)
        {
            game.interectLevel = true;
            game.levelSelectInterect = game.levelsHistory[index];
        }
        SwitchMenu(HistoryMenu, DificultMenu);
    }

    public void OnClickButtonCreateNewLevel()
    {
        // The editor scene is also opened to edit an existing level, with this flag true. Clearing
        // it is what sets a new level apart, since levelSelectInterect keeps its earlier value.
        if (Game is { } game) game.interectLevel = false;
        GameEventLogger.Instance?.StartTimer(GameEventLogger.ExitConstructorTimer);
        LoadGameSceneAsync(SceneNames.ConstructorNiveles);
    }

    public void OnClickButtonMyLevels() => SwitchMenu(CreateMenu, MyLevelMenu);
    public void OnClickButtonReturnCreate() => SwitchMenu(CreateMenu, MainMenu);
    public void OnClickMyLevel() => SwitchMenu(MyLevelMenu, SelectMyLevel);
    public void OnClickButtonReturnMyLevels() => SwitchMenu(MyLevelMenu, CreateMenu);
    public void OnClickButtonReturnSelectMyLevels() => SwitchMenu(SelectMyLevel, MyLevelMenu);
    public void OnClickPlayMyLevel(int index) => SwitchMenu(SelectMyLevel, DificultMenu);
    public void OnClickButtonPublishLevel() => SwitchOnline(SelectMyLevel, PublishLevelMenu);
    public void OnClickPlayToPublish() => SwitchMenu(PublishLevelMenu, DificultMenu);
    public void OnClickButtonReturnPublishLevel() => SwitchMenu(PublishLevelMenu, SelectMyLevel);
    public void OnClickButtonManageLevel() => SwitchOnline(SelectMyLevel, ManageLevelMenu);
    public void OnClickButtonReturnManageLevel() => SwitchMenu(ManageLevelMenu, SelectMyLevel);

    public void OnClickPublsherLevel() { }

    public void OnClickButtonCommunityLevels() => SwitchOnline(CommunityMenu, CommunityLevelsMenu);
    public void OnClickButtonReturnComunity() => SwitchMenu(CommunityMenu, MainMenu);
    public void OnClickButtonReturnCommunityLevels() => SwitchMenu(CommunityLevelsMenu, CommunityMenu);
    public void OnClickButtonLevelComunity() => SwitchMenu(CommunityLevelsMenu, ManageCommunityLevels);
    public void OnClickReturnManageCommunityLevels() => SwitchMenu(ManageCommunityLevels, CommunityLevelsMenu);
    public void OnClickButtonPlayLevelComunity() => SwitchMenu(ManageCommunityLevels, DificultMenu);
    public void OnClickButtonLevelComments() => SwitchMenu(CommunityLevelsMenu, LevelCommentsMenu);
    public void OnClickButtonReturnLevelComments() => SwitchMenu(LevelCommentsMenu, CommunityLevelsMenu);
    /// <summary>
    /// Unlike the community levels page, the collection opens without the connectivity gate, so it
    /// can be reached offline.
    /// </summary>
    public void OnClickButtonMyCollection() => SwitchMenu(CommunityMenu, MyCollectionMenu);
    public void OnClickButtonReturnMyCollection() => SwitchMenu(MyCollectionMenu, CommunityMenu);
    public void OnClickButtonLevelColection() => SwitchMenu(MyCollectionMenu, ManageColectionLevels);
    public void OnClickButtonReturnColectionLevels() => SwitchMenu(ManageColectionLevels, MyCollectionMenu);
    public void OnClickButtonPlayLevelColection() => SwitchMenu(ManageColectionLevels, DificultMenu);

    /// <summary>Play: the menus remember the page the level was picked from, to come back to it afterwards.</summary>
    public void OnClickButtonEasy() => Play(race: null);

    /// <summary>Plays the chosen level beside the ghost of a clear, from its start page or straight from a level's page.</summary>
    public void Race(GhostRace race) => Play(race);

    private void Play(GhostRace? race)
    {
        if (Game is { } game)
        {
            game.returnMenu = CurrentMenuName is ManageCommunityLevels or ManageColectionLevels ? CurrentMenuName : PreviousMenuName;
            game.raceGhost = race;
        }
        if (GameEventLogger.Instance is { } logger)
        {
            logger.StartTimer(GameEventLogger.LevelCompletedTimer);
            logger.StartTimer(GameEventLogger.LevelFailedTimer);
        }
        LoadGameSceneAsync(SceneNames.Game);
    }

    /// <summary>
    /// Story, own, community and collection levels all lead to this page, so its parent cannot be a
    /// constant.
    /// </summary>
    public void OnClickButtonReturnDificult() => SwitchMenu(DificultMenu, PreviousMenuName);

    public void OnClickButtonOptions()
    {
        if (settings is { ChildCount: > 0 }) settings.GetChild(0).SetActive(true);
        else Engine.Core.Log.Warning("⚠ Sin panel de opciones");
    }

    public void OnClickButtonReturnOptions() => SwitchMenu(OptionsMenu, PreviousMenuName);

    /// <summary>The options panel's nickname button: the change panel, or the no-connection alert offline.</summary>
    public void OnClickButtonChangeNickName()
    {
        if (RefusedOffline()) return;
        if (Nickname.ChangeNickNameController.Instance?.Panel is { } panel) panel.SetActive(true);
        else Engine.Core.Log.Warning("⚠ Sin panel de cambio de nickname");
    }

    /// <summary>
    /// Leaves from whichever page is current. If that name matches no canvas, SwitchMenu logs a
    /// warning and the page stays.
    /// </summary>
    public void OnClickHome() => SwitchMenu(CurrentMenuName, MainMenu);

    /// <summary>Fewer than five story results: the locked alert instead of the page.</summary>
    private void SwitchUnlocked(string from, string to)
    {
        if ((Profile.Of(Runtime)?.infoLevelHistory.Count ?? 0) < StoryResultsToUnlock)
            CanvasAlertBehavior.Instance?.ShowAlert("Locked_Mode_Message_Level", "Locked_Mode_Bottom_Level");
        else SwitchMenu(from, to);
    }

    /// <summary>Offline: the no-connection alert instead of the page.</summary>
    private void SwitchOnline(string from, string to)
    {
        if (!RefusedOffline()) SwitchMenu(from, to);
    }

    /// <summary>True, with the no-connection alert shown, while the game is offline.</summary>
    internal static bool RefusedOffline()
    {
        // A missing controller does not match the pattern, so it counts as online and no alert is
        // shown.
        if (Game is not { modeOffline: true }) return false;
        CanvasAlertBehavior.Instance?.ShowAlert("Access_Denied_Message_No_Connection", "Access_Denied_Button_No_Connection");
        return true;
    }
}
