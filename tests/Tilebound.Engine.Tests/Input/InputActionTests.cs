/*
 * Tests the way from raw input to named actions: keys, mouse, gamepad and on-screen controls drive
 * the actions of InputMap, and scripted touches, text and wheel reach the runtime's input. Rig
 * subscribes to the actions and logs their events, so a test compares one list of calls in order.
 * Input is scheduled for a frame number before that frame runs; other tests use a HeadlessHost
 * directly and sample its input after each frame.
 */
using System.Numerics;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;

namespace Tilebound.Engine.Tests.Input;

public class InputActionTests
{
    /// <summary>Runs frames and writes each action's started / changed / cancelled calls as "Name+", "Name=(x, y)", "Name-".</summary>
    private sealed class Rig : IDisposable
    {
        public readonly HeadlessHost Host = new();
        public readonly List<string> Calls = new();
        public InputMap Map => InputMap.Of(Host.Runtime);

        public Rig()
        {
            // Subscribes before the first frame, so no event is missed. Calls of all actions go
            // into one list, which makes their order part of what is tested.
            foreach (var action in Map.Actions)
            {
                action.Started += a => Calls.Add(a.Name + "+");
                action.Cancelled += a => Calls.Add(a.Name + "-");
                // Two decimals keep a diagonal readable: 0.7071 is logged as 0.71.
                if (action.Kind == InputActionKind.Vector) action.ValueChanged += a => Calls.Add($"{a.Name}={a.Value.X:0.##},{a.Value.Y:0.##}");
            }
        }

        /// <summary>
        /// Schedules the change for the coming frame and then runs it. What a change sets stays in
        /// the snapshot for later frames until another change removes it.
        /// </summary>
        public void Frame(Action<InputSnapshot> change)
        {
            Host.Input.At(Host.NextFrame, change);
            Host.Frame();
        }

        public void Dispose() => Host.Dispose();
    }

    [Theory]
    [InlineData(Key.Space, "Jump")]
    [InlineData(Key.None, "Grab")]
    public void Buttons_start_when_pressed_and_cancel_when_released(Key key, string action)
    {
        using var rig = new Rig();
        // Key.None marks the case that uses the left mouse button instead of a key.
        Action<InputSnapshot> down = key == Key.None ? s => s.MouseButtons.Add(MouseButton.Left) : s => s.Keys.Add(key);
        Action<InputSnapshot> up = key == Key.None ? s => s.MouseButtons.Remove(MouseButton.Left) : s => s.Keys.Remove(key);
        rig.Frame(down);
        // A frame without change, which must neither start the action a second time nor end it.
        rig.Frame(_ => { });
        Assert.True(rig.Map.Find(action)!.IsActive);
        rig.Frame(up);
        Assert.Equal(new[] { action + "+", action + "-" }, rig.Calls);
    }

    [Fact]
    public void Move_from_the_keyboard_adds_directions_and_keeps_diagonals_at_length_one()
    {
        using var rig = new Rig();
        rig.Frame(s => s.Keys.Add(Key.D));
        // D and Up together give (1, 1), which is shortened to length one: 0.71 on both axes.
        rig.Frame(s => s.Keys.Add(Key.Up));
        rig.Frame(s => s.Keys.Add(Key.A)); // A against D: no sideways push left
        // Letting go of everything logs "Move-" and no value of 0,0.
        rig.Frame(s => s.Keys.Clear());

        Assert.Equal(new[] { "Move+", "Move=1,0", "Move=0.71,0.71", "Move=0,1", "Move-" }, rig.Calls);
    }

    [Fact]
    public void The_gamepad_drives_the_same_actions_and_a_resting_stick_is_zero()
    {
        using var rig = new Rig();
        // A push of about 0.11 in length counts as rest, so no action starts.
        rig.Host.Input.Stick(rig.Host.NextFrame, new Vector2(0.1f, 0.05f));
        rig.Host.Frame();
        Assert.Empty(rig.Calls);

        // The length of about 1.27 is cut to one, giving the same 0.71 as a keyboard diagonal.
        rig.Host.Input.Stick(rig.Host.NextFrame, new Vector2(0.9f, 0.9f));
        rig.Host.Input.Press(rig.Host.NextFrame, GamepadButton.A);
        rig.Host.Input.Press(rig.Host.NextFrame, GamepadButton.B);
        rig.Host.Frame();
        rig.Host.Input.Stick(rig.Host.NextFrame, Vector2.Zero);
        // B stays down, so the log has no "Rotate-" and Rotate is still active at the end.
        rig.Host.Input.Release(rig.Host.NextFrame, GamepadButton.A);
        rig.Host.Frame();

        Assert.Equal(new[] { "Move+", "Move=0.71,0.71", "Jump+", "Rotate+", "Move-", "Jump-" }, rig.Calls);
        Assert.True(rig.Map.Rotate.IsActive);
    }

