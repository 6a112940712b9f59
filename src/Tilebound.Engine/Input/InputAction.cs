using System.Numerics;

namespace Tilebound.Engine.Input;

public enum InputActionKind { Button, Vector }

/// <summary>Four keys that make a direction; the vector is normalised so diagonals are not faster.</summary>
public readonly record struct DirectionKeys(Key Left, Key Right, Key Up, Key Down);

/// <summary>Four gamepad buttons that make a direction, like the pad's arrows.</summary>
public readonly record struct DirectionButtons(GamepadButton Left, GamepadButton Right, GamepadButton Up, GamepadButton Down)
{
    public static readonly DirectionButtons DPad = new(GamepadButton.DPadLeft, GamepadButton.DPadRight, GamepadButton.DPadUp, GamepadButton.DPadDown);
}

/// <summary>
/// A named input that any device can drive. A button action is active while any of its keys, mouse
/// buttons, gamepad buttons or on-screen control holds it; a vector action takes the strongest of its
/// direction keys, the gamepad's left stick, its direction buttons, and an on-screen stick.
/// </summary>
public sealed class InputAction
{
    private Vector2 _onScreen;

    public InputAction(string name, InputActionKind kind)
    {
        Name = name;
        Kind = kind;
    }

    public string Name { get; }
    public InputActionKind Kind { get; }

    public List<Key> Keys { get; } = new();
    public List<MouseButton> MouseButtons { get; } = new();
    public List<GamepadButton> GamepadButtons { get; } = new();
    public List<DirectionKeys> Directions { get; } = new();
    public List<DirectionButtons> PadDirections { get; } = new();
    public bool LeftStick { get; set; }
    /// <summary>Stick deflections shorter than this read as zero.</summary>
    public float StickDeadZone { get; set; } = 0.2f;

    /// <summary>The vector of a vector action; (1, 0) or zero for a button action.</summary>
    public Vector2 Value { get; private set; }
    public bool IsActive => Value != Vector2.Zero;

    /// <summary>The action left its rest state (a button went down, a stick left the centre).</summary>
    public event Action<InputAction>? Started;
    /// <summary>The value changed while active, including the frame it started.</summary>
    public event Action<InputAction>? ValueChanged;
    /// <summary>The action came back to rest.</summary>
    public event Action<InputAction>? Cancelled;

    /// <summary>What an on-screen control feeds in (a joystick's vector, a held touch button).</summary>
    public void SetOnScreen(Vector2 value) => _onScreen = value;
    public void SetOnScreen(bool held) => _onScreen = held ? Vector2.UnitX : Vector2.Zero;

    internal void Update(InputState input)
    {
        var next = Kind == InputActionKind.Button ? (ButtonHeld(input) ? Vector2.UnitX : Vector2.Zero) : ReadVector(input);
        var before = Value;
        if (next == before) return;
        Value = next;
        if (before == Vector2.Zero) Started?.Invoke(this);
        if (next == Vector2.Zero) Cancelled?.Invoke(this);
        else ValueChanged?.Invoke(this);
    }

    private bool ButtonHeld(InputState input) =>
        _onScreen != Vector2.Zero
        || Keys.Exists(input.IsHeld)
        || MouseButtons.Exists(input.IsHeld)
        || input.GamepadConnected && GamepadButtons.Exists(input.IsHeld);

    private Vector2 ReadVector(InputState input)
    {
        var best = Limit(_onScreen);
        if (Directions.Count > 0) best = Stronger(best, Composite(input));
        if (input.GamepadConnected)
        {
            if (LeftStick && input.LeftStick.Length() >= StickDeadZone) best = Stronger(best, Limit(input.LeftStick));
            if (PadDirections.Count > 0) best = Stronger(best, PadVector(input));
        }
        return best;
    }

    /// <summary>All direction keys together, so W with the right arrow is a diagonal.</summary>
    private Vector2 Composite(InputState input) => Normalised(
        (Directions.Exists(k => input.IsHeld(k.Right)) ? 1 : 0) - (Directions.Exists(k => input.IsHeld(k.Left)) ? 1 : 0),
        (Directions.Exists(k => input.IsHeld(k.Up)) ? 1 : 0) - (Directions.Exists(k => input.IsHeld(k.Down)) ? 1 : 0));

    private Vector2 PadVector(InputState input) => Normalised(
        (PadDirections.Exists(b => input.IsHeld(b.Right)) ? 1 : 0) - (PadDirections.Exists(b => input.IsHeld(b.Left)) ? 1 : 0),
        (PadDirections.Exists(b => input.IsHeld(b.Up)) ? 1 : 0) - (PadDirections.Exists(b => input.IsHeld(b.Down)) ? 1 : 0));

    private static Vector2 Normalised(float x, float y)
    {
        var v = new Vector2(x, y);
        return v == Vector2.Zero ? v : Vector2.Normalize(v);
    }

    private static Vector2 Limit(Vector2 v) => v.LengthSquared() > 1f ? Vector2.Normalize(v) : v;

    private static Vector2 Stronger(Vector2 a, Vector2 b) => b.LengthSquared() > a.LengthSquared() ? b : a;
}
