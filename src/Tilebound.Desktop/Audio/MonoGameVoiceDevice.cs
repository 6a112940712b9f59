/*
 * Start finds or builds the effect for a clip, then gives the caller a voice with its own
 * instance, so one clip can sound several times at once. Voices release their instances in Stop;
 * Dispose releases the shared effects.
 */
using Microsoft.Xna.Framework.Audio;
using Tilebound.Engine.Audio;

namespace Tilebound.Desktop.Audio;

/// <summary>Plays clips through MonoGame's sound effects; each clip is uploaded once and kept.</summary>
internal sealed class MonoGameVoiceDevice : IVoiceDevice
{
    /// <summary>
    /// Keyed by reference: equal samples in two clip objects make two effects.
    /// </summary>
    private readonly Dictionary<PcmClip, SoundEffect> _effects = new(ReferenceEqualityComparer.Instance);

    public IPlayingVoice Start(PcmClip clip, bool loop, float gain)
    {
        if (!_effects.TryGetValue(clip, out var effect))
        {
            effect = new SoundEffect(ToBytes(clip.Samples), clip.SampleRate, AudioChannels.Mono);
            _effects[clip] = effect;
        }
        var instance = effect.CreateInstance();
        var voice = new Voice(instance);
        // Set before Play, so the sound begins at its proper gain.
        voice.Steer(loop, gain, paused: false);
        instance.Play();
        return voice;
    }

    public void Dispose()
    {
        foreach (var effect in _effects.Values) effect.Dispose();
        _effects.Clear();
    }

    private static byte[] ToBytes(short[] samples)
    {
        var bytes = new byte[samples.Length * 2];
        Buffer.BlockCopy(samples, 0, bytes, 0, bytes.Length);
        // SoundEffect expects little-endian samples; on a big-endian machine bytes 12 34 become 34
        // 12.
        if (!BitConverter.IsLittleEndian)
            for (var i = 0; i < bytes.Length; i += 2) (bytes[i], bytes[i + 1]) = (bytes[i + 1], bytes[i]);
        return bytes;
    }

    private sealed class Voice(SoundEffectInstance instance) : IPlayingVoice
    {
        public void Steer(bool loop, float gain, bool paused)
        {
            if (instance.IsLooped != loop) instance.IsLooped = loop;
            // Volume throws outside 0 to 1, so a gain of 1.3 plays as 1.
            instance.Volume = Math.Clamp(gain, 0f, 1f);
            // A stopped instance matches neither branch, so unpausing never restarts a finished
            // sound.
            if (paused && instance.State == SoundState.Playing) instance.Pause();
            else if (!paused && instance.State == SoundState.Paused) instance.Resume();
        }

        public void Stop()
        {
            instance.Stop();
            instance.Dispose();
        }
    }
}
