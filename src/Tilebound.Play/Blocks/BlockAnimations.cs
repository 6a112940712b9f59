using Tilebound.Engine.Drawing.Animation;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Enemies;

namespace Tilebound.Play.Blocks;

/// <summary>
/// The animator controllers of the block templates. A controller only lists states and transitions over atlas
/// sprites, so one instance serves every template and copy of every runtime.
/// </summary>
internal static class BlockAnimations
{
    // The fire hazard flares once per trigger and falls back to its pilot flame, which does not burn.
    private static readonly Lazy<AnimatorController> FireStates = new(() => new AnimatorController()
        .AddState(new AnimatorState("Idle", [GameSprites.Get("fire_idle")], 0.5f, events: [new(0, nameof(HazardAnimationEvents.HurtOff))]))
        .AddState(new AnimatorState("Fire", GameSprites.Frames("fire"), 0.8f, loop: false, [new(0, nameof(HazardAnimationEvents.HurtOn))]))
        .AddTransition(AnimatorTransition.AnyState, "Fire", false, AnimatorCondition.Triggered(FireTrigger))
        .AddTransition("Fire", "Idle", atEnd: true));

    // Spikes rise on one trigger and stay up until the other sinks them; they hurt from the moment their
    // points clear the plate until they are back under it.
    private static readonly Lazy<AnimatorController> SpikeStates = new(() =>
    {
        var rising = GameSprites.Frames("spikes");
        AnimationEvent[] pointsOut = [new(1, nameof(HazardAnimationEvents.HurtOn)), new(1, nameof(HazardAnimationEvents.PlayPinchosSound))];
        AnimationEvent[] pointsIn = [new(rising.Count - 2, nameof(HazardAnimationEvents.HurtOff))];
        return new AnimatorController()
            .AddState(new AnimatorState("Down", [rising[0]], 0.25f, events: [new(0, nameof(HazardAnimationEvents.HurtOff))]))
            .AddState(new AnimatorState("Up", rising, 0.25f, loop: false, pointsOut))
            .AddState(new AnimatorState("Sink", rising.Reverse().ToList(), 0.25f, loop: false, pointsIn))
            .AddTransition(AnimatorTransition.AnyState, "Up", false, AnimatorCondition.Triggered(SpikeUpTrigger))
            .AddTransition(AnimatorTransition.AnyState, "Sink", false, AnimatorCondition.Triggered(SpikeDownTrigger));
    });

    private static readonly Dictionary<(string, float), AnimatorController> Loops = new();

    public const string FireTrigger = TopoBehaviour.FireTrigger;
    public const string SpikeUpTrigger = SpikeBehaviour.UpTrigger;
    public const string SpikeDownTrigger = SpikeBehaviour.DownTrigger;

    public static AnimatorController Fire => FireStates.Value;
    public static AnimatorController Spikes => SpikeStates.Value;

    /// <summary>One looping state over the frames name_0, name_1 ...</summary>
    public static AnimatorController Loop(string frames, float length)
    {
        lock (Loops)
        {
            if (Loops.TryGetValue((frames, length), out var known)) return known;
            return Loops[(frames, length)] = new AnimatorController().AddState(new AnimatorState("Loop", GameSprites.Frames(frames), length));
        }
    }
}
