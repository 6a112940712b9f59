using Tilebound.Engine.Audio;

namespace Tilebound.Desktop.Audio;

/// <summary>The sound hardware as the output sees it: start a clip, then steer or stop it.</summary>
internal interface IVoiceDevice : IDisposable
{
    IPlayingVoice Start(PcmClip clip, bool loop, float gain);
}

internal interface IPlayingVoice
{
    void Steer(bool loop, float gain, bool paused);
    void Stop();
}
