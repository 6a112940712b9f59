/*
 * Builds the background colour overlay and connects its widgets to a ColorPaletteController on the
 * wheel's own node. The wheel's image, material, marker and slider are created first because the
 * controller receives them as fields. Slider changes and the apply button then go to the
 * controller, while the toolbar button only shows the canvas and the close button only hides it.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;
using Tilebound.Play.State;

namespace Tilebound.Game.Editor.Palette.Colour;

/// <summary>The background colour panel: the wheel with its marker at the top, the chosen colour, the slider and the buttons.</summary>
internal static class ColourLook
{
    public const string CanvasName = "CanvasBackgroundColor";
    public const string CloseName = "ButtonCloseColor";
    public const float WheelSize = 520f;

    public static ColorPaletteController Build(Scene scene, Node toolbarCanvas, SpriteRenderer? square, int order)
    {
        var (canvas, card) = EditorKit.Overlay(scene, CanvasName, new Vector2(1100, 860), "Editor_Background_Color", order);
        var wheelRect = UiKit.Rect(card, "ColorWheel", new Vector2(-200, 20), new Vector2(WheelSize, WheelSize));
        var wheelImage = wheelRect.Node.AddComponent(new UiImage());
        var material = wheelRect.Node.AddComponent(new ColorWheelMaterial { target = wheelImage });
        // The ring runs from 0.56 to 1 of the radius, so its middle is 0.78 of the radius, or 0.39
        // of the full size: 202.8 above the centre. The marker can be a child of the wheel because
        // turning redraws the picture and leaves the node unrotated.
        var marker = UiKit.Panel(wheelRect.Node, "WheelPicker", new Vector2(0, WheelSize * 0.39f), new Vector2(34, 96), UiKit.Ink, 12);
        marker.HitTarget = false;
        var chosen = UiKit.Panel(wheelRect.Node, "PickedColor", Vector2.Zero, new Vector2(200, 200), Color.White, 100);
        chosen.HitTarget = false;
        var preview = UiKit.Panel(card, "BackgroundPreview", new Vector2(330, 150), new Vector2(320, 200), Color.White, 24);
        PageKit.Text(card, "ShadeLabel", "Editor_Color_Shade", new Vector2(330, -10), new Vector2(380, 60), 34, color: UiKit.Muted);
        // The range 0 to 2 matches CalculateSaturationAndValue: below 1 darkens, above 1 pales,
        // and the starting 1 is the full colour.
        var slider = UiKit.Slider(card, "SliderSatVal", new Vector2(330, -80), 380, 0, 2, 1);
        var apply = PageKit.Button(card, "ButtonApplyColor", "Editor_Color_Apply", "icon_star", new Vector2(330, -200), new Vector2(340, 96));
        var close = PageKit.Button(card, CloseName, "Editor_Close", "icon_back", new Vector2(330, -320), new Vector2(340, 90), primary: false);

        var wheel = wheelRect.Node.AddComponent(new ColorPaletteController
        {
            picker = marker.Rect,
            pickedColorImage = chosen,
            backgroundImage = preview,
            colorWheelMat = material,
            svSlider = slider,
            backgroundSquare = square,
        });
        slider.ValueChanged += wheel.OnSVSliderChanged;
        apply.Clicked += wheel.ApplyColor;
        apply.Clicked += () => canvas.SetActive(false);
        // Closing without applying leaves the square and the editor's saved state untouched.
        close.Clicked += () => canvas.SetActive(false);
        canvas.AddComponent(new NavigablePage { backButton = CloseName, mainAction = () => apply });
        // If the toolbar has no such button, the panel is still built but nothing here opens it.
        if (GameController.FindChildByName(toolbarCanvas, "ButtonBackgroundColor")?.GetComponent<UiButton>() is { } open)
            open.Clicked += () => canvas.SetActive(true);
        return wheel;
    }
}
