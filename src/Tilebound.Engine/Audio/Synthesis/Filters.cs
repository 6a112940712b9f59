/*
 * Filters a stream of samples, low-pass first and then high-pass, each stage running only when its
 * cutoff is above zero. Both stages remember the previous sample, so each sound needs its own
 * instance, fed in order and not through a copy of the struct.
 */
namespace Tilebound.Engine.Audio.Synthesis;

/// <summary>One-pole low-pass and high-pass, enough to soften squares and thin out noise.</summary>
internal struct OnePoleFilter
{
    private readonly float _lowPassCoefficient;
    private readonly float _highPassCoefficient;
    private float _lowState;
    private float _highState;

    public OnePoleFilter(float lowPassHz, float highPassHz, int sampleRate)
    {
        _lowPassCoefficient = Coefficient(lowPassHz, sampleRate);
        _highPassCoefficient = Coefficient(highPassHz, sampleRate);
        _lowState = 0;
        _highState = 0;
    }

    public float Process(float x)
    {
        if (_lowPassCoefficient > 0)
        {
            _lowState += _lowPassCoefficient * (x - _lowState);
            x = _lowState;
        }
        if (_highPassCoefficient > 0)
        {
            // This state follows the slow part of the signal; subtracting it leaves the fast part.
            _highState += _highPassCoefficient * (x - _highState);
            x -= _highState;
        }
        return x;
    }

    // 0 turns the stage off.
    private static float Coefficient(float hz, int sampleRate) =>
        hz <= 0 ? 0f : 1f - MathF.Exp(-2f * MathF.PI * hz / sampleRate);
}
