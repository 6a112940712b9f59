namespace Tilebound.Engine.Audio.Synthesis;

/// <summary>
/// One synthesized sound: a waveform gliding from <see cref="Frequency"/> to <see cref="EndFrequency"/>
/// over the gate, shaped by an envelope, wobbled by vibrato and filtered. Instruments are tones
/// whose frequency a note replaces.
/// </summary>
public sealed record Tone
{
    public Waveform Waveform { get; init; } = Waveform.Square;
    public float Frequency { get; init; } = 440f;
    /// <summary>Where the pitch glides to by the end of the gate; null holds the pitch.</summary>
    public float? EndFrequency { get; init; }
    /// <summary>Pulse width of the square, 0..1.</summary>
    public float Duty { get; init; } = 0.5f;
    /// <summary>Seconds the note is held before its release.</summary>
    public float Gate { get; init; } = 0.1f;
    public Envelope Envelope { get; init; } = Envelope.Pluck(0.1f);
    public float Volume { get; init; } = 1f;
    /// <summary>Vibrato depth as a fraction of the pitch, and its rate in Hz.</summary>
    public float VibratoDepth { get; init; }
    public float VibratoRate { get; init; } = 6f;
    /// <summary>Cut-off frequencies in Hz; 0 leaves the stage out.</summary>
    public float LowPass { get; init; }
    public float HighPass { get; init; }
    public uint Seed { get; init; } = 1;

    public float Length => Envelope.Length(Gate);

    /// <summary>The same tone at another pitch, its glide scaled along.</summary>
    public Tone At(float frequency, float gate) => this with
    {
        Frequency = frequency,
        EndFrequency = EndFrequency * (frequency / Frequency),
        Gate = gate,
    };
}
