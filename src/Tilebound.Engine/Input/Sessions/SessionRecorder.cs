using System.Numerics;
using Tilebound.Engine.Hosting;

namespace Tilebound.Engine.Input.Sessions;

/// <summary>
/// Writes what another input source delivers, frame by frame, as session script lines: each change of a key, a
/// button, the pointer or a stick, and each wheel turn and typed text. Played back by <see cref="SessionInput"/>,
/// the lines give the same input on the same frames.
/// </summary>
public sealed class SessionRecorder : IInputSource, IDisposable
{
    private readonly IInputSource _source;
    private readonly TextWriter _writer;
    private readonly Screen _screen;
    private readonly InputSnapshot _last = new();
    private readonly List<SessionEvent> _changes = new();
    private bool _first = true;

    public SessionRecorder(IInputSource source, TextWriter writer, Screen screen)
    {
        _source = source;
        _writer = writer;
        _screen = screen;
        _writer.WriteLine("# tilebound session: FRAME EVENT ARGS, replay with --input");
    }

    public void Sample(long frame, InputSnapshot into)
    {
        _source.Sample(frame, into);
        Diff(frame - 1, into);
        foreach (var change in _changes) _writer.WriteLine(SessionLine.Format(change));
        // Written as it happens, so a session that ends in a crash keeps its input.
        if (_changes.Count > 0) _writer.Flush();
        _last.CopyFrom(into);
        _first = false;
    }

    private void Diff(long frame, InputSnapshot now)
    {
        _changes.Clear();
        if (_first || now.MousePosition != _last.MousePosition)
            _changes.Add(new PointerMove(frame, ReferenceFrame.FromScreen(now.MousePosition, _screen)));
        Changes(now.Keys, _last.Keys, (key, down) => new KeyChange(frame, key, down));
        Changes(now.MouseButtons, _last.MouseButtons, (button, down) => new MouseButtonChange(frame, button, down));
        if (now.WheelDelta != 0) _changes.Add(new WheelTurn(frame, now.WheelDelta));
        if (now.Text.Length > 0) _changes.Add(new TextTyped(frame, now.Text));
        Changes(now.GamepadButtons, _last.GamepadButtons, (button, down) => new PadButtonChange(frame, button, down));
        Stick(frame, GamepadStick.Left, now.LeftStick, _last.LeftStick);
        Stick(frame, GamepadStick.Right, now.RightStick, _last.RightStick);
    }

    private void Changes<T>(HashSet<T> now, HashSet<T> before, Func<T, bool, SessionEvent> change) where T : struct, Enum
    {
        foreach (var item in Enum.GetValues<T>())
            if (now.Contains(item) != before.Contains(item)) _changes.Add(change(item, now.Contains(item)));
    }

    private void Stick(long frame, GamepadStick stick, Vector2 now, Vector2 before)
    {
        if (now != before) _changes.Add(new StickMove(frame, stick, Vector2.Clamp(now, -Vector2.One, Vector2.One)));
    }

    public void Dispose() => _writer.Dispose();
}
