namespace Tilebound.Engine.Audio;

/// <summary>A sound in memory: mono 16-bit samples at <see cref="SampleRate"/>, made up front or when first asked for.</summary>
public sealed class PcmClip
{
    private readonly Lazy<short[]> _samples;

    public PcmClip(string name, int sampleRate, short[] samples) : this(name, sampleRate, new Lazy<short[]>(samples)) { }

    /// <param name="render">Makes the samples, once, the first time anything asks for them.</param>
    public PcmClip(string name, int sampleRate, Func<short[]> render) : this(name, sampleRate, new Lazy<short[]>(render)) { }

    private PcmClip(string name, int sampleRate, Lazy<short[]> samples)
    {
        Name = name;
        SampleRate = sampleRate;
        _samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public short[] Samples => _samples.Value;
    public float Length => Samples.Length / (float)SampleRate;
}
