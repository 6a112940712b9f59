/*
 * Holds the state of one run in the "Game" scene and turns what its blocks report into counters,
 * hearts and screens. Target and key reports only raise a number, which the game routine polls to
 * move the level on. Gem and health changes also redraw the display. Enabling the node starts the
 * music and, on the tutorial level, the tutorial; a lost run ends in the game-over method.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Replay;
using Tilebound.Play.State;
using Tilebound.Play.Tutorial;

namespace Tilebound.Play.Rules;

/// <summary>The rules of the level being played: targets, keys, doors, health, gems and the heads-up display.</summary>
public sealed partial class ManagerGame : Behaviour, ILevelRules
{
    public const string TutorialLevelCode = "345B4670-1";
    public const int FullHealth = 3;

    public static ManagerGame? Instance => Single<ManagerGame>.Instance;

    public int CountAllTargets;
    public int TargetsComplete;
    public int CountAllKeys;
    public List<Node> AllKeys = new();
    public int KeysCollect;
    public int CountAllDoors;
    public List<Node> AllDoors = new();
    /// <summary>
    /// Hits lower this without a floor, so code that asks whether health is gone tests for zero or
    /// less, not for equality with zero.
    /// </summary>
    public int HealtPlayer = FullHealth;
    public int GemsCollect;
    public int TotalGemsLevel;
    public bool isPause;
    public bool isTutorial;
    public TutorialManager? tutorialCode;

    public Canvas? canvasGame;
    public UiRect? imageBarra;
    public UiRect? keyImage;
    public UiText? textGemsCollect;
    public List<UiImage> healtPlayer = new();
    public Sprite? healt;
    public Sprite? healtEmpty;
    public Node? canvasFinalLevel;
    public Node? canvasGameOver;
    public Node? canvasTutorial;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false)) return;
    }

    protected override void OnEnabled()
    {
        SfxController.Instance?.PlayMusicInGame();
        // With no controller or no selected level the code compared is null, so the run counts as
        // an ordinary one.
        isTutorial = GameController.gameController?.levelSelectInterect?.codeTest == TutorialLevelCode;
        if (!isTutorial) return;
        tutorialCode = GetComponent<TutorialManager>();
        tutorialCode?.StartTutorial();
        canvasTutorial?.SetActive(true);
    }

    public void IncrementTargetsComplete() => TargetsComplete++;

    public void IncrementKeysCollect() => KeysCollect++;

    public void CollectGemsCollect()
    {
        GemsCollect++;
        RefreshGemCounter();
    }

    /// <summary>
    /// The counts are plain fields, so code that sets one directly must call this for the display
    /// to follow.
    /// </summary>
    public void RefreshGemCounter()
    {
        if (textGemsCollect != null) textGemsCollect.Text = GemCounterText(GemsCollect, TotalGemsLevel);
    }

    public static string GemCounterText(int collected, int total) => string.Format("{0} / {1}", collected, total);

    /// <summary>
    /// Empties every heart, then fills the first ones up to the health left: health 2 with three
    /// hearts shows full, full, empty. Health below zero fills none, and health beyond the number
    /// of hearts stops at the end of the list.
    /// </summary>
    public void UpdateHealtUiPlayer()
    {
        foreach (var heart in healtPlayer) heart.Sprite = healtEmpty;
        for (var i = 0; i < healtPlayer.Count && i < HealtPlayer; i++) healtPlayer[i].Sprite = healt;
    }

    /// <summary>Stops every block by switching the level off, then shows the game-over screen.</summary>
    public void GameOver()
    {
        // One lost run is one play, however often the screens ask to end it.
        if (!IsGameOver && GameController.gameController is { levelSelectInterect: { } level } game) PlayReports.Lost(game, level);
        // Must come after the check above, which reads it to tell the first call from a repeat;
        // set earlier, it would keep the loss from being reported. It also makes the run's result
        // read as game over, unless the level-complete screen is showing.
        IsGameOver = true;
        CreateLevelPlayGame.Instance?.parentLevel?.SetActive(false);
        canvasGameOver?.SetActive(true);
    }
}
