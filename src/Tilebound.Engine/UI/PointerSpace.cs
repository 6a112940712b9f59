using System.Numerics;
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

public static class PointerSpace
{
    /// <summary>The pointer in the space of <paramref name="rect"/>'s canvas: pixels on a screen canvas, world units on a world one.</summary>
    public static Vector2 InCanvasSpace(this PointerEvent e, UiRect rect) =>
        IsWorld(rect) ? e.WorldPosition : e.ScreenPosition;

    /// <summary>The pointer in <paramref name="rect"/>'s own space (its pivot at the origin).</summary>
    public static Vector2 InRect(this PointerEvent e, UiRect rect) => rect.FromCanvasSpace(e.InCanvasSpace(rect));

    /// <summary>Where the pointer was pressed, in <paramref name="rect"/>'s own space.</summary>
    public static Vector2 PressInRect(this PointerEvent e, UiRect rect) =>
        rect.FromCanvasSpace(IsWorld(rect) ? e.PressWorldPosition : e.PressScreenPosition);

    private static bool IsWorld(UiRect rect) =>
        rect.Node.GetComponentInParent<Canvas>()?.RootCanvas is { Space: CanvasSpace.World };
}
