/*
 * Assembles the control canvas in code and returns its input handler. Build makes the touch nodes
 * whichever scheme is chosen; the handler holds them as touchControls and sets them active or
 * inactive when it starts. BuildJoystick supplies the stick the handler reads each frame, while
 * HoldButton wires each button's press and release to the handler's methods. The root joins the
 * scene last, with its tree complete.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation.Aspect;

namespace Tilebound.Play.Input;

/// <summary>
/// Builds the "PlayerControls" screen canvas: the input handler, and for the touch scheme a joystick over the
/// left part of the screen with jump, grab and rotate buttons at the bottom right.
/// </summary>
public static class PlayerControlsLook
{
    private const float StickDiameter = 220f;
    private const float ButtonDiameter = 150f;

    public static PlayerInputHandler Build(Scene scene, SpriteAtlas? icons = null)
    {
        var root = new Node("PlayerControls");
        root.AddComponent(new Canvas { SortingOrder = 5 });
        root.AddComponent(new UiScaler { MatchWidthOrHeight = 1f });

        var touch = new Node("TouchControls", root);
        touch.AddComponent<UiRect>().Stretch();
        var joystick = BuildJoystick(touch);
        // Created before the buttons because their callbacks are bound to this instance; the same
        // one must be added to the root below.
        var handler = new PlayerInputHandler { joystick = joystick, touchControls = touch };
        var buttons = new[]
        {
            HoldButton(touch, "ButtonJump", icons, "icon_arrow_up", new Vector2(-130, 130), handler.JumpButtonPressed, handler.JumpButtonReleased),
            HoldButton(touch, "ButtonGrab", icons, "icon_move", new Vector2(-310, 110), handler.GrabButtonPressed, handler.GrabButtonReleased),
            HoldButton(touch, "ButtonRotate", icons, "icon_retry", new Vector2(-150, 310), handler.RotateButtonPressed, handler.RotateButtonReleased),
        };
        root.AddComponent(handler);
        // A big screen would show the on-screen controls huge.
        root.AddComponent(new TamanoFijoCmButtons { botones = buttons });
        root.AddComponent<AutoSizeUi>();
        scene.Add(root);
        return handler;
    }

    /// <summary>
    /// The touch area spans the left 45% of the parent at full height through its anchors alone,
    /// hence the zero size. Its clear image takes the touches, while background and handle are not
    /// hit targets, so a thumb landing on them still reaches the area.
    /// </summary>
    private static DynamicJoystick BuildJoystick(Node parent)
    {
        var area = new Node("JoystickArea", parent);
        area.AddComponent(new UiRect { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0.45f, 1f), Size = Vector2.Zero });
        area.AddComponent(new UiImage { Color = Color.Clear });
        var background = UiKit.Panel(area, "Background", Vector2.Zero, new Vector2(StickDiameter), UiKit.Ink.WithAlpha(0.18f), StickDiameter / 2);
        background.HitTarget = false;
        var handle = UiKit.Panel(background.Node, "Handle", Vector2.Zero, new Vector2(StickDiameter * 0.42f), UiKit.Raised, StickDiameter * 0.21f);
        handle.HitTarget = false;
        return area.AddComponent(new DynamicJoystick { Background = background.Rect, Handle = handle.Rect, DeadZone = 0.1f });
    }

    private static UiRect HoldButton(Node parent, string name, SpriteAtlas? icons, string icon, Vector2 fromCorner, Action pressed, Action released)
    {
        var image = UiKit.Panel(parent, name, fromCorner, new Vector2(ButtonDiameter), UiKit.Ink.WithAlpha(0.25f), ButtonDiameter / 2);
        // Both anchors sit at the bottom right corner, so offsets run left with negative X and up
        // with positive Y: jump is 130 left and 130 up.
        image.Rect.AnchorMin = image.Rect.AnchorMax = new Vector2(1, 0);
        // Without an atlas, or when it lacks the icon, the button still works but shows no symbol.
        if (icons != null && icons.TryGet(icon, out var sprite))
        {
            var symbol = UiKit.Rect(image.Node, "Icon", Vector2.Zero, new Vector2(ButtonDiameter * 0.5f));
            symbol.Node.AddComponent(new UiImage { Sprite = sprite, HitTarget = false });
        }
        var button = image.Node.AddComponent<UiButton>();
        button.Pressed += pressed;
        button.Released += released;
        return image.Rect;
    }
}
