using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Physics;
using Tilebound.Engine.UI;

namespace Tilebound.Engine.Input.Sessions;

/// <summary>
/// Finds where a script's <c>pointer node PATH</c> points: the active UI element or world object named PATH, or
/// whose path of names ends with it (<c>Bar/GroundHard</c>). UI lies over the world, so the topmost UI element
/// drawn wins; else the world object drawn on top (highest sorting order, then nearest the camera, then made last).
/// </summary>
public static class NodeLocator
{
    /// <summary>The screen point (pixels, origin bottom left) at the centre of what PATH names, or null.</summary>
    public static Vector2? ScreenCentreOf(Runtime runtime, string path)
    {
        var names = path.Split('/');
        return UiCentre(runtime, names) ?? WorldCentre(runtime, names);
    }

    public static bool Matches(Node node, IReadOnlyList<string> names)
    {
        Node? n = node;
        for (var i = names.Count - 1; i >= 0; i--, n = n.Parent)
            if (n == null || n.Name != names[i]) return false;
        return true;
    }

    private static Vector2? UiCentre(Runtime runtime, string[] names)
    {
        var drawn = UiSystem.Of(runtime).DrawList;
        for (var i = drawn.Count - 1; i >= 0; i--)
        {
            var item = drawn[i];
            for (Node? n = item.Graphic.Node; n != null; n = n.Parent)
            {
                if (Matches(n, names) && n.GetComponent<UiRect>() is { } rect)
                    return item.Space == CanvasSpace.Screen ? rect.CanvasCenter : WorldToScreen(runtime, rect.CanvasCenter);
                if (n == item.RootCanvas.Node) break;
            }
        }
        return null;
    }

    private static Vector2? WorldCentre(Runtime runtime, string[] names)
    {
        Node? best = null;
        var bestRank = (Order: 0, Z: 0f);
        foreach (var node in runtime.AllNodes())
        {
            if (!node.ActiveInHierarchy || node.GetComponent<UiRect>() != null || !Matches(node, names)) continue;
            var rank = (Order: node.GetComponent<Drawable>() is { IsActiveAndEnabled: true } d ? d.SortingOrder : int.MinValue, Z: -node.Position.Z);
            if (best != null && (rank.Order < bestRank.Order || rank.Order == bestRank.Order && rank.Z < bestRank.Z)) continue;
            best = node;
            bestRank = rank;
        }
        return best == null ? null : WorldToScreen(runtime, CentreOf(best));
    }

    private static Vector2 CentreOf(Node node)
    {
        if (node.GetComponent<Drawable>() is { IsActiveAndEnabled: true, WorldBounds: { } drawn } && drawn.Width + drawn.Height > 0) return drawn.Center;
        if (node.GetComponent<Collider>() is { IsActiveAndEnabled: true } collider) return collider.Bounds.Center;
        return new Vector2(node.Position.X, node.Position.Y);
    }

    /// <summary>A world point as the camera that draws the world sees it, or null without one.</summary>
    public static Vector2? WorldToScreen(Runtime runtime, Vector2 world) =>
        Camera.MainOf(runtime) is { } camera ? Flat(camera.WorldToScreenPoint(new Vector3(world, 0))) : null;

    private static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
