using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;

namespace Tilebound.Engine.Drawing.Cameras;

/// <summary>A half-line from <see cref="Origin"/> along <see cref="Direction"/>.</summary>
public readonly record struct Ray(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// Conversions between world, viewport and screen points. Screen points are pixels of the game's screen, origin at the
/// bottom left; viewport points are normalized over the camera's viewport, (0, 0) bottom left, (1, 1) top right.
/// The Z of a screen or viewport point is the distance in front of the camera.
/// </summary>
public sealed partial class Camera
{
    private Vector2 ScreenSize
    {
        get
        {
            var screen = Node?.Scene?.Runtime.Screen;
            return screen == null ? new Vector2(Screen.ReferenceWidth, Screen.ReferenceHeight) : new Vector2(screen.Width, screen.Height);
        }
    }

    /// <summary>The viewport in screen pixels.</summary>
    public Rect PixelRect
    {
        get
        {
            var s = ScreenSize;
            var v = ViewportRect;
            return new Rect(v.X * s.X, v.Y * s.Y, v.Width * s.X, v.Height * s.Y);
        }
    }

    public float Aspect
    {
        get
        {
            var p = PixelRect;
            return p.Height <= 0 ? 1f : p.Width / p.Height;
        }
    }

    /// <summary>The world rectangle this camera shows.</summary>
    public Rect WorldView => ViewFor(Aspect);

    /// <summary>The world rectangle this camera would show at another aspect (a capture of another shape).</summary>
    public Rect ViewFor(float aspect)
    {
        var p = Node.Position;
        var halfHeight = OrthographicSize;
        var halfWidth = OrthographicSize * aspect;
        return new Rect(p.X - halfWidth, p.Y - halfHeight, 2 * halfWidth, 2 * halfHeight);
    }

    public Vector3 WorldToViewportPoint(Vector3 world)
    {
        var view = WorldView;
        return new Vector3((world.X - view.X) / view.Width, (world.Y - view.Y) / view.Height, world.Z - Node.Position.Z);
    }

    public Vector3 ViewportToWorldPoint(Vector3 viewport)
    {
        var view = WorldView;
        return new Vector3(view.X + viewport.X * view.Width, view.Y + viewport.Y * view.Height, Node.Position.Z + viewport.Z);
    }

    public Vector3 ScreenToViewportPoint(Vector3 screen)
    {
        var p = PixelRect;
        return new Vector3((screen.X - p.X) / p.Width, (screen.Y - p.Y) / p.Height, screen.Z);
    }

    public Vector3 ViewportToScreenPoint(Vector3 viewport)
    {
        var p = PixelRect;
        return new Vector3(p.X + viewport.X * p.Width, p.Y + viewport.Y * p.Height, viewport.Z);
    }

    public Vector3 WorldToScreenPoint(Vector3 world) => ViewportToScreenPoint(WorldToViewportPoint(world));

    public Vector3 ScreenToWorldPoint(Vector3 screen) => ViewportToWorldPoint(ScreenToViewportPoint(screen));

    /// <summary>The ray through a screen point, starting on the near plane and going into the scene (+Z).</summary>
    public Ray ScreenPointToRay(Vector2 screen) =>
        new(ScreenToWorldPoint(new Vector3(screen, NearClipPlane)), Vector3.UnitZ);
}
