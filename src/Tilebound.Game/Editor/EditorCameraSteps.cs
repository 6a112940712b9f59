using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;

namespace Tilebound.Game.Editor;

/// <summary>The steps both editor camera controllers share: edge pan, the zoom clamp, the glide and the bounds.</summary>
public static class EditorCameraSteps
{
    /// <summary>The target moved toward each screen edge the pointer is within <paramref name="threshold"/> pixels of.</summary>
    public static Vector3 EdgePan(Vector3 target, Vector2 pointer, Vector2 screen, float threshold, float speed, float deltaTime)
    {
        var step = speed * deltaTime;
        if (pointer.X >= screen.X - threshold) target.X += step;
        if (pointer.X <= threshold) target.X -= step;
        if (pointer.Y >= screen.Y - threshold) target.Y += step;
        if (pointer.Y <= threshold) target.Y -= step;
        return target;
    }

    /// <summary>The target's x and y moved against a pointer movement of <paramref name="delta"/> pixels: the world follows the hand.</summary>
    public static Vector3 Pan(Vector3 target, Vector2 delta, float panSpeed, float viewSize, float deltaTime)
    {
        target.X -= panSpeed * delta.X * viewSize * deltaTime;
        target.Y -= panSpeed * delta.Y * viewSize * deltaTime;
        return target;
    }

    public static float ClampZoom(float viewSize, float minZoom, float maxZoom) => Math.Clamp(viewSize, minZoom, maxZoom);

    /// <summary>Keeps the target where the camera's bounds let the view go, so the glide never chases a place it cannot reach.</summary>
    public static Vector3 Confine(Vector3 target, FollowCamera camera, float viewSize)
    {
        if (camera.ConfinerPoints is not { } bounds) return target;
        var aspect = (camera.Output ?? Camera.MainOf(camera.Runtime!))?.Aspect ?? Screen.ReferenceAspect;
        var confined = Confiner.Confine(new Vector2(target.X, target.Y), new Vector2(viewSize * aspect, viewSize), bounds);
        return new Vector3(confined, target.Z);
    }

    /// <summary>The pointer: the first touch, else the mouse.</summary>
    public static Vector2 PointerOf(InputState input) => input.TouchCount > 0 ? input.Touches[0].Position : input.MousePosition;

    public static Vector2 ScreenOf(Runtime runtime) => new(runtime.Screen.Width, runtime.Screen.Height);
}
