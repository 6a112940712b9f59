using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Input.Sessions;

/// <summary>
/// Drives a runtime with a session script from its first frame: each frame takes the lines of its number, counted
/// from 0 for the first frame, and keeps what they hold (keys, buttons, the pointer) until a later line changes it;
/// typed text and wheel turns last one frame. Pointer lines that name a cell or a node are placed when their frame
/// comes, on what the previous frame laid out and drew.
/// </summary>
public sealed class SessionInput : IInputSource
{
    private readonly Runtime _runtime;
    private readonly SessionScript _script;
    private readonly InputSnapshot _held = new();
    private int _next;

    public SessionInput(Runtime runtime, SessionScript script)
    {
        _runtime = runtime;
        _script = script;
    }

    public SessionScript Script => _script;

    /// <summary>True once every line has been applied.</summary>
    public bool Finished => _next >= _script.Events.Count;

    /// <summary>Raised for a <c>pointer node</c> line that found nothing, with the frame it was due; the pointer stays.</summary>
    public event Action<PointerOnNode>? NodeMissing;

    public int MissingNodes { get; private set; }

    /// <param name="frame">The runtime's frame count, 1 on the first frame.</param>
    public void Sample(long frame, InputSnapshot into)
    {
        while (_next < _script.Events.Count && _script.Events[_next].Frame <= frame - 1) Apply(_script.Events[_next++]);
        into.CopyFrom(_held);
        _held.WheelDelta = 0;
        _held.Text = "";
    }

    private void Apply(SessionEvent e)
    {
        switch (e)
        {
            case KeyChange k: Toggle(_held.Keys, k.Key, k.Down); break;
            case PointerMove p: _held.MousePosition = ReferenceFrame.ToScreen(p.Position, _runtime.Screen); break;
            case PointerOnCell c: MoveTo(CellCentre(c.X, c.Y), () => _runtime.Logger.Write(LogLevel.Warning, $"input: no camera for cell {c.X} {c.Y} at frame {c.Frame}")); break;
            case PointerOnNode n: MoveTo(NodeLocator.ScreenCentreOf(_runtime, n.Path), () => { MissingNodes++; NodeMissing?.Invoke(n); }); break;
            case MouseButtonChange b: Toggle(_held.MouseButtons, b.Button, b.Down); break;
            case WheelTurn w: _held.WheelDelta += w.Notches; break;
            case TextTyped t: _held.Text += t.Text; break;
            case PadButtonChange p:
                _held.GamepadConnected = true;
                Toggle(_held.GamepadButtons, p.Button, p.Down);
                break;
            case StickMove s:
                _held.GamepadConnected = true;
                if (s.Stick == GamepadStick.Left) _held.LeftStick = s.Value;
                else _held.RightStick = s.Value;
                break;
        }
    }

    /// <summary>The centre of world cell (x, y), one unit each and centred on whole coordinates, seen by the main camera.</summary>
    private Vector2? CellCentre(int x, int y) => NodeLocator.WorldToScreen(_runtime, new Vector2(x, y));

    private void MoveTo(Vector2? screen, Action missing)
    {
        if (screen is { } at) _held.MousePosition = at;
        else missing();
    }

    private static void Toggle<T>(HashSet<T> set, T item, bool down)
    {
        if (down) set.Add(item);
        else set.Remove(item);
    }
}
