namespace Tilebound.Engine.Audio.Synthesis;

/// <summary>
/// Attack–decay–sustain–release, in seconds (sustain is a level 0..1). The gate is how long the note
/// is held; release starts from wherever the level stands when the gate closes.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Sustain, float Release)
{
    /// <summary>Hits at once and fades over <paramref name="decay"/>, also when the gate closes sooner: plucks, blips, drums.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0f, decay);

    /// <summary>Rises over <paramref name="attack"/>, holds full level, and fades over <paramref name="release"/>.</summary>
    public static Envelope Held(float attack, float release) => new(attack, 0f, 1f, release);

    public float Level(float time, float gate)
    {
        if (time < 0) return 0f;
        if (time < gate) return HeldLevel(time);
        if (Release <= 0) return 0f;
        var released = time - gate;
        return released >= Release ? 0f : HeldLevel(gate) * (1f - released / Release);
    }

    public float Length(float gate) => gate + Release;

    private float HeldLevel(float time)
    {
        if (time < Attack) return time / Attack;
        var decayed = time - Attack;
        if (decayed < Decay) return 1f - (1f - Sustain) * decayed / Decay;
        return Sustain;
    }
}
