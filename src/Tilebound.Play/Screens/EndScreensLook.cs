/*
 * Assembles the level-complete and game-over screens node by node and connects them to the
 * behaviours that run them. FinalLevel and GameOver both start from Card, which makes the page,
 * the backdrop and the titled card, then add their behaviour to the root and place the three
 * leaving buttons with ExitRow. FinalLevel also fills its behaviour's fields with the texts,
 * pictures and panels that RecordRun and CheckAmountGems update. BuildScreens keeps both returned
 * roots in the rules.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Display;
using Tilebound.Play.Presentation.Navigation;
using Tilebound.Play.Rules;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Play.Screens;

/// <summary>Builds the level-complete and game-over screens of the "Game" scene, hidden, laid out for 1920 × 1080.</summary>
public static class EndScreensLook
{
    /// <summary>
    /// Lies between the heads-up canvas at 10 and the second-chance popup at 40.
    /// </summary>
    public const int ScreenOrder = 30;
    private const int ConfettiPieces = 70;
    /// <summary>
    /// Also the size of both next-level buttons; ExitRow derives its spacing from the width.
    /// </summary>
    private static readonly Vector2 ExitButton = new(440, 100);
    /// <summary>
    /// A 16:9 frame (400 / 225 = 1.78), used for both the current and the next level's picture.
    /// </summary>
    private static readonly Vector2 Picture = new(400, 225);
    private static readonly EngineColor Danger = new(0.86f, 0.26f, 0.24f);
    /// <summary>The dim colour, opaque: the heads-up row, the tutorial's banner and the level stay out of sight.</summary>
    internal static readonly EngineColor Backdrop = PageKit.Dim.WithAlpha(1f);
    private static readonly EngineColor[] ConfettiColors =
    {
        new(1f, 0.80f, 0.25f), new(0.22f, 0.49f, 0.95f), new(0.30f, 0.78f, 0.45f), new(0.93f, 0.36f, 0.55f), new(1f, 1f, 1f),
    };

    /// <summary>
    /// Lays the card out in three columns: the level just played around x = -540, the keys around 0
    /// and what comes next around 540. Texts created empty here are written by the behaviour when
    /// it records the run.
    /// </summary>
    public static Node FinalLevel(Scene scene)
    {
        var (root, card) = Card(scene, CanvasNames.FinalLevelScreen, new Vector2(1680, 860), "Game_Level_Complete_Title", UiKit.Ink);
        // The behaviour sits on the root, so while the root is inactive its OnEnabled waits.
        // Showing the screen is what records the run and starts the key awards.
        var screen = root.AddComponent<CanavasFinalGameBehavior>();

        PageKit.Text(card, "CurrentLabel", "Game_This_Level", new Vector2(-540, 250), new Vector2(460, 50), 32, color: UiKit.Muted);
        screen.imageCurrentLevel = PageKit.PictureFrame(card, "CurrentPicture", new Vector2(-540, 100), Picture);
        screen.nameCurrentLevel = UiKit.Label(card, "CurrentName", "", new Vector2(-540, -70), new Vector2(480, 70), 44, HorizontalAlign.Center);
        screen.gemsRequiredCurrent = GemRow(card, new Vector2(-540, -160));

        screen.key1 = PageKit.KeyRow(card, new Vector2(0, 110), 140, 40);
        // The order has to match the indexes KeyRoutine passes to AwardKey: 0 finished, 1 all
        // gems, 2 full health. The captions stand at x = -180, 0 and 180, a step equal to the 140
        // + 40 given to KeyRow.
        var captions = new[] { "Game_Key_Finished", "Game_Key_All_Gems", "Game_Key_Full_Health" };
        // One size for the three: a long caption wraps rather than shrinking below its neighbours.
        for (var i = 0; i < captions.Length; i++)
            PageKit.Text(card, $"KeyCaption{i}", captions[i], new Vector2((i - 1) * 180, -20), new Vector2(170, 90), 26, color: UiKit.Muted)
                .MinFontSize = 26;

        var next = UiKit.Rect(card, "NextLevel", new Vector2(540, 40), new Vector2(480, 500)).Node;
        // Despite its name this field holds the whole next-level column, which RecordRun hides for
        // levels outside the story.
        screen.buttonLevelLocked = next;
        var unlocked = Column(next, "PanelNextUnlocked");
        PageKit.Text(unlocked, "Label", "Game_Next_Level", new Vector2(0, 210), new Vector2(460, 50), 32, color: UiKit.Muted);
        screen.imageNextLevel = PageKit.PictureFrame(unlocked, "NextPicture", new Vector2(0, 60), Picture);
        screen.nameNextLevel = UiKit.Label(unlocked, "NextName", "", new Vector2(0, -110), new Vector2(460, 70), 40, HorizontalAlign.Center);
        PageKit.Button(unlocked, "ButtonNext", "Game_Next_Level", "icon_next", new Vector2(0, -210), ExitButton).Clicked += screen.NextLevel;
        screen.panelNextLevelUnlocked = unlocked;

        var locked = Column(next, "PanelNextLocked");
        PageKit.Icon(locked, "Lock", "icon_lock", new Vector2(0, 130), 130).Color = UiKit.Muted;
        PageKit.Text(locked, "Label", "Game_Next_Level_Locked", new Vector2(0, 30), new Vector2(460, 60), 40);
        screen.gemRule = UiKit.Label(locked, "GemRule", "", new Vector2(0, -35), new Vector2(460, 76), 28, HorizontalAlign.Center, UiKit.Muted);
        // Read in two lines rather than shrunk into one.
        screen.gemRule.MinFontSize = 28;
        screen.gemsRequiredLock = GemRow(locked, new Vector2(0, -110));
        // The locked button can share NextLevel because that method checks iCanPassLevel itself:
        // while it is false, the press ends in an alert and no scene is loaded.
        PageKit.Button(locked, "ButtonNextLocked", "Game_Next_Level", "icon_lock", new Vector2(0, -210), ExitButton, primary: false)
            .Clicked += screen.NextLevel;
        screen.panelNextLevelLocked = locked;

        var complete = Column(next, "PanelStoryComplete");
        PageKit.Icon(complete, "Star", "icon_star", new Vector2(0, 120), 160).Color = PageKit.Gold;
        PageKit.Text(complete, "Label", "Game_Story_Complete", new Vector2(0, -40), new Vector2(460, 140), 38);
        screen.panelStoryComplete = complete;

        // The mainAction set below finds ButtonRepeat by the name ExitRow gives it. It looks the
        // button up at each call, since RecordRun decides which panel is open only after the
        // screen is shown.
        ExitRow(card, -340, screen.RepeatLevel, screen.ReturnToChangeLevels, screen.ReturnToMainMenu);
        // The way forward: the next level when it is open, else this one again (a locked next only explains itself).
        root.GetComponent<NavigablePage>()!.mainAction = () =>
            (unlocked.ActiveInHierarchy ? unlocked.FindChild("ButtonNext") : card.FindChild("ButtonRepeat"))?.GetComponent<UiButton>();
        // The card's first child: the paper falls over the card but behind its texts and buttons.
        screen.confeti = Confetti(card);
        screen.confeti.Node.SetSiblingIndex(0);
        return root;
    }

    /// <summary>
    /// Needs no texts or panels handed to its behaviour: the hearts and the message stay as they
    /// are built here.
    /// </summary>
    public static Node GameOver(Scene scene)
    {
        var (root, card) = Card(scene, CanvasNames.GameOverScreen, new Vector2(1500, 700), "Game_Over_Title", Danger);
        var screen = root.AddComponent<PanelGameOverBehaviour>();
        // The i - 1 centres the row for three hearts, at x = -130, 0 and 130. Another FullHealth
        // would shift it off centre, so the two have to change together.
        for (var i = 0; i < ManagerGame.FullHealth; i++)
            PageKit.Icon(card, $"Heart{i}", "heart_empty", new Vector2((i - 1) * 130, 110), 110);
        PageKit.Text(card, "Message", "Game_Over_Message", new Vector2(0, -30), new Vector2(1200, 90), 40, color: UiKit.Muted);
        ExitRow(card, -210, screen.RepeatLevel, screen.ReturnToChangeLevels, screen.ReturnToMainMenu);
        return root;
    }

    /// <summary>A hidden navigable canvas: a card with a title over a backdrop that hides what is behind.</summary>
    internal static (Node Root, Node Card) Card(Scene scene, string name, Vector2 size, string titleTerm, EngineColor titleColor)
    {
        var root = PageKit.Page(scene, name, ScreenOrder);
        var card = PageKit.Modal(root, size, radius: 40, dim: Backdrop);
        var title = PageKit.CardTitle(card, size, titleTerm, 72, titleColor);
        // The display title gets the card's width less 100, so 1580 on the 1680-wide
        // level-complete card and 1400 on the game-over card.
        DisplayTitle.Over(title, new Vector2(size.X - 100, 100), new DisplayStyle(titleColor, titleColor, Shadow: UiKit.Ink.WithAlpha(0.18f)));
        return (root, card);
    }

    /// <summary>Play again, the level list and the main menu, side by side.</summary>
    internal static void ExitRow(Node card, float y, Action repeat, Action levelList, Action mainMenu)
    {
        // One button width plus 40 of space: 440 + 40 = 480, so the buttons stand at -480, 0 and
        // 480. The row spans 1400, which a card must be wide enough to hold; the game-over card
        // has 1500.
        var gap = ExitButton.X + 40;
        PageKit.Button(card, "ButtonRepeat", "Game_Repeat_Level", "icon_retry", new Vector2(-gap, y), ExitButton).Clicked += repeat;
        PageKit.Button(card, "ButtonLevelList", "Game_Change_Level", "icon_arrow_left", new Vector2(0, y), ExitButton, primary: false).Clicked += levelList;
        PageKit.Button(card, "ButtonMainMenu", "Game_Return_Main_Menu", "icon_home", new Vector2(gap, y), ExitButton, primary: false).Clicked += mainMenu;
    }

    /// <summary>
    /// Each column stretches over the same parent, so two active ones would overlap. They start
    /// inactive, and RecordRun switches on the one that applies.
    /// </summary>
    private static Node Column(Node parent, string name)
    {
        var column = new Node(name, parent);
        column.AddComponent<UiRect>().Stretch();
        column.SetActive(false);
        return column;
    }

    /// <summary>
    /// Returns only the text, as the rest of the row does not change. RecordRun writes the run's
    /// gems into one such row, CheckAmountGems the collected and required gems into the other.
    /// </summary>
    private static UiText GemRow(Node parent, Vector2 position)
    {
        var row = UiKit.Panel(parent, "GemRow", position, new Vector2(240, 70), UiKit.Raised, 35);
        row.HitTarget = false;
        PageKit.Icon(row.Node, "GemIcon", "gem_0", new Vector2(-80, 0), 52);
        return UiKit.Label(row.Node, "Gems", "0/0", new Vector2(28, 0), new Vector2(160, 60), 40, HorizontalAlign.Center);
    }

    /// <summary>
    /// Creates the paper pieces as inactive children of a stretched area; KeyRoutine starts them
    /// through Play on the returned component.
    /// </summary>
    private static UiConfetti Confetti(Node parent)
    {
        var area = new Node("Confetti", parent);
        area.AddComponent<UiRect>().Stretch();
        // Behind every text of the card, so nothing it says is hidden while it falls.
        area.SetSiblingIndex(0);
        // The fixed seed repeats the same sizes at each build. Next excludes its upper bound, so
        // widths run from 14 to 23 and heights from 8 to 13.
        var random = new Random(3);
        for (var i = 0; i < ConfettiPieces; i++)
        {
            var piece = UiKit.Panel(area, $"Piece{i}", Vector2.Zero, new Vector2(14 + random.Next(10), 8 + random.Next(6)),
                ConfettiColors[i % ConfettiColors.Length], 2);
            // A falling piece must not catch clicks meant for the card.
            piece.HitTarget = false;
            piece.Node.SetActive(false);
        }
        // Added last, when the pieces are already children of its node.
        return area.AddComponent<UiConfetti>();
    }
}
