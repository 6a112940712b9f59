using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;

namespace Tilebound.Engine.UI;

/// <summary>What the pointer hit: the graphic and the root canvas it belongs to.</summary>
public readonly record struct UiHit(UiGraphic Graphic, Canvas RootCanvas)
{
    public Node Node => Graphic.Node;
}

public sealed partial class UiSystem
{
    /// <summary>The topmost hit-target graphic under a screen point, from the last layout.</summary>
    public UiHit? HitTest(Vector2 screen)
    {
        Vector2? world = null;
        for (var i = _drawList.Count - 1; i >= 0; i--)
        {
            var item = _drawList[i];
            if (!item.Graphic.HitTarget || !item.BlocksPointer || !item.Graphic.IsAlive) continue;
            Vector2 point;
            if (item.Space == CanvasSpace.Screen) point = screen;
            else if (Camera != null) point = world ??= Camera.ScreenToWorld(screen);
            else continue;
            if (item.Clip is { } clip && !clip.ContainsClosed(point)) continue;
            if (item.Graphic.Rect.Contains(point)) return new UiHit(item.Graphic, item.RootCanvas);
        }
        return null;
    }

    public bool IsOverUi(Vector2 screen) => HitTest(screen) != null;

    /// <summary>Whether the UI lies under the first touch, or under the mouse when nothing touches.</summary>
    public bool IsPointerOverUi()
    {
        var input = _runtime.Input;
        var at = input.TouchCount > 0 ? input.Touches[0].Position : input.MousePosition;
        return IsOverUi(at);
    }
}
