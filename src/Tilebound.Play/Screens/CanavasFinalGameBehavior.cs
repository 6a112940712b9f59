using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Play.Hosting;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Rules;
using Tilebound.Play.State;

namespace Tilebound.Play.Screens;

/// <summary>The level-complete screen: records the run, awards the keys one by one, and for story levels decides
/// whether the next one may be played.</summary>
public sealed partial class CanavasFinalGameBehavior : Behaviour
{
    public const float SecondsPerKey = 1f;

    /// <summary>The three key images: finished, all gems, full health.</summary>
    public List<UiImage> key1 = new();
    public UiConfetti? confeti;
    public UiImage? imageCurrentLevel;
    public UiImage? imageNextLevel;
    public UiText? nameCurrentLevel;
    public UiText? gemsRequiredCurrent;
    public UiText? nameNextLevel;
    public UiText? gemsRequiredLock;
    /// <summary>The unlock rule in words, beside the lock's collected-required.</summary>
    public UiText? gemRule;
    public Node? panelNextLevelUnlocked;
    public Node? panelNextLevelLocked;
    public Node? buttonLevelLocked;
    public bool iCanPassLevel;

    /// <summary>Shown after the last story level, where there is no next level to preview.</summary>
    public Node? panelStoryComplete;

    private int _storyIndex = -1;

    protected override void OnEnabled()
    {
        SfxController.Instance?.PlayMusicGameOver();
        StartRoutine(KeyRoutine());
    }

    private IEnumerator KeyRoutine()
    {
        var game = GameController.gameController;
        var rules = ManagerGame.Instance;
        confeti?.Play();
        foreach (var key in key1) key.Sprite = game?.keyEmpty;
        if (game?.levelSelectInterect is not { } level || rules == null) yield break;

        RecordRun(game, level, rules);
        PlayServices.Of(Runtime!)?.LevelCompleted(level);

        yield return AwardKey(game, 0);
        var allGems = rules.GemsCollect >= rules.TotalGemsLevel;
        if (allGems) yield return AwardKey(game, 1);
        if (rules.HealtPlayer == ManagerGame.FullHealth) yield return AwardKey(game, 2);
    }

    private IEnumerator AwardKey(GameController game, int index)
    {
        if (index < key1.Count && index < game.keys.Count) key1[index].Sprite = game.keys[index];
        SfxController.Instance?.PlayPutKeySound();
        yield return Wait.Seconds(SecondsPerKey);
    }

    /// <summary>The next story level; only from the story list, and only once enough gems were gathered.</summary>
    public void NextLevel()
    {
        var game = GameController.gameController;
        if (ManagerGame.Instance == null || game == null || game.returnMenu != CanvasNames.HistoryMenu) return;
        if (!iCanPassLevel)
        {
            CanvasAlertBehavior.Instance?.ShowAlert("Faltan Gemas", "Entendido");
            return;
        }
        if (_storyIndex < 0 || _storyIndex + 1 >= game.levelsHistory.Count) return;
        game.levelSelectInterect = game.levelsHistory[_storyIndex + 1];
        game.interectLevel = true;
        LevelExit.LoadScene(SceneNames.Game);
    }

    public void RepeatLevel() => LevelExit.RepeatLevel();

    public void ReturnToMainMenu() => LevelExit.ReturnToMainMenu();

    public void ReturnToChangeLevels() => LevelExit.ReturnToChangeLevels();

    /// <summary>The unlock rule for the level after the finished story level; shows the lock with collected-required.</summary>
    public void CheckAmountGems()
    {
        var game = GameController.gameController;
        if (game == null) return;
        var (canPass, collected, required) = StoryProgress.CheckAmountGems(game.levelsHistory, game.playerData.infoLevelHistory, _storyIndex);
        Log.Info($"{collected} {required}");
        iCanPassLevel = canPass;
        if (canPass) return;
        if (gemsRequiredLock != null) gemsRequiredLock.Text = $"{collected} / {required}";
        if (gemRule != null)
        {
            var offered = game.levelsHistory.Take(_storyIndex + 1).Sum(level => level.totalGems);
            gemRule.Text = LocalizationSystem.Of(Runtime!).Format(GemRuleTerm, collected, offered, required);
        }
    }

    public const string GemRuleTerm = "Game_Next_Level_Gem_Rule";
}
