/*
 * Plays a small state machine on a sprite and checks when states change, which picture shows and
 * when frame events call methods on the same node. Spikes builds the controller, and Setup puts a
 * renderer, an event receiver and an animator on one node. Tests set triggers or flags, step the
 * host in frames of 0.02 s, then read the animator, the renderer's sprite and the receiver's list
 * of calls.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Animation;

namespace Tilebound.Engine.Tests.Drawing;

public class AnimatorTests
{
    public class EventReceiver : Behaviour
    {
        public List<string> Calls { get; } = new();
        public void Step() => Calls.Add("Step");
        /// <summary>
        /// Private, yet the "Fire" event reaches it, so receivers are matched by name whatever
        /// their access.
        /// </summary>
        private void Fire() => Calls.Add("Fire");
    }

    private static readonly Sprite[] Frames = Enumerable.Range(0, 4).Select(i => DrawingFixture.Solid($"f{i}", (byte)i, 0, 0)).ToArray();

    /// <summary>
    /// Up and Walk spread four pictures over 0.4 s, so each shows for 0.1 s and Up's event on
    /// picture 2 is due at 0.2 s. Up leaves for Idle only at its end, while Walk leaves as soon as
    /// IsWalk is false.
    /// </summary>
    private static AnimatorController Spikes() => new AnimatorController()
        .AddState(new AnimatorState("Idle", Frames[..1], 1f))
        .AddState(new AnimatorState("Up", Frames, 0.4f, loop: false, events: new[] { new AnimationEvent(2, "Fire") }))
        .AddState(new AnimatorState("Walk", Frames, 0.4f, events: new[] { new AnimationEvent(0, "Step") }))
        .AddTransition("Idle", "Up", false, AnimatorCondition.Triggered("SpikeUp"))
        .AddTransition("Up", "Idle", atEnd: true)
        .AddTransition(AnimatorTransition.AnyState, "Walk", false, AnimatorCondition.True("IsWalk"))
        .AddTransition("Walk", "Idle", false, AnimatorCondition.False("IsWalk"));

    /// <summary>
    /// The animator comes last, with its controller already set. It enters Idle and shows the first
    /// picture without a frame having run.
    /// </summary>
    private static (DrawingFixture, Animator, EventReceiver, SpriteRenderer) Setup()
    {
        var f = new DrawingFixture();
        var node = f.Scene.CreateNode("Spike");
        var renderer = node.AddComponent<SpriteRenderer>();
        var receiver = node.AddComponent<EventReceiver>();
        var animator = node.AddComponent(new Animator { Controller = Spikes() });
        return (f, animator, receiver, renderer);
    }

    [Fact]
    public void Trigger_moves_on_late_in_the_frame_and_the_length_read_right_after_is_the_old_state()
    {
        var (f, animator, _, renderer) = Setup();
        using var _ = f;
        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.Same(Frames[0], renderer.Sprite);

        animator.SetTrigger("SpikeUp");
        // SetTrigger only marks the trigger; the state, and so its length, changes when the frame
        // runs. Taking the transition also uses the trigger up.
        Assert.Equal(1f, animator.CurrentStateLength);
        f.Host.Frame();
        Assert.Equal("Up", animator.CurrentStateName);
        Assert.Equal(0.4f, animator.CurrentStateLength);
        Assert.False(animator.IsTriggerSet("SpikeUp"));
    }

    [Fact]
    public void A_state_that_does_not_loop_plays_through_once_then_its_exit_transition_runs()
    {
        var (f, animator, receiver, renderer) = Setup();
        using var _ = f;
        animator.SetTrigger("SpikeUp");
        f.Host.Frame(); // enters Up: frame 0

        f.Host.RunFrames(8); // 0.16 s: frame 1
        Assert.Empty(receiver.Calls);
        f.Host.RunFrames(4); // 0.24 s: frame 2, the event
        Assert.Equal(new[] { "Fire" }, receiver.Calls);
        Assert.Same(Frames[2], renderer.Sprite);

        f.Host.RunFrames(5); // 0.34 s: last frame, still Up
        Assert.Equal("Up", animator.CurrentStateName);
        Assert.Same(Frames[3], renderer.Sprite);
        f.Host.RunFrames(5); // 0.44 s: played through
        Assert.Equal("Idle", animator.CurrentStateName);
        // Picture 2 stays up for several host frames, but its event is called once.
        Assert.Single(receiver.Calls);
    }

    [Fact]
    public void Flags_switch_states_and_frame_events_come_back_each_loop()
    {
        var (f, animator, receiver, _) = Setup();
        using var _ = f;
        animator.SetBool("IsWalk", true);
        f.Host.Frame(); // enters Walk: its frame 0 event
        Assert.Equal(new[] { "Step" }, receiver.Calls);
        // Loops restart at 0.4 s and 0.8 s, which with the entry makes 3 calls. The any-state
        // transition still holds while in Walk and must not enter it again, or Step would be
        // called in every frame.
        f.Host.RunFrames(45); // 0.9 s more: two more loops started
        Assert.Equal(3, receiver.Calls.Count);

        animator.SetBool("IsWalk", false);
        f.Host.Frame();
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void An_event_without_a_receiver_is_logged_not_thrown()
    {
        using var f = new DrawingFixture();
        var node = f.Scene.CreateNode("Lonely");
        node.AddComponent<SpriteRenderer>();
        var controller = new AnimatorController().AddState(new AnimatorState("Only", Frames, 0.4f, events: new[] { new AnimationEvent(1, "Nobody") }));
        node.AddComponent(new Animator { Controller = controller });

        // Six frames come to 0.12 s, enough to reach picture 1 at 0.1 s and its event.
        f.Host.RunFrames(6);

        Assert.Contains(f.Host.Log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("\"Nobody\""));
    }
}
