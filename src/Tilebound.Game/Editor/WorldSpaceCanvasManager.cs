using System.Numerics;
using Tilebound.Engine;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor;

/// <summary>
/// Keeps a canvas attached to a block readable at every zoom: it scales with the camera's view size and sits on the
/// side of the block that faces the most screen room.
/// </summary>
public sealed class WorldSpaceCanvasManager : Behaviour
{
    public float zoomFactor = 1f;
    /// <summary>The canvas moved.</summary>
    public Node? canvas;
    public FollowCamera? virtualCamera;
    /// <summary>The anchor: the parent of this component's parent, taken every frame.</summary>
    public Node? parentObject;
    public float offset = 1f;
    public Camera? mainCamera;

    protected override void OnStart() =>
        mainCamera = virtualCamera?.Node.GetComponent<Camera>() ?? virtualCamera?.Output ?? Camera.MainOf(Runtime!);

    protected override void OnFrame()
    {
        parentObject = Node.Parent?.Parent;
        ScaleCanvasWithZoom();
        MoveCanvasToFurthestScreenCorner();
    }

    public void ScaleCanvasWithZoom()
    {
        if (canvas == null || mainCamera == null) return;
        var s = mainCamera.OrthographicSize * zoomFactor;
        canvas.LocalScale = new Vector3(s, s, 1);
    }

    public void MoveCanvasToFurthestScreenCorner()
    {
        if (canvas == null || mainCamera == null || parentObject == null) return;
        var o = offset;
        var x = GetValueXCanva();
        var sx = Node.Parent?.LocalScale.X ?? 1f;
        // Bottom-left, bottom-right, top-left, top-right; the first of equal distances wins.
        var placements = new[] { new Vector2(-o, -(o + sx)), new Vector2(o + x, -(o + sx)), new Vector2(-o, o), new Vector2(o + x, o) };
        var screen = new Vector2(Runtime!.Screen.Width, Runtime.Screen.Height);
        var corners = new[] { Vector2.Zero, new Vector2(screen.X, 0), new Vector2(0, screen.Y), screen };
        var anchor = parentObject.Position;
        var best = 0;
        var bestDistance = float.MinValue;
        for (var i = 0; i < corners.Length; i++)
        {
            var world = mainCamera.ScreenToWorldPoint(new Vector3(corners[i], mainCamera.NearClipPlane));
            var distance = Vector2.Distance(new Vector2(world.X, world.Y), new Vector2(anchor.X, anchor.Y));
            if (distance > bestDistance)
            {
                bestDistance = distance;
                best = i;
            }
        }
        if (AplicarBasandoRotacion(placements[best]) is { } local) canvas.LocalPosition = new Vector3(local, 0);
    }

    /// <summary>The width of the first active child of this object, in the parent's scale; 1 when none is active.</summary>
    public float GetValueXCanva()
    {
        var sx = Node.Parent?.LocalScale.X ?? 1f;
        foreach (var child in Node.Children)
            if (child.ActiveInHierarchy && child.GetComponent<UiRect>() is { } rect) return rect.Size.X * sx;
        return 1f;
    }

    /// <summary>The placement turned against the parent's rotation, so it stays on the same screen side; null for an odd angle.</summary>
    public Vector2? AplicarBasandoRotacion(Vector2 position)
    {
        var z = Node.Parent?.LocalEulerAngles.Z ?? 0f;
        if (Near(z, 0)) return position;
        if (Near(z, 90)) return new Vector2(-position.Y, position.X);
        if (Near(z, 180) || Near(z, -180)) return -position;
        if (Near(z, 270) || Near(z, -90)) return new Vector2(position.Y, -position.X);
        return null;
    }

    private static bool Near(float a, float b) => MathF.Abs(a - b) < 1e-4f;
}
