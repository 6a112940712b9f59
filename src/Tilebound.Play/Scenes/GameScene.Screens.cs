/*
 * Makes the modal screens of the "Game" scene and ties them to the components behind them.
 * BuildScreens builds the second-chance popup through HiddenScreen, wires its buttons to a
 * RewardOptionGame, stores both end screens in the rules and adds the pause menu. It runs after
 * BuildHud, which sets rules.canvasGame; while that is null, no pause menu is built.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;
using Tilebound.Play.Rules;
using Tilebound.Play.Screens;

namespace Tilebound.Play.Scenes;

/// <summary>The second-chance popup, the tutorial panel, the end screens and the pause menu.</summary>
public static partial class GameScene
{
    private static void BuildScreens(Scene scene, ManagerGame rules)
    {
        // This component has a node of its own outside the popup, so it stays active while the
        // popup is hidden.
        var reward = scene.CreateNode("RewardOptionGame").AddComponent<RewardOptionGame>();
        var popup = HiddenScreen(scene, CanvasNames.RewardPopup, 40, "Game_Reward_Title", "Game_Reward_Message");
        UiKit.Button(popup.Panel, "ButtonVideo", "", new Vector2(-200, -150), new Vector2(360, 96)).Clicked += reward.ShowVideoReward;
        UiKit.Button(popup.Panel, "ButtonNo", "", new Vector2(200, -150), new Vector2(360, 96), primary: false).Clicked += reward.OptionNo;
        // The buttons are made with empty text and get their words from a term here. The path has
        // to match the name given to the button above.
        Localize(popup.Panel.Find("ButtonVideo/Label")!, "Game_Reward_Watch");
        Localize(popup.Panel.Find("ButtonNo/Label")!, "Game_Reward_Give_Up");
        reward.popup = popup.Root;
        popup.Root.AddComponent<NavigablePage>();

        rules.canvasGameOver = EndScreensLook.GameOver(scene);
        rules.canvasFinalLevel = EndScreensLook.FinalLevel(scene);
        if (rules.canvasGame != null) PauseScreenLook.Build(scene, rules.canvasGame);
    }

    /// <summary>A hidden modal canvas whose card has a title and an optional message.</summary>
    private static (Node Root, Node Panel) HiddenScreen(Scene scene, string name, int order, string titleTerm, string? messageTerm)
    {
        var canvas = UiKit.ScreenCanvas(scene, name, order);
        var size = new Vector2(900, 520);
        var panel = PageKit.Modal(canvas.Node, size);
        PageKit.CardTitle(panel, size, titleTerm, 56);
        if (messageTerm != null)
            Localize(UiKit.Label(panel, "Message", "", new Vector2(0, 30), new Vector2(820, 160), align: HorizontalAlign.Center).Node, messageTerm);
        // Switched off once the card is filled; the caller gets the root to show later and the
        // panel to add controls to.
        canvas.Node.SetActive(false);
        return (canvas.Node, panel);
    }

    private static void Localize(Node textNode, string term) => textNode.AddComponent(new LocalizedText { Term = term });
}
