/*
 * Plays session scripts through SessionInput and checks what the runtime's input holds after each
 * frame. HostWith makes a host driven by a script text; Run makes one from a source factory and
 * turns the input of each frame into one string. The round-trip test runs a ScriptedInput through
 * SessionRecorder first, then feeds the recorded text back as a script and compares both lists of
 * strings.
 */
using System.Numerics;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;
using Tilebound.Engine.Input.Sessions;

namespace Tilebound.Engine.Tests.Input.Sessions;

public class SessionInputTests
{
    /// <summary>
    /// Returns a running host that the caller must dispose. The source needs the runtime, so it can
    /// be made only after the host.
    /// </summary>
    private static HeadlessHost HostWith(string script)
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("Test", _ => { });
        host.Runtime.Scenes.Load("Test");
        host.Runtime.InputSource = new SessionInput(host.Runtime, SessionScript.Parse(script));
        return host;
    }

    [Fact]
    public void Lines_apply_on_their_frame_counted_from_zero_and_text_and_wheel_last_one_frame()
    {
        // Held keys and buttons last until released, so A shows on frames 0 and 1 and X stays on
        // frame 3, which has no line. Wheel and text fall back to 0 and empty on frame 2.
        using var host = HostWith("0 key +A\n1 wheel 2\n1 text \"hi\"\n2 key -A\n2 pad +X\n");
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            host.Frame();
            var input = host.Runtime.Input;
            seen.Add($"{(input.IsHeld(Key.A) ? "A" : "")}{input.WheelDelta}{input.Text}{(input.IsHeld(GamepadButton.X) ? "X" : "")}");
        }
        Assert.Equal(new[] { "A0", "A2hi", "0X", "0X" }, seen);
        // No line connects a gamepad; the pad line alone does it.
        Assert.True(host.Runtime.Input.GamepadConnected);
    }

    /// <summary>
    /// The reference frame is 1920 by 1080 with y down, the screen has y up. At 1280 by 720, (960,
    /// 540) gives x = 960 * 1280 / 1920 = 640 and y = 720 - 540 * 720 / 1080 = 360.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 480, 270, 480, 810)]
    [InlineData(1280, 720, 960, 540, 640, 360)]
    [InlineData(1280, 720, 0, 0, 0, 720)]
    public void Pointer_positions_are_in_the_reference_frame_from_the_top_left_whatever_the_game_area(
        int width, int height, float x, float y, float screenX, float screenY)
    {
        using var host = HostWith($"0 pointer {x} {y}");
        host.Runtime.Screen.Report(width, height, fullScreen: false);
        host.Frame();

        Assert.Equal(new Vector2(screenX, screenY), host.Runtime.Input.MousePosition);
        Assert.Equal(new Vector2(x, y), ReferenceFrame.FromScreen(new Vector2(screenX, screenY), host.Runtime.Screen));
    }

    [Fact]
    public void A_recording_replays_the_same_input_on_every_frame()
    {
        var scripted = new ScriptedInput();
        scripted.MoveMouse(1, new Vector2(100, 200));
        scripted.Press(2, Key.Space);
        scripted.Press(2, MouseButton.Left);
        // The quote, the # and the line break each mean something in a script line, so they
        // survive only if the recorder escapes them.
        scripted.Type(3, "é\"#\n");
        scripted.Scroll(3, -1.5f);
        scripted.MoveMouse(4, new Vector2(333.25f, 0.75f));
        scripted.Release(5, MouseButton.Left);
        scripted.Press(5, MouseButton.Right);
        scripted.Press(6, GamepadButton.DPadUp);
        scripted.Stick(6, new Vector2(0.123456f, -0.5f));
        scripted.At(7, s => s.RightStick = new Vector2(-1, 1));
        scripted.Release(8, Key.Space);
        scripted.Release(9, GamepadButton.DPadUp);
        // The last event is on frame 9, so two more frames show that what is still held stays
        // held.
        const int frames = 11;

        var recording = new StringWriter();
        var original = Run(host => new SessionRecorder(scripted, recording, host.Runtime.Screen), frames);
        // The factory reads the recording only now, after the first run has filled it.
        var replayed = Run(host => new SessionInput(host.Runtime, SessionScript.Parse(recording.ToString())), frames);

        Assert.Equal(original, replayed);
        var lines = recording.ToString().Split('\n').Select(l => l.TrimEnd()).ToList();
        // The scripted source counts frames from 1, a session script from 0.
        Assert.Contains("1 down", lines);
        Assert.Contains("5 stick LEFT 0.123456 -0.5", lines);
    }

    /// <summary>What the runtime's input holds on each frame.</summary>
    private static List<string> Run(Func<HeadlessHost, IInputSource> source, int frames)
    {
        using var host = new HeadlessHost();
        host.Runtime.InputSource = source(host);
        var seen = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            host.Frame();
            var s = host.Runtime.Input.Current;
            // Keys and buttons are sorted so that two equal states give equal strings whatever
            // order their collections list them in.
            seen.Add($"{string.Join(",", s.Keys.Order())}|{string.Join(",", s.MouseButtons.Order())}|{s.MousePosition}|{s.WheelDelta}|{s.Text}|"
                + $"{s.GamepadConnected}|{string.Join(",", s.GamepadButtons.Order())}|{s.LeftStick}|{s.RightStick}");
        }
        return seen;
    }
}
