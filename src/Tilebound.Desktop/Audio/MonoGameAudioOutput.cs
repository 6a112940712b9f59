using Microsoft.Xna.Framework.Audio;
using Tilebound.Engine.Audio;
using Tilebound.Engine.Core;

namespace Tilebound.Desktop.Audio;

/// <summary>
/// Plays the frame's voices on the sound card: a new voice starts, a known one follows its gain,
/// loop flag and pause, a vanished one stops. When the sound hardware is missing or fails (no device,
/// no OpenAL library, an OpenAL error) it logs one warning and stays silent: sound never stops the game.
/// </summary>
public sealed class MonoGameAudioOutput : IAudioOutput
{
    private readonly Dictionary<AudioVoice, IPlayingVoice> _playing = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioVoice> _current = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<AudioVoice> _dropped = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioVoice> _ended = new();
    private IVoiceDevice? _device;

    public MonoGameAudioOutput() : this(new MonoGameVoiceDevice()) { }

    internal MonoGameAudioOutput(IVoiceDevice device) => _device = device;

    public bool IsSilent => _device == null;

    public void Update(IReadOnlyList<VoiceMix> voices)
    {
        if (_device == null) return;
        try
        {
            Apply(_device, voices);
        }
        catch (Exception e)
        {
            Log.Warning($"No audio device, the game runs without sound: {e.GetType().Name}: {e.Message}");
            GoSilent();
        }
    }

    private void Apply(IVoiceDevice device, IReadOnlyList<VoiceMix> voices)
    {
        _current.Clear();
        foreach (var (voice, gain) in voices)
        {
            _current.Add(voice);
            if (_playing.TryGetValue(voice, out var playing))
                playing.Steer(voice.Loop, gain, voice.Paused);
            else if (_dropped.Contains(voice))
                continue;
            else if (TryStart(device, voice, gain, out playing))
                _playing[voice] = playing;
            else
                _dropped.Add(voice);
        }
        _dropped.IntersectWith(_current);

        _ended.Clear();
        foreach (var voice in _playing.Keys)
            if (!_current.Contains(voice)) _ended.Add(voice);
        foreach (var voice in _ended)
        {
            _playing[voice].Stop();
            _playing.Remove(voice);
        }
    }

    // The card has a limit on voices at once; past it a sound is dropped for good (starting it late
    // would put it out of step), and the rest play on.
    private static bool TryStart(IVoiceDevice device, AudioVoice voice, float gain, out IPlayingVoice playing)
    {
        try
        {
            playing = device.Start(voice.Clip, voice.Loop, gain);
            if (voice.Paused) playing.Steer(voice.Loop, gain, paused: true);
            return true;
        }
        catch (InstancePlayLimitException)
        {
            playing = null!;
            return false;
        }
    }

    private void GoSilent()
    {
        _playing.Clear();
        try
        {
            _device?.Dispose();
        }
        catch (Exception)
        {
            // A device that failed may fail again on the way out; there is nothing left to save.
        }
        _device = null;
    }

    public void Dispose()
    {
        if (_device == null) return;
        foreach (var playing in _playing.Values) playing.Stop();
        _playing.Clear();
        _device.Dispose();
        _device = null;
    }
}
