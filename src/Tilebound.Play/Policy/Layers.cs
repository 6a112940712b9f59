using Tilebound.Engine.Physics;

namespace Tilebound.Play.Policy;

/// <summary>The game's physics layers, their names, and the masks the rules share.</summary>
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

    /// <summary>What hurts the player on contact.</summary>
    public const int PlayerHurtMask = (1 << Hazard) | (1 << Enemy);

    /// <summary>The editor's grid tiles and block parts: they answer queries and pointer hits and collide with nothing.</summary>
    public const int EditorMask = (1 << Tile) | (1 << BlockEditor);

    private static readonly string[] Names = BuildNames();

    private static string[] BuildNames()
    {
        var names = new string[LayerMask.Count];
        Array.Fill(names, "");
        names[Default] = "Default";
        names[Player] = "Player";
        names[Ground] = "Ground";
        names[Hazard] = "Hazard";
        names[Box] = "Box";
        names[Target] = "Target";
        names[Tile] = "Tile";
        names[BlockEditor] = "BlockEditor";
        names[Stair] = "stair";
        names[Enemy] = "Enemy";
        names[Platform] = "Platform";
        names[Teleport] = "Teleport";
        names[Wall] = "Wall";
        return names;
    }

    /// <summary>The layer's name, or "" for an unnamed layer.</summary>
    public static string NameOf(int layer) => (uint)layer < LayerMask.Count ? Names[layer] : "";

    /// <summary>The layer with that name, or -1.</summary>
    public static int FromName(string name) => Array.IndexOf(Names, name) is var i && name.Length > 0 ? i : -1;

    /// <summary>Mask of the named layers; unknown names add nothing.</summary>
    public static int MaskOf(params string[] names)
    {
        var mask = 0;
        foreach (var name in names)
            if (FromName(name) is var layer and >= 0) mask |= 1 << layer;
        return mask;
    }
}
