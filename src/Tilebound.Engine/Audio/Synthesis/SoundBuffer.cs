
namespace Tilebound.Engine.Audio.Synthesis;

/// <summary>
/// A mixing buffer of float samples. Tones are added at a time; a circular buffer wraps tails past
/// its end onto its start, which is what makes a rendered loop seamless.
/// </summary>
public sealed class SoundBuffer
{
    public const int DefaultSampleRate = 44100;

    private float[] _samples;
    private readonly bool _circular;

    /// <summary>A buffer that grows to hold whatever is added.</summary>
    public SoundBuffer(int sampleRate = DefaultSampleRate) : this(sampleRate, 0, circular: false) { }

    private SoundBuffer(int sampleRate, int length, bool circular)
    {
        SampleRate = sampleRate;
        _samples = new float[length];
        _circular = circular;
    }

    /// <summary>A loop of exactly <paramref name="seconds"/>.</summary>
    public static SoundBuffer Loop(float seconds, int sampleRate = DefaultSampleRate) =>
        new(sampleRate, Math.Max(1, (int)Math.Round(seconds * sampleRate)), circular: true);

    public int SampleRate { get; }
    public int Length => _samples.Length;
    public ReadOnlySpan<float> Samples => _samples;

    public SoundBuffer Add(Tone tone, float at = 0f)
    {
        var start = (int)Math.Round(at * SampleRate);
        var count = (int)Math.Ceiling(tone.Length * SampleRate);
        if (!_circular && start + count > _samples.Length) Array.Resize(ref _samples, start + count);

        var oscillator = new Oscillator(tone.Waveform, tone.Seed);
        var filter = new OnePoleFilter(tone.LowPass, tone.HighPass, SampleRate);
        // Glide in pitch space, a constant factor per sample, so a slide sounds even from top to bottom.
        var endFrequency = tone.EndFrequency ?? tone.Frequency;
        var glideSamples = Math.Max(1, (int)(tone.Gate * SampleRate));
        var glideStep = Math.Pow(endFrequency / tone.Frequency, 1.0 / glideSamples);
        double glided = tone.Frequency;
        for (var i = 0; i < count; i++)
        {
            var t = i / (float)SampleRate;
            var frequency = glided;
            glided = i + 1 < glideSamples ? glided * glideStep : endFrequency;
            if (tone.VibratoDepth > 0) frequency *= 1 + tone.VibratoDepth * MathF.Sin(2 * MathF.PI * tone.VibratoRate * t);
            var raw = oscillator.Next(frequency, tone.Duty, SampleRate);
            var value = filter.Process(raw) * tone.Envelope.Level(t, tone.Gate) * tone.Volume;
            var index = start + i;
            if (_circular) index %= _samples.Length;
            _samples[index] += value;
        }
        return this;
    }

    /// <summary>
    /// Scales the mix so its loudest sample stands at <paramref name="peak"/> of full scale and
    /// writes it as 16-bit PCM.
    /// </summary>
    public PcmClip ToClip(string name, float peak = 0.9f)
    {
        var loudest = 0f;
        foreach (var s in _samples) loudest = Math.Max(loudest, Math.Abs(s));
        var scale = loudest > 0 ? Math.Clamp(peak, 0f, 1f) / loudest : 0f;
        var pcm = new short[_samples.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)Math.Clamp(MathF.Round(_samples[i] * scale * short.MaxValue), short.MinValue, short.MaxValue);
        return new PcmClip(name, SampleRate, pcm);
    }
}
