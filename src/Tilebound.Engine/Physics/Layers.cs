/*
 * Numbers the game's layers, names them and builds the bit masks that physics queries filter by.
 * The constants are layer indices, so they go through Mask, or their names through MaskOf, before
 * they can serve as a query's mask. NameOf and FromName read one shared table, filled once when
 * the type is first used.
 */
namespace Tilebound.Engine;

/// <summary>The game's physics layers (0 to 31) and layer-mask helpers.</summary>
public static class Layers
{
    public const int Default = 0;
    public const int Player = 3;
    public const int Ground = 6;
    public const int Hazard = 7;
    public const int Box = 8;
    public const int Target = 9;
    public const int Tile = 10;
    public const int BlockEditor = 11;
    public const int Stair = 12;
    public const int Enemy = 13;
    public const int Platform = 14;
    public const int Teleport = 15;
    public const int Wall = 16;

    public const int Count = 32;
    /// <summary>
    /// Minus one has all 32 bits set, so layer 31, the sign bit, is included.
    /// </summary>
    public const int AllMask = -1;
    public const int NoneMask = 0;

    /// <summary>What hurts the player on contact.</summary>
    public const int PlayerHurtMask = (1 << Hazard) | (1 << Enemy);

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[Count];
        // Layers without a name must hold "" rather than null, because NameOf hands out the entry
        // as it is.
        Array.Fill(names, "");
        names[Default] = "Default";
        names[Player] = "Player";
        names[Ground] = "Ground";
        names[Hazard] = "Hazard";
        names[Box] = "Box";
        names[Target] = "Target";
        names[Tile] = "Tile";
        names[BlockEditor] = "BlockEditor";
        // Lookup compares case exactly: FromName finds this layer by "stair" and gives -1 for
        // "Stair".
        names[Stair] = "stair";
        names[Enemy] = "Enemy";
        names[Platform] = "Platform";
        names[Teleport] = "Teleport";
        names[Wall] = "Wall";
        return names;
    }

    /// <summary>The layer's name, or "" for an unnamed layer.</summary>
    public static string NameOf(int layer) => (uint)layer < Count ? Names[layer] : "";

    /// <summary>The layer with that name, or -1.</summary>
    public static int FromName(string name) => Array.IndexOf(Names, name) is var i && name.Length > 0 ? i : -1;

    /// <summary>
    /// Layer must be 0 to 31. Ground, for example, gives 1 &lt;&lt; 6 = 64.
    /// </summary>
    public static int Mask(int layer) => 1 << layer;

    public static int Mask(params int[] layers)
    {
        var mask = 0;
        foreach (var layer in layers) mask |= 1 << layer;
        return mask;
    }

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public static int MaskOf(params string[] names)
    {
        var mask = 0;
        // A missing name comes back as -1 and must be skipped, since 1 << -1 would set bit 31.
        // "Ground" and "Wall" give 64 | 65536 = 65600.
        foreach (var name in names)
            if (FromName(name) is var layer and >= 0) mask |= 1 << layer;
        return mask;
    }

    /// <summary>
    /// Compared with zero rather than tested for being positive, because the bit of layer 31 makes
    /// the result negative.
    /// </summary>
    public static bool Contains(int mask, int layer) => (mask & (1 << layer)) != 0;
}
