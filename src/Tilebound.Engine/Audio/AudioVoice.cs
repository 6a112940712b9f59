namespace Tilebound.Engine.Audio;

/// <summary>
/// One clip sounding on a source: the clip started by Play, or one of its one-shots. Outputs key
/// their playing instances by the voice object; a voice that leaves the frame's list has ended.
/// </summary>
public sealed class AudioVoice
{
    private readonly AudioSource _source;
    private readonly bool _isMain;

    internal AudioVoice(AudioSource source, PcmClip clip, float volumeScale, bool isMain)
    {
        _source = source;
        Clip = clip;
        VolumeScale = volumeScale;
        _isMain = isMain;
    }

    public PcmClip Clip { get; }
    public float VolumeScale { get; }
    /// <summary>Seconds played; wraps around while the voice loops.</summary>
    public double Position { get; private set; }
    public bool Paused { get; internal set; }
    /// <summary>One-shots never loop; the main voice follows its source's flag as it changes.</summary>
    public bool Loop => _isMain && _source.Loop;

    /// <summary>Moves the play head on; returns false once a voice that does not loop has run out.</summary>
    internal bool Advance(double seconds)
    {
        if (Paused) return true;
        Position += seconds;
        var length = Clip.Length;
        if (Position < length) return true;
        if (!Loop || length <= 0) return false;
        Position %= length;
        return true;
    }
}
