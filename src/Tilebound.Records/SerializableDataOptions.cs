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
    public bool fullScreen;
    /// <summary>The window size chosen from the offered list; -1 until one is chosen.</summary>
    public int windowSize = -1;
    /// <summary>One entry per rebound play action, "Action=Key Key" (a second key may be "None"); empty means the default keys.</summary>
    public List<string> keyBindings = new();
    /// <summary>One entry per rebound play action, "Action=Button"; empty means the default buttons.</summary>
    public List<string> padBindings = new();
}
