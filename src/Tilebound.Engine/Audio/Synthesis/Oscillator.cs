namespace Tilebound.Engine.Audio.Synthesis;

/// <summary>
/// One waveform running at a changing frequency. Noise is sample-and-hold of a seeded xorshift, so its
/// frequency sets how bright it is and every render of the same tone is the same.
/// </summary>
internal struct Oscillator
{
    private readonly Waveform _waveform;
    private double _phase;
    private uint _noiseState;
    private float _noiseValue;

    public Oscillator(Waveform waveform, uint seed)
    {
        _waveform = waveform;
        _phase = 0;
        _noiseState = seed == 0 ? 0x9E3779B9u : seed;
        _noiseValue = 0;
        if (waveform == Waveform.Noise) _noiseValue = NextNoise();
    }

    /// <summary>Returns the sample at the current phase, then advances by one sample of <paramref name="frequency"/>.</summary>
    public float Next(double frequency, float duty, int sampleRate)
    {
        var value = _waveform switch
        {
            Waveform.Square => Pulse(duty),
            Waveform.Triangle => (float)(_phase < 0.5 ? 4 * _phase - 1 : 3 - 4 * _phase),
            Waveform.Saw => (float)(2 * _phase - 1),
            Waveform.Sine => (float)Math.Sin(2 * Math.PI * _phase),
            _ => _noiseValue,
        };
        _phase += frequency / sampleRate;
        if (_phase >= 1)
        {
            _phase -= Math.Floor(_phase);
            if (_waveform == Waveform.Noise) _noiseValue = NextNoise();
        }
        return value;
    }

    // A narrow pulse sits off centre; shift it so it carries no DC, then scale its taller side back to 1.
    private float Pulse(float duty)
    {
        var offset = 2f * duty - 1f;
        var value = (_phase < duty ? 1f : -1f) - offset;
        return value / (1f + Math.Abs(offset));
    }

    private float NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (float)uint.MaxValue * 2f - 1f;
    }
}
