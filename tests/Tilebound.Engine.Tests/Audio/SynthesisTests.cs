/*
 * Tests the sound synthesis from single tones up to finished clips: waveforms, envelopes, glides,
 * filtering, peak scaling and note names. Most tests describe a Tone, let Render pass it through a
 * SoundBuffer, and measure the 16-bit samples with small helpers. Envelope and Note are also
 * tested directly, where exact values can be worked out by hand.
 */
using Tilebound.Engine.Audio.Synthesis;

namespace Tilebound.Engine.Tests.Audio;

public class SynthesisTests
{
    private const int Rate = SoundBuffer.DefaultSampleRate;

    private static short[] Render(Tone tone, float peak = 0.9f) => new SoundBuffer().Add(tone).ToClip("t", peak).Samples;

    private static int IndexOfLoudest(short[] samples)
    {
        var best = 0;
        // The strict comparison keeps the first of equally loud samples. Widening to int matters
        // because Math.Abs throws on the lowest short value.
        for (var i = 1; i < samples.Length; i++)
            if (Math.Abs((int)samples[i]) > Math.Abs((int)samples[best])) best = i;
        return best;
    }

    /// <summary>
    /// Zero counts as positive, so touching zero from above is no crossing. A steady sine crosses
    /// twice per cycle, which lets the count stand in for pitch.
    /// </summary>
    private static int ZeroCrossings(ReadOnlySpan<short> samples)
    {
        var count = 0;
        for (var i = 1; i < samples.Length; i++)
            if ((samples[i - 1] < 0) != (samples[i] < 0)) count++;
        return count;
    }

    public static TheoryData<Waveform> Waveforms => new() { Waveform.Square, Waveform.Triangle, Waveform.Saw, Waveform.Sine, Waveform.Noise };

    [Theory]
    [MemberData(nameof(Waveforms))]
    public void Same_tone_renders_the_same_samples(Waveform waveform)
    {
        var tone = new Tone { Waveform = waveform, Frequency = 330, EndFrequency = 660, Gate = 0.2f, VibratoDepth = 0.02f, LowPass = 3000 };
        var first = Render(tone);
        Assert.Equal(first, Render(tone));
        // Guards against a pass on two equal but silent renders.
        Assert.Contains(first, s => s != 0);
    }

    [Fact]
    public void Noise_seeds_give_different_noise()
    {
        var tone = new Tone { Waveform = Waveform.Noise, Frequency = 8000, Gate = 0.05f };
        Assert.NotEqual(Render(tone), Render(tone with { Seed = 7 }));
    }

    [Theory]
    [InlineData(0.000f, 0f)]
    [InlineData(0.005f, 0.5f)]
    [InlineData(0.010f, 1f)]
    [InlineData(0.035f, 0.75f)]
    [InlineData(0.100f, 0.5f)]
    [InlineData(0.250f, 0.25f)]
    [InlineData(0.300f, 0f)]
    [InlineData(0.500f, 0f)]
    public void Envelope_rises_decays_holds_and_releases(float time, float level)
    {
        // With the gate at 0.2 s, 0.035 s is halfway through the decay from 1 to 0.5, hence 0.75.
        // At 0.25 s half of the release is done, hence 0.25, and from 0.3 s on the level is 0.
        var envelope = new Envelope(Attack: 0.01f, Decay: 0.05f, Sustain: 0.5f, Release: 0.1f);
        Assert.Equal(level, envelope.Level(time, gate: 0.2f), 4);
    }

    [Fact]
    public void Release_starts_from_the_level_where_a_short_gate_closed()
    {
        // The gate closes halfway up the attack, at 0.5, so the release falls from there and not
        // from the sustain level: 0.25 after half of it. The length is 0.05 + 0.1 = 0.15 s.
        var envelope = new Envelope(Attack: 0.1f, Decay: 0f, Sustain: 1f, Release: 0.1f);
        Assert.Equal(0.5f, envelope.Level(0.05f, gate: 0.05f), 4);
        Assert.Equal(0.25f, envelope.Level(0.1f, gate: 0.05f), 4);
        Assert.Equal(0.15f, envelope.Length(0.05f), 4);
    }

