using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;

namespace Tilebound.Engine.UI;

/// <summary>Finds the collider under a world point; the physics layer answers it.</summary>
public interface IWorldPicker
{
    /// <summary>The node of the topmost collider at <paramref name="worldPoint"/> on the layers of the mask, or null.</summary>
    Node? Pick(Vector2 worldPoint, int layerMask);
}

/// <summary>Turns a screen pixel into a world point; the main camera answers it.</summary>
public interface IScreenToWorld
{
    Vector2 ScreenToWorld(Vector2 screenPoint);
}

internal sealed class MainCameraPoint(Runtime runtime) : IScreenToWorld
{
    public Vector2 ScreenToWorld(Vector2 screenPoint)
    {
        var world = Camera.MainOf(runtime)?.ScreenToWorldPoint(new Vector3(screenPoint, 0)) ?? Vector3.Zero;
        return new Vector2(world.X, world.Y);
    }
}
