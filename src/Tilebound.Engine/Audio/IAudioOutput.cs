namespace Tilebound.Engine.Audio;

/// <summary>A voice with the gain it plays at: source volume × one-shot scale × mixer gain.</summary>
public readonly record struct VoiceMix(AudioVoice Voice, float Gain);

/// <summary>Where sound goes: a device, or nowhere.</summary>
public interface IAudioOutput : IDisposable
{
    /// <summary>
    /// Called at the end of every frame with every voice that sounds or is paused. A voice seen for the
    /// first time starts; a voice missing from the list has ended or was stopped.
    /// </summary>
    void Update(IReadOnlyList<VoiceMix> voices);
}

/// <summary>No device: sound is tracked but never heard.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    public void Update(IReadOnlyList<VoiceMix> voices) { }
    public void Dispose() { }
}
