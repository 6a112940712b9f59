using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;

namespace Tilebound.Play.Tutorial;

/// <summary>
/// The tutorial overlay: a banner under the heads-up row with the current instruction, and the coach itself,
/// wired to the on-screen controls it reveals one by one.
/// </summary>
public static class TutorialCanvasLook
{
    public static readonly Vector2 BannerSize = new(1160, 150);
    /// <summary>Dark enough for white text with the instructions' yellow and colour highlights; opaque, as the level
    /// behind would make the words hard to read.</summary>
    internal static readonly Color BannerColor = new(0.08f, 0.10f, 0.16f);

    /// <summary>Builds the hidden overlay and puts the coach on <paramref name="coachNode"/>; returns the overlay's root.</summary>
    public static Node Build(Scene scene, Node coachNode, Node? touchControls)
    {
        var canvas = UiKit.ScreenCanvas(scene, CanvasNames.TutorialCanvas, sortingOrder: 20);
        // Below the row of hearts, key and gems.
        var banner = UiKit.Panel(canvas.Node, "Banner", new Vector2(0, -215), BannerSize, BannerColor, 24);
        banner.Rect.AnchorMin = banner.Rect.AnchorMax = new Vector2(0.5f, 1f);
        // Touches pass through to the controls and the level.
        banner.HitTarget = false;

        var title = UiKit.Label(banner.Node, "Title", "", new Vector2(0, 50), new Vector2(BannerSize.X - 60, 40),
            fontSize: 28, align: HorizontalAlign.Center, color: new Color(0.62f, 0.80f, 1f));
        title.Node.AddComponent(new LocalizedText { Term = "Game_Tutorial_Title" });
        var instruction = UiKit.Label(banner.Node, "Instruction", "", new Vector2(0, -18), new Vector2(BannerSize.X - 60, 96),
            fontSize: 36, align: HorizontalAlign.Center, color: Color.White);

        coachNode.AddComponent(new TutorialManager
        {
            joystickUI = touchControls?.Find("JoystickArea"),
            buttonGrab = touchControls?.Find("ButtonGrab"),
            buttonJump = touchControls?.Find("ButtonJump"),
            buttonRotate = touchControls?.Find("ButtonRotate"),
            instructionText = instruction,
        });
        canvas.Node.SetActive(false);
        return canvas.Node;
    }
}
