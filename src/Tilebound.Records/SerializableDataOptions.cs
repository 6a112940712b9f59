namespace Tilebound.Records;

/// <summary>The device options.</summary>
public sealed class SerializableDataOptions
{
    public int language;
    /// <summary>1 mutes all sound.</summary>
    public int mute;
    public float musicVolume = 1f;
    public float sfxVolume = 1f;
    /// <summary>0 keyboard and mouse; anything else touch.</summary>
    public int control;
    public int countAds;
}
