/*
 * Re-places the live, active children on each late frame, so entries that are added, hidden or
 * destroyed need no separate layout call.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor.Palette;

/// <summary>Lays the catalogue's entries out in rows from the top left, as many per row as fit.</summary>
public sealed class CatalogueGrid : Behaviour
{
    public Vector2 cell = new(136, 136);

    protected override void OnLateFrame()
    {
        if (Node.GetComponent<UiRect>() is not { } area) return;
        var columns = Math.Max(1, (int)(area.Size.X / cell.X));
        var index = 0;
        foreach (var child in Node.Children)
        {
            if (!child.IsAlive || !child.ActiveSelf || child.GetComponent<UiRect>() is not { } rect) continue;
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 1);
            rect.Pivot = new Vector2(0.5f, 0.5f);
            // At 136 per cell a width of 900 fits six columns, so index 7 lands in column 1, row
            // 1, centred at (204, -204).
            rect.AnchoredPosition = new Vector2((index % columns + 0.5f) * cell.X, -(index / columns + 0.5f) * cell.Y);
            index++;
        }
    }
}
