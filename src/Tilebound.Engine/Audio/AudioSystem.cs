using Tilebound.Engine.Core;

namespace Tilebound.Engine.Audio;

/// <summary>
/// Advances every live source's play heads by the frame's real time, then hands the frame's voices
/// with their mixed gains to the output.
/// </summary>
public sealed class AudioSystem : IEngineSystem, IDisposable
{
    private readonly List<AudioSource> _sources = new();
    private readonly List<VoiceMix> _voices = new();

    public AudioSystem(IAudioOutput output) => Output = output;

    public AudioMixer Mixer { get; } = new();
    public IAudioOutput Output { get; }

    /// <summary>The runtime's audio system; a silent one is added when the host set none up.</summary>
    public static AudioSystem Of(Runtime runtime) =>
        runtime.GetSystem<AudioSystem>() ?? runtime.AddSystem(new AudioSystem(new SilentAudioOutput()));

    internal void Register(AudioSource source)
    {
        if (!_sources.Contains(source)) _sources.Add(source);
    }

    internal void Unregister(AudioSource source) => _sources.Remove(source);

    public void BeginFrame(Runtime runtime)
    {
        var seconds = runtime.Clock.UnscaledDeltaTime;
        foreach (var s in _sources) s.Advance(seconds);
    }

    public void EndFrame(Runtime runtime)
    {
        _voices.Clear();
        foreach (var s in _sources) s.CollectVoices(_voices, Mixer);
        Output.Update(_voices);
    }

    public void Dispose() => Output.Dispose();
}
