using Tilebound.Engine.Core;

namespace Tilebound.Engine.Audio;

/// <summary>
/// A sound source on a node: a clip with volume and loop flag, routed to a mixer group. Play restarts
/// the clip; PlayOneShot lays a clip over whatever sounds. Time is real time, so sound goes on when
/// the game is frozen by time scale 0. Disabling the source (or its node) stops it.
/// </summary>
public sealed class AudioSource : Component
{
    private List<AudioVoice> _oneShots = new();
    private AudioVoice? _main;
    private float _volume = 1f;
    private AudioSystem? _system;

    public PcmClip? Clip { get; set; }
    public bool Loop { get; set; }
    public string OutputGroup { get; set; } = AudioMixer.Master;

    public float Volume
    {
        get => _volume;
        set => _volume = Math.Clamp(value, 0f, 1f);
    }

    public bool IsPlaying => _main is { Paused: false } || _oneShots.Exists(v => !v.Paused);
    public bool IsPaused => _main is { Paused: true } || _oneShots.Exists(v => v.Paused);
    /// <summary>Seconds into the clip started by Play; 0 when it is not sounding.</summary>
    public float Time => (float)(_main?.Position ?? 0);

    public void Play()
    {
        if (Clip == null || !CanSound()) return;
        _main = new AudioVoice(this, Clip, 1f, isMain: true);
    }

    public void PlayOneShot(PcmClip clip, float volumeScale = 1f)
    {
        if (!CanSound()) return;
        _oneShots.Add(new AudioVoice(this, clip, Math.Max(0f, volumeScale), isMain: false));
    }

    public void Pause() => SetPaused(true);
    public void Resume() => SetPaused(false);

    public void Stop()
    {
        _main = null;
        _oneShots.Clear();
    }

    internal void Advance(double seconds)
    {
        if (_main != null && !_main.Advance(seconds)) _main = null;
        _oneShots.RemoveAll(v => !v.Advance(seconds));
    }

    internal void CollectVoices(List<VoiceMix> into, AudioMixer mixer)
    {
        var gain = _volume * mixer.GainOf(OutputGroup);
        if (_main != null) into.Add(new VoiceMix(_main, gain));
        foreach (var v in _oneShots) into.Add(new VoiceMix(v, gain * v.VolumeScale));
    }

    protected internal override void OnEnabled()
    {
        _system = AudioSystem.Of(Runtime!);
        _system.Register(this);
    }

    protected internal override void OnDisabled()
    {
        Stop();
        _system?.Unregister(this);
        _system = null;
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        _main = null;
        _system = null;
        _oneShots = new List<AudioVoice>();
    }

    // A source that is not live is never advanced, so a clip started on it would never end.
    private bool CanSound()
    {
        if (_system != null) return true;
        OwnLogger.Write(LogLevel.Debug, $"AudioSource on \"{Node?.Name}\" is not active; the sound is skipped.");
        return false;
    }

    private void SetPaused(bool paused)
    {
        if (_main != null) _main.Paused = paused;
        foreach (var v in _oneShots) v.Paused = paused;
    }
}
