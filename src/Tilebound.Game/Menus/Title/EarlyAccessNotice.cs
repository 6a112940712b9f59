using System.Reflection;
using Tilebound.Engine.Storage;

namespace Tilebound.Game.Menus.Title;

/// <summary>
/// The early-access notice is news once: at the first launch and after an update, not at every start. The version
/// it was last shown for is kept in the preferences.
/// </summary>
public static class EarlyAccessNotice
{
    public const string SeenKey = "earlyAccessSeen";

    /// <summary>This build's version, commit included, so every update counts as new.</summary>
    public static readonly string Version =
        typeof(EarlyAccessNotice).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "";

    /// <summary>Whether the notice is due now; if so it counts as shown from here on.</summary>
    public static bool TakeDue(Preferences? preferences)
    {
        if (preferences == null) return true;
        if (preferences.GetString(SeenKey) == Version) return false;
        preferences.SetString(SeenKey, Version);
        preferences.Save();
        return true;
    }
}