    [Fact]
    public void Gamepad_buttons_count_only_while_a_gamepad_is_connected()
    {
        using var rig = new Rig();
        rig.Frame(s => s.GamepadButtons.Add(GamepadButton.X));
        Assert.False(rig.Map.Grab.IsActive);
        // Only the connection changes here. X is still in the snapshot from the frame before and
        // now takes effect.
        rig.Frame(s => s.GamepadConnected = true);
        Assert.True(rig.Map.Grab.IsActive);
    }

    [Fact]
    public void On_screen_controls_feed_the_actions()
    {
        using var rig = new Rig();
        rig.Map.Jump.SetOnScreen(true);
        // The value is longer than one and is brought down to (-1, 0).
        rig.Map.Move.SetOnScreen(new Vector2(-2, 0));
        rig.Host.Frame();
        rig.Map.Jump.SetOnScreen(false);
        rig.Host.Frame();

        // Jump was set first but Move is logged first, so the order does not come from the order
        // of the setter calls. Move is never reset and keeps its value without further calls.
        Assert.Equal(new[] { "Move+", "Move=-1,0", "Jump+", "Jump-" }, rig.Calls);
        Assert.Equal(new Vector2(-1, 0), rig.Map.Move.Value);
    }

    [Fact]
    public void Scripted_fingers_get_phases_and_movement()
    {
        using var host = new HeadlessHost();
        var seen = new List<string>();
        // The arguments are frame, finger id and position. Frame 3 has no entry, so the finger
        // rests there. The lift in frame 4 still lists the touch as Ended, and it is gone in frame
        // 5.
        host.Input.Finger(1, 7, new Vector2(10, 10));
        host.Input.Finger(2, 7, new Vector2(15, 10));
        host.Input.Lift(4, 7);
        for (var i = 0; i < 5; i++)
        {
            host.Frame();
            seen.Add(string.Join(" ", host.Runtime.Input.Touches.Select(t => $"{t.Id}:{t.Phase}:{t.Delta.X}")));
        }
        Assert.Equal(new[] { "7:Began:0", "7:Moved:5", "7:Stationary:0", "7:Ended:0", "" }, seen);
    }

    [Fact]
    public void Scripted_text_and_wheel_last_one_frame_while_keys_stay_held()
    {
        using var host = new HeadlessHost();
        host.Input.Type(1, "ab");
        host.Input.Scroll(1, 2);
        host.Input.Press(1, Key.W);
        host.Frame();
        Assert.Equal(("ab", 2f, true), (host.Runtime.Input.Text, host.Runtime.Input.WheelDelta, host.Runtime.Input.WasPressed(Key.W)));
        host.Frame();
        // Text, wheel and the pressed flag are cleared in the next frame, while W was not released
        // and still counts as held.
        Assert.Equal(("", 0f, false, true), (host.Runtime.Input.Text, host.Runtime.Input.WheelDelta, host.Runtime.Input.WasPressed(Key.W), host.Runtime.Input.IsHeld(Key.W)));
    }

    [Fact]
    public void The_mouse_can_stand_in_for_one_touch()
    {
        using var host = new HeadlessHost();
        host.Runtime.Input.MouseAsTouch = true;
        host.Input.MoveMouse(1, new Vector2(100, 50));
        host.Input.Press(1, MouseButton.Left);
        host.Input.MoveMouse(2, new Vector2(120, 50));
        host.Input.Release(3, MouseButton.Left);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            host.Frame();
            var input = host.Runtime.Input;
            // Adds " +left" if the button is also reported as held. The expected list has no such
            // entry, so a press taken as a touch does not show up as a mouse press too.
            seen.Add(string.Join(" ", input.Touches.Select(t => $"{t.Phase}@{t.Position.X}")) + (input.IsHeld(MouseButton.Left) ? " +left" : ""));
        }
        Assert.Equal(new[] { "Began@100", "Moved@120", "Ended@120", "" }, seen);
        Assert.False(InputMap.Of(host.Runtime).Grab.IsActive);
    }
}
