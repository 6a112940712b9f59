/*
 * Holds the node names that menu and screen code uses as lookup keys, so a value here and the name
 * of its node have to change together. The constants fall into two sets: menu pages, which Pages
 * gathers into one list, and canvases and panels outside that list, such as alerts, the fader and
 * the in-game screens. Being const, the values are compiled into the code that uses them, so other
 * assemblies need a rebuild after a change.
 */
namespace Tilebound.Play.Presentation;

/// <summary>The names of the canvases the menus switch between and the screens the game shows; each is a node's name.</summary>
public static class CanvasNames
{
    /// <summary>
    /// Pages repeats by hand the sixteen constants from here to ManageColectionLevels, so a new
    /// page has to be added in both places.
    /// </summary>
    public const string InitialScreen = "CanvasPantallaInicial";
    public const string MainMenu = "CanvasMenuPrincipal";
    public const string CreateMenu = "CanvasCrear";
    public const string HistoryMenu = "CanvasHistoria";
    public const string CommunityMenu = "CanvasComunidad";
    public const string MyLevelMenu = "CanvasCargarMiNivel";
    public const string DificultMenu = "CanvasDificultad";
    public const string OptionsMenu = "CanvasOptions";
    public const string SelectMyLevel = "CanvasSelectMyLevel";
    public const string CommunityLevelsMenu = "CanvasNivelesComunidad";
    public const string MyCollectionMenu = "CanvasMiColeccion";
    public const string LevelCommentsMenu = "CanvasComentariosNivel";
    public const string PublishLevelMenu = "CanvasPublicarNivel";
    public const string ManageLevelMenu = "CanvasGestionarNivel";
    public const string ManageCommunityLevels = "CanvasSelectLevelComunidad";
    /// <summary>
    /// The spelling is part of the key and differs from the one in MyCollectionMenu.
    /// </summary>
    public const string ManageColectionLevels = "CanvasSelectLevelMiColection";
    /// <summary>The nickname change panel, shown over the options panel rather than switched to like a page.</summary>
    public const string ChangeNickName = "CanvasCambioNickName";

    /// <summary>The menu pages a run can land on.</summary>
    public static readonly string[] Pages =
    {
        InitialScreen, MainMenu, CreateMenu, HistoryMenu, CommunityMenu, MyLevelMenu, DificultMenu, OptionsMenu, SelectMyLevel,
        CommunityLevelsMenu, MyCollectionMenu, LevelCommentsMenu, PublishLevelMenu, ManageLevelMenu, ManageCommunityLevels,
        ManageColectionLevels,
    };

    /// <summary>
    /// None of the names from here on is in Pages, so a loop over Pages leaves these nodes alone.
    /// </summary>
    public const string AlertCanvas = "CanvasAlert";
    /// <summary>
    /// Has no "Canvas" prefix, so the prefix cannot tell which names belong here.
    /// </summary>
    public const string QuestionCanvas = "VentanaEmergente";
    public const string FaderCanvas = "CanvasFader";
    public const string CircularTransitionCanvas = "CircularTransition";
    public const string NoInternetPanel = "PanelNoInternet";

    public const string HudCanvas = "CanvasGame";
    public const string TutorialCanvas = "CanvasTutorial";
    public const string HelpCanvas = "CanvasHelp";
    public const string RewardPopup = "PopupReward";
    public const string FinalLevelScreen = "CanvasFinalLevel";
    public const string GameOverScreen = "CanvasGameOver";
    public const string PauseMenu = "MenuPause";
}
