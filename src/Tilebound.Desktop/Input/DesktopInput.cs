/*
 * Fills an InputSnapshot from MonoGame's device states each time Sample is called. Keys, buttons,
 * sticks and pointer are read as they stand at that moment, while the wheel and typed text are
 * what has gathered since the previous call. Typed characters arrive through the window's
 * TextInput event and wait in a buffer that Sample empties. Each call therefore uses up wheel
 * movement and text, so a second reader would miss them.
 */
using System.Text;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;
using Tilebound.Engine.Input;
using EngineKey = Tilebound.Engine.Input.Key;
using XnaKeys = Microsoft.Xna.Framework.Input.Keys;

namespace Tilebound.Desktop.Input;

/// <summary>
/// Keyboard, mouse, gamepad and typed text from MonoGame. The mouse is reported in pixels of the game area,
/// origin at its bottom left, like every screen point of the engine.
/// </summary>
public sealed class DesktopInput : IInputSource
{
    private static readonly (XnaKeys Xna, EngineKey Engine)[] KeyMap = BuildKeyMap();

    private static readonly (Buttons Xna, GamepadButton Engine)[] ButtonMap =
    {
        (Buttons.A, GamepadButton.A), (Buttons.B, GamepadButton.B), (Buttons.X, GamepadButton.X), (Buttons.Y, GamepadButton.Y),
        (Buttons.Start, GamepadButton.Start), (Buttons.Back, GamepadButton.Back),
        (Buttons.LeftShoulder, GamepadButton.LeftShoulder), (Buttons.RightShoulder, GamepadButton.RightShoulder),
        (Buttons.DPadLeft, GamepadButton.DPadLeft), (Buttons.DPadRight, GamepadButton.DPadRight),
        (Buttons.DPadUp, GamepadButton.DPadUp), (Buttons.DPadDown, GamepadButton.DPadDown),
    };

    private readonly Func<Rectangle> _gameArea;
    private readonly StringBuilder _typed = new();
    private int _lastWheel;

    public DesktopInput(GameWindow window, Func<Rectangle> gameArea)
    {
        _gameArea = gameArea;
        // Backspace, delete and enter come through as '\b', '\u007f' and '\r', with the keyboard's repeat.
        window.TextInput += (_, e) => { if (!char.IsControl(e.Character) || e.Character is '\b' or '\u007f' or '\r') _typed.Append(e.Character); };
        // The wheel value is a running total, so starting from the current one keeps earlier
        // scrolling out of the first sample.
        _lastWheel = Mouse.GetState().ScrollWheelValue;
    }

    /// <summary>
    /// Held keys and buttons are only added to the snapshot; nothing here removes those already in
    /// it.
    /// </summary>
    public void Sample(long frame, InputSnapshot into)
    {
        var keys = Keyboard.GetState();
        foreach (var (xna, engine) in KeyMap)
            if (keys.IsKeyDown(xna)) into.Keys.Add(engine);

        var mouse = Mouse.GetState();
        var area = _gameArea();
        // With an area at X 100 and bottom 720, a mouse at (150, 700) becomes (50, 20). Outside
        // the area the values go negative or past its size; they are not clamped.
        into.MousePosition = new System.Numerics.Vector2(mouse.X - area.X, area.Bottom - mouse.Y);
        if (mouse.LeftButton == ButtonState.Pressed) into.MouseButtons.Add(MouseButton.Left);
        if (mouse.RightButton == ButtonState.Pressed) into.MouseButtons.Add(MouseButton.Right);
        if (mouse.MiddleButton == ButtonState.Pressed) into.MouseButtons.Add(MouseButton.Middle);
        // One notch is 120 in MonoGame; the engine counts notches.
        into.WheelDelta = (mouse.ScrollWheelValue - _lastWheel) / 120f;
        _lastWheel = mouse.ScrollWheelValue;

        var pad = GamePad.GetState(PlayerIndex.One);
        into.GamepadConnected = pad.IsConnected;
        // Without a pad, the sticks and pad buttons of the snapshot are left as they came.
        if (pad.IsConnected)
        {
            into.LeftStick = new System.Numerics.Vector2(pad.ThumbSticks.Left.X, pad.ThumbSticks.Left.Y);
            into.RightStick = new System.Numerics.Vector2(pad.ThumbSticks.Right.X, pad.ThumbSticks.Right.Y);
            foreach (var (xna, engine) in ButtonMap)
                if (pad.IsButtonDown(xna)) into.GamepadButtons.Add(engine);
        }

        into.Text = _typed.ToString();
        _typed.Clear();
    }

    private static (XnaKeys, EngineKey)[] BuildKeyMap()
    {
        var map = new List<(XnaKeys, EngineKey)>();
        // Keys are paired by name, so an engine key whose name XnaKeys lacks is left out and never
        // reported.
        foreach (var key in Enum.GetValues<EngineKey>())
            if (key != EngineKey.None && Enum.TryParse(KeyNames.NameOf(key), out XnaKeys xna)) map.Add((xna, key));
        return map.ToArray();
    }
}
