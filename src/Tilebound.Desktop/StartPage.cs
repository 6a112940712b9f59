using Tilebound.Engine.Core;
using Tilebound.Game.Commands;
using Tilebound.Game.Scenes;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Presentation;
using Tilebound.Play.Rules;
using Tilebound.Play.Scenes;
using Tilebound.Play.Screens;
using Tilebound.Records;

namespace Tilebound.Desktop;

/// <summary>What <c>--story</c> and <c>--page</c> set up before boot: the story levels, and where the run lands.</summary>
public static class StartPage
{
    /// <summary>The level screens <c>--page</c> can show, by their canvas names.</summary>
    public static readonly string[] LevelScreens = { CanvasNames.FinalLevelScreen, CanvasNames.GameOverScreen, CanvasNames.PauseMenu };

    /// <summary>Every name <c>--page</c> takes: the menu pages, then the level screens.</summary>
    public static IReadOnlyList<string> Names => [.. CanvasNames.Pages, .. LevelScreens];

    /// <summary>Physics steps of play before a level screen is shown, so the level stands behind it.</summary>
    public const int StepsBeforeScreen = 30;

    /// <summary>The scene the boot opens; the game state is made here so the options can fill it first.</summary>
    public static string Prepare(Runtime runtime, DesktopOptions options)
    {
        var game = GameSession.EnsureGameController(runtime);
        if (options.StoryDirectory != null) game.levelsHistory = ReadStory(options.StoryDirectory);
        if (options.Page == null) return MenusScene.Name;
        if (!LevelScreens.Contains(options.Page))
        {
            // Coming back from a level lands on the remembered page without the title.
            game.initGame = true;
            game.returnMenu = options.Page;
            game.levelSelectInterect = game.levelsHistory.FirstOrDefault();
            return MenusScene.Name;
        }
        game.levelSelectInterect = game.levelsHistory.FirstOrDefault() ?? new SerializableDataLevel { nameLevel = "Story_Level_1" };
        game.returnMenu = CanvasNames.HistoryMenu;
        runtime.Scenes.Kept.CreateNode("ShowLevelScreen").AddComponent(new ShowLevelScreen { page = options.Page });
        return GameScene.Name;
    }

    private static List<SerializableDataLevel> ReadStory(string directory)
    {
        var levels = new List<SerializableDataLevel>();
        foreach (var path in Directory.GetFiles(directory, "*.json").Order(StringComparer.Ordinal))
        {
            if (LevelFileReader.TryRead(path, out var level, out var error)) levels.Add(level);
            else Console.Error.WriteLine($"tilebound: {error}");
        }
        return levels;
    }

    /// <summary>Shows a level screen once the level has played for a moment.</summary>
    private sealed class ShowLevelScreen : Behaviour
    {
        public string page = "";

        protected override void OnFrame()
        {
            var start = CreateLevelPlayGame.Instance?.PlayStartStep;
            if (start == null || Runtime!.Clock.PhysicsStepCount - start < StepsBeforeScreen || ManagerGame.Instance is not { } rules) return;
            Enabled = false;
            switch (page)
            {
                case CanvasNames.FinalLevelScreen:
                    CreateLevelPlayGame.Instance?.parentLevel?.SetActive(false);
                    rules.canvasFinalLevel?.SetActive(true);
                    break;
                case CanvasNames.GameOverScreen:
                    rules.GameOver();
                    break;
                default:
                    Runtime.FindObjectOfType<MenuPauseBehaviour>(includeInactive: true)?.Open();
                    break;
            }
        }
    }
}