    [Fact]
    public void Attack_peaks_at_the_end_of_the_attack()
    {
        var tone = new Tone { Waveform = Waveform.Square, Frequency = 100, Gate = 0.2f, Envelope = new Envelope(0.01f, 0.1f, 0.3f, 0.05f) };
        var samples = Render(tone);
        // A square has a constant height, so the envelope alone decides the loudest sample: 0.01 s
        // is sample 441. The whole clip is 0.2 + 0.05 s, or 11025 samples.
        Assert.InRange(IndexOfLoudest(samples), (int)(0.01f * Rate) - 2, (int)(0.01f * Rate) + 2);
        Assert.Equal((int)((tone.Gate + tone.Envelope.Release) * Rate), samples.Length, 1f);
        Assert.InRange(samples[^1], -100, 100);
    }

    [Fact]
    public void Glide_moves_the_pitch_to_its_end()
    {
        var tone = new Tone { Waveform = Waveform.Sine, Frequency = 200, EndFrequency = 800, Gate = 1f, Envelope = Envelope.Held(0.001f, 0.01f) };
        var samples = Render(tone).AsSpan();
        // A window is 0.05 s. A steady 200 Hz would cross zero 20 times in it and 800 Hz 80 times;
        // the ranges allow for the pitch still moving. The second window ends at 1 s, where the
        // gate closes, so the release is left out.
        var window = Rate / 20;
        var start = ZeroCrossings(samples[..window]);
        var end = ZeroCrossings(samples[(Rate - window)..Rate]);
        Assert.InRange(start, 19, 23);
        Assert.InRange(end, 76, 82);
    }

    [Fact]
    public void Low_pass_takes_the_edge_off_a_square()
    {
        var square = new Tone { Waveform = Waveform.Square, Frequency = 220, Gate = 0.2f, Envelope = Envelope.Held(0.001f, 0.01f) };
        // The largest step between neighbouring samples measures how sharp the edges are; the
        // filter must cut it to under a quarter.
        static int Steepest(short[] s) => Enumerable.Range(1, s.Length - 1).Max(i => Math.Abs(s[i] - s[i - 1]));
        Assert.True(Steepest(Render(square with { LowPass = 800 })) < Steepest(Render(square)) / 4);
    }

    [Fact]
    public void Loud_mix_is_scaled_to_the_peak_without_clipping()
    {
        var buffer = new SoundBuffer();
        for (var i = 0; i < 12; i++)
            buffer.Add(new Tone { Waveform = Waveform.Square, Frequency = 110 * (i + 1), Gate = 0.3f, Volume = 1f }, i * 0.01f);
        var samples = buffer.ToClip("loud", peak: 0.9f).Samples;
        // The loudest sample lands exactly on the peak: 0.9 × 32767 rounds to 29490. A peak above
        // 1 is held at 32767, as the next check shows.
        Assert.Equal((int)MathF.Round(0.9f * short.MaxValue), samples.Max(s => Math.Abs((int)s)));

        var overdriven = new SoundBuffer().Add(new Tone { Waveform = Waveform.Square }).ToClip("full", peak: 3f).Samples;
        Assert.Equal(short.MaxValue, overdriven.Max(s => Math.Abs((int)s)));
    }

    [Fact]
    public void Empty_buffer_gives_a_silent_clip()
    {
        var clip = SoundBuffer.Loop(0.1f).ToClip("quiet");
        // 0.1 s at 44100 samples a second. The loudest sample is 0 here, so there is nothing to
        // scale up to the peak and the result must stay all zeros.
        Assert.Equal(4410, clip.Samples.Length);
        Assert.All(clip.Samples, s => Assert.Equal(0, s));
    }

    /// <summary>
    /// Equal temperament from A4 = 440: an octave doubles the frequency and a semitone multiplies
    /// it by 2^(1/12), so A#4 and Bb4 are the same 466.164. Lower-case letters are accepted.
    /// </summary>
    [Theory]
    [InlineData("A4", 440f)]
    [InlineData("A5", 880f)]
    [InlineData("C4", 261.626f)]
    [InlineData("A#4", 466.164f)]
    [InlineData("Bb4", 466.164f)]
    [InlineData("e2", 82.407f)]
    public void Notes_name_their_frequency(string name, float frequency) => Assert.Equal(frequency, Note.Frequency(name), 2);

    /// <summary>
    /// Refused are a letter outside A to G, a missing octave with or without a sharp, and an octave
    /// of two digits.
    /// </summary>
    [Theory]
    [InlineData("H4")]
    [InlineData("C")]
    [InlineData("C#")]
    [InlineData("C10")]
    public void Non_notes_are_refused(string name) => Assert.False(Note.TryFrequency(name, out _));
}
