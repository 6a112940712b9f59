using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.LevelAssembly;

namespace Tilebound.Game.Editor;

/// <summary>The editor's grid: one tile per cell, row by row from the bottom, and the camera bounds around it.</summary>
public sealed class GridBehaviour : Behaviour
{
    public const string MissingBoundsError = "GridBehaviour: coliderCam no tiene PolygonCollider2D.";

    public static GridBehaviour? instance => Single<GridBehaviour>.Instance;

    public int sizeXGrid;
    public int sizeYGrid;
    /// <summary>Copied once per cell.</summary>
    public Node? prefabBoxGrid;
    public Node? parentGrid;
    /// <summary>Carries the polygon that bounds the editor camera.</summary>
    public Node? coliderCam;
    public Vector2 offsetBox;
    public ConfigurationMapConstructor? configurationMapConstructor;
    /// <summary>Cells the camera may show below the bounds, so the palette bar along the bottom hides no row.</summary>
    public float cameraBottomMargin;

    private static ConstructorManager? Editor => ConstructorManager.Instance;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false, destroyNode: false)) return;
    }

    public void CreateGrid()
    {
        RemoveGrid();
        if (prefabBoxGrid != null && Editor is { } editor)
        {
            var tiles = editor.levelConstructTilset;
            tiles.Capacity = Math.Max(tiles.Capacity, sizeXGrid * sizeYGrid);
            for (var y = 0; y < sizeYGrid; y++)
                for (var x = 0; x < sizeXGrid; x++)
                {
                    var tile = Runtime!.Instantiate(prefabBoxGrid, parentGrid);
                    tile.LocalPosition = new Vector3(x, y, 0);
                    tile.GetComponent<BlockTilset>()?.AddToLevelConstructTileset();
                }
        }
        SetCameraBounds();
    }

    public void RemoveGrid()
    {
        if (Editor is not { } editor) return;
        foreach (var tile in editor.levelConstructTilset)
            if (tile.IsAlive) Destroy(tile.Node);
        editor.levelConstructTilset = new List<BlockTilset>();
    }

    private void SetCameraBounds()
    {
        if (coliderCam?.GetComponent<PolygonCollider>() is not { } bounds)
        {
            Log.Error(MissingBoundsError);
            return;
        }
        bounds.Points = CreateLevelPlayGame.CameraArea(sizeXGrid, sizeYGrid, offsetBox);
        var world = new Vector2[bounds.PointCount];
        for (var i = 0; i < world.Length; i++) world[i] = bounds.GetWorldPoint(i);
        // The first two points are the bottom edge.
        world[0].Y -= cameraBottomMargin;
        world[1].Y -= cameraBottomMargin;
        Editor?.cameraConstructor?.SetConfiner(world);
    }

    /// <summary>
    /// Resizes the grid unless shrinking it would leave a cell of a block, or of a platform anywhere on its path,
    /// beyond the new edge; false when refused.
    /// </summary>
    public bool resizeGrid(Vector2 newSize)
    {
        if ((newSize.X < sizeXGrid || newSize.Y < sizeYGrid) && !Holds(newSize)) return false;
        sizeXGrid = (int)newSize.X;
        sizeYGrid = (int)newSize.Y;
        CreateGrid();
        configurationMapConstructor?.DisablEpANEL();
        return true;
    }

    /// <summary>Whether a grid of <paramref name="size"/> holds every cell the placed blocks cover or their paths reach.</summary>
    public static bool Holds(Vector2 size)
    {
        if (Editor is not { } editor) return true;
        foreach (var block in editor.allLevel)
        {
            if (!block.IsAlive || ConstructorManager.RecordOf(block) is not { } record) continue;
            // A path's points are where the block's centre passes.
            var path = record.points.Count > 0 && block.FindEditorPart()?.GetComponent<MovePlatform>() is { } recorder
                ? record.points.Select(p => p - recorder.CentreOffset(block) - block.Position).ToList()
                : new List<Vector3>();
            foreach (var cell in EditorParts.Cells(block))
                if (!Inside(cell, size) || path.Any(shift => !Inside(cell + shift, size))) return false;
        }
        return true;
    }

    // Cells run from 0 to size − 1 on each axis.
    private static bool Inside(Vector3 cell, Vector2 size) => MathF.Round(cell.X) < size.X && MathF.Round(cell.Y) < size.Y;
}
