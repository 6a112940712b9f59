/*
 * Holds the voices and drum hits from which the MusicTracks methods build their song channels. The
 * melodic voices leave Frequency unset, since the notes come from each channel's pattern. Drum
 * hits fix their own, because a drum pattern names only the hit.
 */
using Tilebound.Engine.Audio.Synthesis;

namespace Tilebound.Play.Content.Sounds;

/// <summary>The chip voices the four tracks share.</summary>
internal static class Instruments
{
    public static readonly Tone Lead = new()
    {
        Waveform = Waveform.Square, Duty = 0.25f, LowPass = 5000,
        Envelope = new Envelope(0.005f, 0.08f, 0.6f, 0.06f), VibratoDepth = 0.004f, VibratoRate = 5.5f,
    };

    /// <summary>
    /// Keeps Lead's vibrato. Static fields initialize from top to bottom, so Lead must stay above
    /// this line, and Arp above SoftArp.
    /// </summary>
    public static readonly Tone SoftLead = Lead with { Duty = 0.5f, LowPass = 2200, Envelope = new Envelope(0.02f, 0.15f, 0.6f, 0.15f) };

    public static readonly Tone FluteLead = new()
    {
        Waveform = Waveform.Triangle, Envelope = new Envelope(0.02f, 0.1f, 0.75f, 0.12f), VibratoDepth = 0.006f, VibratoRate = 5f,
    };

    public static readonly Tone Bass = new() { Waveform = Waveform.Triangle, Envelope = new Envelope(0.003f, 0.1f, 0.8f, 0.03f) };

    public static readonly Tone Arp = new() { Waveform = Waveform.Square, Duty = 0.125f, LowPass = 4000, Envelope = Envelope.Pluck(0.09f) };

    public static readonly Tone SoftArp = Arp with { Duty = 0.25f, LowPass = 2500, Envelope = new Envelope(0.004f, 0.2f, 0f, 0.05f) };

    /// <summary>
    /// The keys are the letters used in the DrumTrack patterns; renaming one means rewriting those
    /// patterns.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Tone> Drums = new Dictionary<string, Tone>
    {
        ["k"] = new() { Waveform = Waveform.Sine, Frequency = 160, EndFrequency = 45, Gate = 0.07f, Envelope = Envelope.Pluck(0.12f), Volume = 0.9f },
        ["s"] = new() { Waveform = Waveform.Noise, Frequency = 7000, LowPass = 6000, HighPass = 600, Gate = 0.01f, Envelope = Envelope.Pluck(0.12f), Volume = 0.45f, Seed = 11 },
        ["h"] = new() { Waveform = Waveform.Noise, Frequency = 15000, HighPass = 6000, Gate = 0.005f, Envelope = Envelope.Pluck(0.03f), Volume = 0.25f, Seed = 23 },
    };

    /// <summary>
    /// Lead only fills the voice argument; the sounds of the pattern's letters come from Hits.
    /// </summary>
    public static SongChannel DrumTrack(string pattern, float volume) => new(Lead, pattern) { Hits = Drums, Volume = volume };
}
