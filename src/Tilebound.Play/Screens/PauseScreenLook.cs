/*
 * Assembles the pause menu and its triggers in one pass. Build lays out a card, puts a
 * MenuPauseBehaviour on the card's root and fills that component's picture and name fields. It
 * then stacks the menu buttons and adds a pause button with a PauseKey to the heads-up node. Click
 * and key both end in MenuPauseBehaviour.Open, which also decides whether pausing is allowed.
 */
using System.Numerics;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Tutorial;

namespace Tilebound.Play.Screens;

/// <summary>Builds the pause menu and the heads-up pause button that opens it.</summary>
public static class PauseScreenLook
{
    /// <summary>
    /// Lower than the help viewer's order of 50, so help opened from this menu appears over it.
    /// </summary>
    public const int PauseOrder = 35;
    private static readonly Vector2 MenuButton = new(480, 100);

    public static MenuPauseBehaviour Build(Scene scene, Canvas hud)
    {
        var (root, card) = EndScreensLook.Card(scene, CanvasNames.PauseMenu, new Vector2(1400, 780), "Game_Pause_Title", UiKit.Ink);
        root.GetComponent<Canvas>()!.SortingOrder = PauseOrder;
        var pause = root.AddComponent(new MenuPauseBehaviour { canvasInGame = hud.Node });
        pause.levelImage = PageKit.PictureFrame(card, "Picture", new Vector2(-300, 40), new Vector2(560, 315));
        pause.nameLevel = UiKit.Label(card, "Name", "", new Vector2(-300, -200), new Vector2(640, 80), 46, HorizontalAlign.Center);

        // The help row ignores the result of Open, so a scene with no viewer makes that click do
        // nothing.
        var rows = new (string Name, string Term, string Icon, Action Click)[]
        {
            ("ButtonResume", "Game_Resume", "icon_play", pause.OnClickButtonResume),
            ("ButtonHelp", "Help_Title", "icon_help", () => TutorialPagesManager.Open(scene.Runtime)),
            ("ButtonRestart", "Game_Restart", "icon_retry", pause.OnClickButtonRestart),
            ("ButtonChangeLevel", "Game_Change_Level", "icon_arrow_left", pause.ButtonReturnToChangeLevel),
            ("ButtonExit", "Game_Exit", "icon_home", pause.OnClickButtonExit),
        };
        // Rows step down 112 units for buttons 100 high, leaving gaps of 12: y runs 215, 103, -9,
        // -121, -233. Only the first, resume, is primary.
        for (var i = 0; i < rows.Length; i++)
            PageKit.Button(card, rows[i].Name, rows[i].Term, rows[i].Icon, new Vector2(370, 215 - i * 112), MenuButton, primary: i == 0)
                .Clicked += rows[i].Click;

        var button = PageKit.Button(hud.Node, "ButtonPause", "", "icon_pause", new Vector2(0, -60), new Vector2(96, 96), primary: false);
        var rect = button.Node.GetComponent<UiRect>()!;
        // Anchored to the top centre, so the -60 offset is measured down from the screen's top
        // edge.
        rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 1f);
        button.Clicked += pause.Open;
        button.Node.AddComponent(new PauseKey { pause = pause });
        return pause;
    }
}
