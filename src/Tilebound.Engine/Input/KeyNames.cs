namespace Tilebound.Engine.Input;

/// <summary>Key names as MonoGame spells them, which is how scripts and recordings name keys.</summary>
public static class KeyNames
{
    private static readonly Dictionary<Key, string> Differing = new()
    {
        [Key.Backspace] = "Back",
        [Key.Plus] = "OemPlus",
        [Key.Minus] = "OemMinus",
    };

    private static readonly Dictionary<string, Key> ByName = Enum.GetValues<Key>()
        .Where(k => k != Key.None)
        .ToDictionary(NameOf, k => k, StringComparer.Ordinal);

    public static string NameOf(Key key) => Differing.TryGetValue(key, out var name) ? name : key.ToString();

    public static bool TryParse(string name, out Key key) => ByName.TryGetValue(name, out key);
}
