using System.Numerics;
using Tilebound.Engine.Hosting;

namespace Tilebound.Engine.Input.Sessions;

/// <summary>
/// The 1920 × 1080 frame scripts place the pointer in: the game area whatever its size, origin at its top left as in
/// a screenshot. Engine screen points are pixels of the game area with the origin at the bottom left.
/// </summary>
public static class ReferenceFrame
{
    public static Vector2 ToScreen(Vector2 reference, Screen screen) => new(
        reference.X * screen.Width / Screen.ReferenceWidth,
        (Screen.ReferenceHeight - reference.Y) * screen.Height / Screen.ReferenceHeight);

    public static Vector2 FromScreen(Vector2 pixels, Screen screen) => new(
        pixels.X * Screen.ReferenceWidth / screen.Width,
        Screen.ReferenceHeight - pixels.Y * Screen.ReferenceHeight / screen.Height);
}
