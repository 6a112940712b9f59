namespace Tilebound.Engine;

/// <summary>A sound in memory: mono 16-bit samples at <see cref="SampleRate"/>.</summary>
public sealed class PcmClip
{
    public PcmClip(string name, int sampleRate, short[] samples)
    {
        Name = name;
        SampleRate = sampleRate;
        Samples = samples;
    }

    public string Name { get; }
    public int SampleRate { get; }
    public short[] Samples { get; }
    public float Length => Samples.Length / (float)SampleRate;
}
