using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Scenes;
using Tilebound.Play.Policy;

namespace Tilebound.Play.Ground;

/// <summary>The walls around a play area that send whatever falls or strays out back to its start.</summary>
public static class ResetWalls
{
    public const string Name = "ResetWalls";
    public const float WallThickness = 1f;
    /// <summary>How far the side walls rise above the grid, so a jump at the top cannot get round them.</summary>
    public const float WallRise = 4f;

    /// <summary>Left, right and bottom walls one cell outside a grid of cells 0 … size − 1; the top stays open.</summary>
    public static Node Build(Scene scene, int sizeX, int sizeY)
    {
        var walls = scene.CreateNode(Name);
        var sideHeight = sizeY + 1 + WallRise;
        var sideCentreY = -1.5f + sideHeight / 2f;
        AddWall(walls, "WallLeft", new Vector2(-1, sideCentreY), new Vector2(WallThickness, sideHeight));
        AddWall(walls, "WallRight", new Vector2(sizeX, sideCentreY), new Vector2(WallThickness, sideHeight));
        AddWall(walls, "WallBottom", new Vector2((sizeX - 1) / 2f, -1), new Vector2(sizeX + 2, WallThickness));
        return walls;
    }

    private static void AddWall(Node parent, string name, Vector2 centre, Vector2 size)
    {
        var wall = new Node(name, parent) { Layer = Layers.Wall, Position = new Vector3(centre, 0) };
        wall.AddComponent(new BoxCollider { Size = size });
        wall.AddComponent<WallResetBehaviour>();
    }
}
