using Tilebound.Engine;

namespace Tilebound.Game.Blocks;

/// <summary>
/// The animator controllers of the block templates. A controller only lists states and transitions over atlas
/// sprites, so one instance serves every template and copy of every runtime.
/// </summary>
internal static class BlockAnimations
{
    // The fire hazard flares once per trigger and falls back to its pilot flame.
    private static readonly Lazy<AnimatorController> FireStates = new(() => new AnimatorController()
        .AddState(new AnimatorState("Idle", [GameSprites.Get("fire_idle")], 0.5f))
        .AddState(new AnimatorState("Fire", GameSprites.Frames("fire"), 0.8f, loop: false))
        .AddTransition(AnimatorTransition.AnyState, "Fire", false, AnimatorCondition.Triggered(FireTrigger))
        .AddTransition("Fire", "Idle", atEnd: true));

    // Spikes rise on one trigger and stay up until the other sinks them.
    private static readonly Lazy<AnimatorController> SpikeStates = new(() =>
    {
        var rising = GameSprites.Frames("spikes");
        return new AnimatorController()
            .AddState(new AnimatorState("Down", [rising[0]], 0.25f))
            .AddState(new AnimatorState("Up", rising, 0.25f, loop: false))
            .AddState(new AnimatorState("Sink", rising.Reverse().ToList(), 0.25f, loop: false))
            .AddTransition(AnimatorTransition.AnyState, "Up", false, AnimatorCondition.Triggered(SpikeUpTrigger))
            .AddTransition(AnimatorTransition.AnyState, "Sink", false, AnimatorCondition.Triggered(SpikeDownTrigger));
    });

    private static readonly Dictionary<(string, float), AnimatorController> Loops = new();

    public const string FireTrigger = "PlayFuegoAnimacion";
    public const string SpikeUpTrigger = "SpikeUp";
    public const string SpikeDownTrigger = "SpikeDown";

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
