namespace Tilebound.Engine.Audio;

/// <summary>
/// The mixer: named groups with levels in decibels. "MusicVolume" and "EffectsVolume" feed "Master",
/// so a voice's gain is the product of its group's gain and Master's.
/// </summary>
public sealed class AudioMixer
{
    public const string Master = "Master";
    public const string MusicVolume = "MusicVolume";
    public const string EffectsVolume = "EffectsVolume";

    /// <summary>The floor of every level; a group at this level is silent.</summary>
    public const float SilentDecibels = -80f;
    /// <summary>The ceiling: the outputs cannot amplify past the clip's own level.</summary>
    public const float FullDecibels = 0f;

    private readonly Dictionary<string, Group> _groups = new();

    public AudioMixer()
    {
        _groups[Master] = new Group(null);
        _groups[MusicVolume] = new Group(Master);
        _groups[EffectsVolume] = new Group(Master);
    }

    public IEnumerable<string> GroupNames => _groups.Keys;

    /// <summary>Sets a group's level, held within −80..0 dB; false when there is no such group.</summary>
    public bool SetLevel(string group, float decibels)
    {
        if (!_groups.TryGetValue(group, out var g) || float.IsNaN(decibels)) return false;
        g.Decibels = Math.Clamp(decibels, SilentDecibels, FullDecibels);
        return true;
    }

    public bool TryGetLevel(string group, out float decibels)
    {
        var found = _groups.TryGetValue(group, out var g);
        decibels = found ? g!.Decibels : 0f;
        return found;
    }

    /// <summary>Linear gain of a group after every group it feeds; an unknown group plays through Master.</summary>
    public float GainOf(string? group)
    {
        if (group == null || !_groups.ContainsKey(group)) group = Master;
        var gain = 1f;
        for (string? name = group; name != null; name = _groups[name].Parent)
            gain *= DecibelsToGain(_groups[name].Decibels);
        return gain;
    }

    public static float DecibelsToGain(float decibels) =>
        decibels <= SilentDecibels ? 0f : MathF.Pow(10f, decibels / 20f);

    private sealed class Group(string? parent)
    {
        public string? Parent { get; } = parent;
        public float Decibels { get; set; }
    }
}
