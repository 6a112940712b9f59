/*
 * Checks the replay text format, its playback as input, and the report of a finished run.
 * ReplayScript.Parse turns lines such as "10 +Right" into press and release events. ReplayInput
 * plays those events into the runtime's input, counted from the first step of play. RunReport then
 * derives the three keys from the outcome and writes it as one line of JSON.
 */
using Tilebound.Engine.Input;
using Tilebound.Play.Policy;
using Tilebound.Play.Replay;

namespace Tilebound.Play.Tests.Replay;

public class ReplayScriptTests
{
    [Fact]
    public void Parses_changes_in_step_order_skipping_comments_and_blank_lines()
    {
        // Step 5 stands after step 10 in the text and must come out first, while the two events of
        // step 10 keep their written order. Windows line ends and extra spaces are accepted.
        var script = ReplayScript.Parse("# walk then jump\n\n10 +Right\r\n5 +Jump\n10 -Jump\n  12   -Right  \n");
        Assert.Equal(new[]
        {
            new ReplayEvent(5, ReplayAction.Jump, true),
            new ReplayEvent(10, ReplayAction.Right, true),
            new ReplayEvent(10, ReplayAction.Jump, false),
            new ReplayEvent(12, ReplayAction.Right, false),
        }, script.Events);
    }

    /// <summary>
    /// Lines are counted from 1, with comments included. "+4" and "+Right,Jump" are forms that
    /// .NET's own enum parsing would accept, so action names need a stricter check. One step number
    /// fits a long but is far past the limit, and another does not even fit.
    /// </summary>
    [Theory]
    [InlineData("10 Right", 1)]
    [InlineData("# ok\nx +Jump", 2)]
    [InlineData("1 +Jump\n2 +Fly", 2)]
    [InlineData("-3 +Jump", 1)]
    [InlineData("3 +Jump extra", 1)]
    [InlineData("3 +jump", 1)]
    [InlineData("3 +4", 1)]
    [InlineData("1 +Right,Jump", 1)]
    [InlineData("1 + Right", 1)]
    [InlineData("9223372036854775807 +Right", 1)]
    [InlineData("99999999999999999999 +Right", 1)]
    [InlineData("4320001 +Right", 1)]
    public void A_line_that_does_not_parse_is_named_in_the_error(string text, int badLine)
    {
        var e = Assert.Throws<ReplayFormatException>(() => ReplayScript.Parse(text));
        Assert.Equal(badLine, e.LineNumber);
        Assert.StartsWith($"replay line {badLine}:", e.Message);
        // Keeps the error to one line, so it cannot break up a log.
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void The_last_step_of_a_day_of_play_is_accepted()
    {
        Assert.Equal(ReplayScript.MaxStep, ReplayScript.Parse($"{ReplayScript.MaxStep} +Right").Events.Single().Step);
    }

    [Fact]
    public void A_bad_line_is_quoted_escaped_and_cut()
    {
        // The escape character must come out as visible text, and a line of a million characters
        // must be cut, so that a bad file can neither control a terminal nor flood it.
        var e = Assert.Throws<ReplayFormatException>(() => ReplayScript.Parse("1 +\u001b[31mRed" + new string('x', 1_000_000)));
        Assert.DoesNotContain('\u001b', e.Message);
        Assert.Contains("\\u001b[31m", e.Message);
        Assert.True(e.Message.Length < 1000, $"message of {e.Message.Length} characters");
    }
}

public class ReplayInputTests
{
    [Fact]
    public void Nothing_is_pressed_before_play_and_steps_count_from_its_first_step()
    {
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        host.Runtime.Scenes.Register("S", _ => { });
        host.Runtime.Scenes.Load("S");
        long? playStart = null;
        // The lambda reads the local variable each time it is called, so setting playStart later
        // is enough to start the replay.
        var input = new ReplayInput(host.Runtime, ReplayScript.Parse("0 +Right\n2 +Grab\n3 -Right"), _ => playStart);
        host.Runtime.InputSource = input;

        host.RunFrames(3);
        Assert.False(host.Runtime.Input.IsHeld(Key.D));

        playStart = host.Runtime.Clock.PhysicsStepCount + 1; // the next step is step 0 of play
        var held = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            host.Frame();
            var s = host.Runtime.Input;
            held.Add($"{(s.IsHeld(Key.D) ? "R" : "")}{(s.IsHeld(MouseButton.Left) ? "G" : "")}");
        }
        // One entry per step, from 0 to 4: Right is held from step 0 and released on step 3, and
        // Grab joins on step 2 and stays, as nothing releases it.
        Assert.Equal(new[] { "R", "R", "RG", "G", "G" }, held);
        Assert.True(input.Finished);
    }
}

public class RunReportTests
{
    /// <summary>
    /// The keys stand for finishing, collecting every gem and ending with full health, in that
    /// order. A level with no gems grants the second one (0 of 0), and a run that is lost or still
    /// going earns none, even with all gems and health.
    /// </summary>
    [Theory]
    [InlineData(RunResult.Completed, 3, 5, 5, "true,true,true")]
    [InlineData(RunResult.Completed, 2, 5, 5, "true,true,false")]
    [InlineData(RunResult.Completed, 3, 4, 5, "true,false,true")]
    [InlineData(RunResult.Completed, 3, 0, 0, "true,true,true")]
    [InlineData(RunResult.GameOver, 3, 5, 5, "false,false,false")]
    [InlineData(RunResult.Running, 3, 5, 5, "false,false,false")]
    public void Keys_are_earned_only_by_a_finished_run(RunResult result, int health, int gems, int total, string keys)
    {
        var report = RunReport.Of(result, health, gems, total, 10);
        Assert.Equal(keys, string.Join(',', report.Keys.Select(k => k ? "true" : "false")));
    }

    [Fact]
    public void Report_line_has_the_fixed_key_order_and_spelling()
    {
        // The keys are passed in directly, so this combination need not be one that RunReport.Of
        // can produce; the spelling and order of the output are what is tested.
        var line = new RunReport(RunResult.GameOver, 0, 2, 5, new[] { false, false, true }, 1234).ToJsonLine();
        Assert.Equal("{\"result\":\"game-over\",\"health\":0,\"gems\":2,\"totalGems\":5,\"keys\":[false,false,true],\"steps\":1234}", line);
    }
}
