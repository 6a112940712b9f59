/*
 * Tests the tutorial's step sequence without a level or a player. A nested helper starts the
 * manager in an empty scene, with bare nodes in place of the buttons. Tests then call the
 * manager's report methods and read back the step number, the flags, the visible buttons or the
 * log. Step changes need frames to run after a report, while the flags can be read straight after
 * the call.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.UI;
using Tilebound.Play.Policy;
using Tilebound.Play.Tutorial;

namespace Tilebound.Play.Tests.Tutorial;

/// <summary>The coach on its own, fed the reports the game makes, with stand-ins for the controls and the text.</summary>
public class TutorialManagerTests
{
    private sealed class Coach : IDisposable
    {
        /// <summary>
        /// Host's initialiser has already run Started, so an active scene exists here. The joystick
        /// is hidden and the other buttons are left showing before the start, so a test that finds
        /// the reverse knows StartTutorial did it. The closing frame lets the first step take hold.
        /// </summary>
        public Coach()
        {
            var root = Host.Runtime.Scenes.Active!.CreateNode("Coach");
            Manager = root.AddComponent(new TutorialManager
            {
                joystickUI = new Node("Joystick", root),
                buttonGrab = new Node("Grab", root),
                buttonJump = new Node("Jump", root),
                buttonRotate = new Node("Rotate", root),
                instructionText = new Node("Text", root).AddComponent(new UiText { Text = "old" }),
            });
            Manager.joystickUI!.SetActive(false);
            Manager.StartTutorial();
            Host.Frame();
        }

        public HeadlessHost Host { get; } = Started();
        public TutorialManager Manager { get; }

        /// <summary>Makes the report, then lets the sequence see it.</summary>
        public int After(Action<TutorialManager> report)
        {
            report(Manager);
            // Two frames give the sequence time to notice the report and, when the next step's
            // condition is already met, to pass that one too.
            Host.RunFrames(2);
            return Manager.CurrentStep;
        }

        public void Dispose() => Host.Dispose();

        private static HeadlessHost Started()
        {
            var host = GamePolicy.Headless(rethrowHookErrors: true);
            host.Runtime.Scenes.Register("Empty", _ => { });
            host.Runtime.Scenes.Load("Empty");
            // One frame after loading, so the coach is added to a scene that is already running.
            host.Frame();
            return host;
        }
    }

    [Fact]
    public void Start_shows_the_joystick_only_and_the_first_instruction()
    {
        using var coach = new Coach();
        var m = coach.Manager;
        Assert.True(m.joystickUI!.ActiveSelf);
        Assert.False(m.buttonGrab!.ActiveSelf);
        Assert.False(m.buttonJump!.ActiveSelf);
        Assert.False(m.buttonRotate!.ActiveSelf);
        Assert.Equal(1, m.CurrentStep);
        Assert.Equal("Step_1_Tutorial", m.instructionText!.Node.GetComponent<LocalizedText>()!.Term);
    }

    [Fact]
    public void Grabbing_before_walking_keeps_step_one_and_then_passes_step_two_at_once()
    {
        using var coach = new Coach();
        // The early grab does not end step 1 but is remembered: once walking is reported, step 2
        // finds its condition met and the count goes from 1 straight to 3.
        Assert.Equal(1, coach.After(m => m.OnBoxGrabbed()));
        Assert.False(coach.Manager.buttonGrab!.ActiveSelf);
        Assert.Equal(3, coach.After(m => m.OnPlayerMoved()));
        Assert.True(coach.Manager.buttonGrab!.ActiveSelf);
    }

    [Fact]
    public void Step_four_asks_for_a_second_grab()
    {
        using var coach = new Coach();
        coach.After(m => m.OnPlayerMoved());
        coach.After(m => m.OnBoxGrabbed());
        Assert.Equal(4, coach.After(m => m.OnBoxPlaced()));
        // The flag from the first grab has to be cleared by now; left set, it would let step 4
        // pass without a second grab.
        Assert.False(coach.Manager.boxGrabbed);
        Assert.Equal(5, coach.After(m => m.OnBoxGrabbed()));
    }

    [Fact]
    public void The_fifth_delivery_counts_only_after_a_box_fell()
    {
        using var coach = new Coach();
        var m = coach.Manager;
        // No frames run in this test's loop, so the reports themselves set the flags, one per
        // delivery. The third delivery is the one that sets reachedHigh.
        for (var i = 0; i < 4; i++) m.OnBoxPlaced();
        Assert.True(m.boxPlaced1 && m.boxPlaced2 && m.reachedHigh && m.boxPlaced3);

        // Fifth delivery with no fall reported: it is ignored. The same call after OnFallThrough
        // sets the last flag.
        m.OnBoxPlaced();
        Assert.False(m.boxPlaced4);
        m.OnFallThrough();
        m.OnBoxPlaced();
        Assert.True(m.boxPlaced4);
        // The whole log is compared, so the ignored delivery and the fall must have written
        // nothing.
        Assert.Equal(
            ["Caja colocada en OVNI 1 (rojo)", "Caja colocada en OVNI 2 (verde)", "Caja colocada en OVNI 3 (amarillo)",
             "Caja colocada en OVNI 4 (azul)", "Caja caída activó OVNI final"],
            coach.Host.Log.Entries.Select(e => e.Message));
    }

    /// <summary>
    /// Walks the full sequence in order. Deliveries end steps 3, 5, 7, 9 and 11, a double jump ends
    /// 6, a rotation 8, a fall 10 and the key 12. Each button is checked hidden one step before it
    /// appears: jump at 5 then 6, rotate at 7 then 8.
    /// </summary>
    [Fact]
    public void Every_step_waits_for_its_report_and_reveals_its_button()
    {
        using var coach = new Coach();
        var m = coach.Manager;
        Assert.Equal(2, coach.After(t => t.OnPlayerMoved()));
        Assert.Equal(3, coach.After(t => t.OnBoxGrabbed()));
        Assert.Equal(4, coach.After(t => t.OnBoxPlaced()));
        Assert.Equal(5, coach.After(t => t.OnBoxGrabbed()));
        Assert.False(m.buttonJump!.ActiveSelf);
        Assert.Equal(6, coach.After(t => t.OnBoxPlaced()));
        Assert.True(m.buttonJump!.ActiveSelf);
        Assert.Equal(7, coach.After(t => t.OnDoubleJump()));
        Assert.False(m.buttonRotate!.ActiveSelf);
        Assert.Equal(8, coach.After(t => t.OnBoxPlaced()));
        Assert.True(m.buttonRotate!.ActiveSelf);
        Assert.Equal(9, coach.After(t => t.OnBoxRotated()));
        Assert.Equal(10, coach.After(t => t.OnBoxPlaced()));
        // A delivery before any fall moves nothing on.
        Assert.Equal(10, coach.After(t => t.OnBoxPlaced()));
        Assert.Equal(11, coach.After(t => t.OnFallThrough()));
        Assert.Equal(12, coach.After(t => t.OnBoxPlaced()));
        Assert.Equal(13, coach.After(t => t.OnKeyCollected()));
        Assert.Equal("Step_13_Tutorial", m.instructionText!.Node.GetComponent<LocalizedText>()!.Term);
    }

    /// <summary>
    /// Names match whatever their letter case, and an unknown one sets nothing. Unlike the call
    /// without a name, "extra" sets the last flag with no fall reported.
    /// </summary>
    [Theory]
    [InlineData("rojo", nameof(TutorialManager.boxPlaced1))]
    [InlineData("Verde", nameof(TutorialManager.boxPlaced2))]
    [InlineData("AZUL", nameof(TutorialManager.reachedHigh))]
    [InlineData("naranja", nameof(TutorialManager.boxPlaced3))]
    [InlineData("extra", nameof(TutorialManager.boxPlaced4))]
    [InlineData("morado", null)]
    public void Placing_by_colour_name_sets_that_colours_flag(string color, string? flag)
    {
        using var coach = new Coach();
        coach.Manager.OnBoxPlaced(color);
        // Gathers the names of all public bool fields that are true, so the comparison also fails
        // if a placement sets any flag besides the expected one.
        var set = typeof(TutorialManager).GetFields()
            .Where(f => f.FieldType == typeof(bool) && (bool)f.GetValue(coach.Manager)!)
            .Select(f => f.Name);
        Assert.Equal(flag == null ? [] : [flag], set);
    }
}
