using Tilebound.Engine.Core;
using Tilebound.Play.Hosting;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Rules;
using Tilebound.Play.State;

namespace Tilebound.Play.Screens;

/// <summary>The ways the end, game-over and pause screens leave a level, and which menu page comes back after it.</summary>
public static class LevelExit
{
    /// <summary>The page left for a level, mapped to the list the level was picked from; none for anything else.</summary>
    public static string ListPageFor(string returnMenu) => returnMenu switch
    {
        CanvasNames.HistoryMenu => CanvasNames.HistoryMenu,
        CanvasNames.SelectMyLevel => CanvasNames.MyLevelMenu,
        CanvasNames.ManageColectionLevels => CanvasNames.MyCollectionMenu,
        CanvasNames.ManageCommunityLevels => CanvasNames.CommunityLevelsMenu,
        _ => "",
    };

    public static void RepeatLevel()
    {
        PlayServices.Current?.ShowInterstitialAd();
        LoadScene(SceneNames.Game);
    }

    public static void ReturnToMainMenu()
    {
        if (GameController.gameController is { } game) game.returnMenu = "";
        LoadScene(SceneNames.Menus);
    }

    public static void ReturnToChangeLevels()
    {
        if (!EditorPresence.IsOpen && ManagerGame.Instance != null && GameController.gameController is { } game)
            game.returnMenu = ListPageFor(game.returnMenu);
        LoadScene(SceneNames.Menus);
    }

    /// <summary>Through the loading screen; straight away when a scene was built without one.</summary>
    public static void LoadScene(string sceneName)
    {
        if (SceneLoader.instance is { } loader) loader.LoadScene(sceneName);
        else Runtime.Current?.Scenes.LoadAsync(sceneName);
    }
}
