using System.Numerics;

namespace Tilebound.Engine.Input;

/// <summary>
/// Input for the headless host: held keys and buttons change when the script says so, by frame.
/// Anything set stays held until released; typed text and wheel turns last one frame.
/// </summary>
public sealed class ScriptedInput : IInputSource
{
    private readonly SortedDictionary<long, List<Action<InputSnapshot>>> _byFrame = new();
    private readonly InputSnapshot _held = new();
    private readonly Dictionary<int, Vector2> _fingers = new();
    private readonly TouchTracker _touches = new();

    public void At(long frame, Action<InputSnapshot> change)
    {
        if (!_byFrame.TryGetValue(frame, out var list)) _byFrame[frame] = list = new List<Action<InputSnapshot>>();
        list.Add(change);
    }

    public void Press(long frame, Key key) => At(frame, s => s.Keys.Add(key));
    public void Release(long frame, Key key) => At(frame, s => s.Keys.Remove(key));
    public void Press(long frame, MouseButton button) => At(frame, s => s.MouseButtons.Add(button));
    public void Release(long frame, MouseButton button) => At(frame, s => s.MouseButtons.Remove(button));
    public void MoveMouse(long frame, Vector2 position) => At(frame, s => s.MousePosition = position);
    public void Scroll(long frame, float notches) => At(frame, s => s.WheelDelta += notches);
    public void Type(long frame, string text) => At(frame, s => s.Text += text);
    public void Press(long frame, GamepadButton button) => At(frame, s => { s.GamepadConnected = true; s.GamepadButtons.Add(button); });
    public void Release(long frame, GamepadButton button) => At(frame, s => s.GamepadButtons.Remove(button));
    public void Stick(long frame, Vector2 value) => At(frame, s => { s.GamepadConnected = true; s.LeftStick = value; });

    /// <summary>A finger goes down (or moves, when already down) at <paramref name="position"/>.</summary>
    public void Finger(long frame, int id, Vector2 position) => At(frame, _ => _fingers[id] = position);
    public void Lift(long frame, int id) => At(frame, _ => _fingers.Remove(id));

    /// <summary>Changes applied to the held state at once, seen from the next sampled frame on.</summary>
    public InputSnapshot Held => _held;

    public void Sample(long frame, InputSnapshot into)
    {
        // Apply every change due by this frame, so a script can be added to while running.
        while (_byFrame.Count > 0)
        {
            var first = _byFrame.First();
            if (first.Key > frame) break;
            foreach (var change in first.Value) change(_held);
            _byFrame.Remove(first.Key);
        }
        into.CopyFrom(_held);
        _touches.Update(_fingers, into.Touches);
        _held.WheelDelta = 0;
        _held.Text = "";
    }
}
