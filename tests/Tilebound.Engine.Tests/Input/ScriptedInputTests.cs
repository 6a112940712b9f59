/*
 * Checks frame by frame how a scripted key press and release show up in the runtime's input.
 */
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;
using Tilebound.Engine.Tests.Support;

namespace Tilebound.Engine.Tests.Input;

public class ScriptedInputTests
{
    [Fact]
    public void Pressed_and_released_are_true_only_in_the_frame_of_the_change()
    {
        using var host = new HeadlessHost();
        TestScenes.Empty(host);
        // Frames count from 1, so the first frame of the loop sees nothing.
        host.Input.Press(2, Key.Space);
        host.Input.Release(4, Key.Space);
        var seen = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            host.Frame();
            var input = host.Runtime.Input;
            seen.Add($"{(input.WasPressed(Key.Space) ? "P" : "")}{(input.IsHeld(Key.Space) ? "H" : "")}{(input.WasReleased(Key.Space) ? "R" : "")}");
        }
        // The press frame is both pressed and held, while the release frame is no longer held.
        Assert.Equal(new[] { "", "PH", "H", "R", "" }, seen);
    }
}
