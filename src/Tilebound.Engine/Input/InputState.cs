using System.Numerics;

namespace Tilebound.Engine.Input;

/// <summary>The input of the current frame, with what changed since the previous one.</summary>
public sealed class InputState
{
    private InputSnapshot _current = new();
    private InputSnapshot _previous = new();
    private readonly TouchTracker _mouseTouch = new();
    private readonly Dictionary<int, Vector2> _mouseFinger = new();

    public InputSnapshot Current => _current;

    /// <summary>
    /// Turns the left mouse button into one touch (id 0) that the game sees instead of the button: how a
    /// desktop stands in for a touch screen. Real touches, when a device has them, take precedence.
    /// </summary>
    public bool MouseAsTouch { get; set; }

    internal void BeginFrame(IInputSource? source, long frame)
    {
        (_previous, _current) = (_current, _previous);
        // After the swap this object holds input from two frames ago, so it is overwritten.
        // Without a source, held keys stay held and nothing counts as pressed or released.
        _current.CopyFrom(_previous);
        _current.WheelDelta = 0;
        _current.Text = "";
        if (source != null)
        {
            // Clear keeps MousePosition and GamepadConnected, so a source that does not set them
            // leaves last frame's values.
            _current.Clear();
            source.Sample(frame, _current);
            if (MouseAsTouch) EmulateTouch();
        }
    }

    private void EmulateTouch()
    {
        if (_current.Touches.Count > 0) return;
        _mouseFinger.Clear();
        // Remove is true only while the button is held, and it hides the button from the game.
        // Once it is up, the tracker still runs, with no finger in the map.
        if (_current.MouseButtons.Remove(MouseButton.Left)) _mouseFinger[0] = _current.MousePosition;
        _mouseTouch.Update(_mouseFinger, _current.Touches);
    }

    /// <summary>
    /// True for the frame while a text field has the focus: its keys and typed text are the field's alone, so no
    /// shortcut, menu key or play action fires while the player types. Settled once per frame, before any hook runs,
    /// so the key that ends the typing (Enter, Escape) is not seen by anything else in that frame either.
    /// </summary>
    public bool KeyboardTaken { get; internal set; }

    public bool IsHeld(Key key) => !KeyboardTaken && _current.Keys.Contains(key);
    public bool WasPressed(Key key) => !KeyboardTaken && TypedPress(key);
    public bool WasReleased(Key key) => !KeyboardTaken && !_current.Keys.Contains(key) && _previous.Keys.Contains(key);

    /// <summary>The keyboard as the focused text field reads it, whoever has it.</summary>
    internal bool TypedHold(Key key) => _current.Keys.Contains(key);
    internal bool TypedPress(Key key) => _current.Keys.Contains(key) && !_previous.Keys.Contains(key);
    internal string TypedText => _current.Text;

    public bool IsHeld(MouseButton button) => _current.MouseButtons.Contains(button);
    public bool WasPressed(MouseButton button) => _current.MouseButtons.Contains(button) && !_previous.MouseButtons.Contains(button);
    public bool WasReleased(MouseButton button) => !_current.MouseButtons.Contains(button) && _previous.MouseButtons.Contains(button);

    public bool IsHeld(GamepadButton button) => _current.GamepadButtons.Contains(button);
    public bool WasPressed(GamepadButton button) => _current.GamepadButtons.Contains(button) && !_previous.GamepadButtons.Contains(button);
    public bool WasReleased(GamepadButton button) => !_current.GamepadButtons.Contains(button) && _previous.GamepadButtons.Contains(button);

    public Vector2 MousePosition => _current.MousePosition;
    public Vector2 MouseDelta => _current.MousePosition - _previous.MousePosition;
    public float WheelDelta => _current.WheelDelta;
    public string Text => KeyboardTaken ? "" : _current.Text;
    public IReadOnlyList<Touch> Touches => _current.Touches;
    public int TouchCount => _current.Touches.Count;
    public Vector2 LeftStick => _current.LeftStick;
    public Vector2 RightStick => _current.RightStick;
    public bool GamepadConnected => _current.GamepadConnected;
}
