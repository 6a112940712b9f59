using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor;

/// <summary>
/// Keeps a canvas attached to a block readable at every zoom: it scales with the camera's view size, stands upright
/// beside the block on the side with the most screen room, and is kept whole on the screen.
/// </summary>
public sealed class WorldSpaceCanvasManager : Behaviour
{
    /// <summary>World units per canvas unit for each unit of the camera's half height: the canvas keeps its screen size.</summary>
    public float zoomFactor = 1f;
    /// <summary>The canvas moved; its pivot is the middle of its lower edge.</summary>
    public Canvas? canvas;
    /// <summary>The anchor: the parent of this component's parent (the block's editor part), taken every frame.</summary>
    public Node? parentObject;
    /// <summary>World units between the block's cells and the canvas.</summary>
    public float offset = 0.25f;
    /// <summary>Drawn nearer the camera than the block.</summary>
    public float depth = -1f;
    public Camera? mainCamera;

    protected override void OnEnabled() => Place();

    protected override void OnLateFrame() => Place();

    private void Place()
    {
        parentObject = Node.Parent?.Parent;
        mainCamera = Camera.MainOf(Runtime!);
        if (canvas == null || mainCamera == null || parentObject?.Parent is not { } block) return;
        var scale = mainCamera.OrthographicSize * zoomFactor;
        var card = canvas.Node;
        card.LocalScale = new Vector3(scale, scale, 1);
        card.Rotation = Quaternion.Identity;
        var placed = PlaceBeside(View(mainCamera), CellsOf(block), canvas.Rect.Size * scale, offset);
        card.Position = new Vector3(placed.Center.X, placed.Y, parentObject.Position.Z + depth);
    }

    /// <summary>What the camera shows, in world units.</summary>
    private Rect View(Camera camera)
    {
        var a = camera.ScreenToWorldPoint(new Vector3(0, 0, camera.NearClipPlane));
        var b = camera.ScreenToWorldPoint(new Vector3(Runtime!.Screen.Width, Runtime.Screen.Height, camera.NearClipPlane));
        return Rect.FromMinMax(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y)));
    }

    private static Rect CellsOf(Node block)
    {
        var cells = EditorParts.Cells(block).Select(c => new Vector2(c.X, c.Y)).ToList();
        var half = new Vector2(0.5f);
        return Rect.FromMinMax(cells.Aggregate(Vector2.Min) - half, cells.Aggregate(Vector2.Max) + half);
    }

    /// <summary>
    /// Where a card of <paramref name="size"/> goes beside <paramref name="block"/>: above or below, on whichever has
    /// more room, when the card fits there; else left or right, on whichever has more. Either way it is moved as
    /// little as needed to lie whole inside <paramref name="view"/> (its top left corner kept when it is larger).
    /// </summary>
    public static Rect PlaceBeside(Rect view, Rect block, Vector2 size, float gap)
    {
        var above = view.YMax - block.YMax;
        var below = block.Y - view.Y;
        var right = view.XMax - block.XMax;
        var left = block.X - view.X;
        Vector2 min;
        if (MathF.Max(above, below) >= size.Y + gap)
            min = new Vector2(block.Center.X - size.X / 2, above >= below ? block.YMax + gap : block.Y - gap - size.Y);
        else
            min = new Vector2(right >= left ? block.XMax + gap : block.X - gap - size.X, block.Center.Y - size.Y / 2);
        min.X = MathF.Max(view.X, MathF.Min(min.X, view.XMax - size.X));
        min.Y = MathF.Min(view.YMax - size.Y, MathF.Max(min.Y, view.Y));
        return new Rect(min.X, min.Y, size.X, size.Y);
    }
}
