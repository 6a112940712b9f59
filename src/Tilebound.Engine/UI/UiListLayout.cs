using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.UI;

public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    public static Padding All(float value) => new(value, value, value, value);
}

/// <summary>
/// Lines up the active children in a row (left to right) or a column (top to bottom), each at its own size,
/// centred across the line or stretched over it; optionally grows this rectangle to hold them all.
/// </summary>
public sealed class UiListLayout : Component
{
    public bool Horizontal { get; set; }
    public float Spacing { get; set; }
    public Padding Padding { get; set; }
    /// <summary>Children take the full cross size (minus padding) instead of their own.</summary>
    public bool StretchAcross { get; set; }
    /// <summary>Sets this rectangle's size along the line to fit the children (anchors along the line must meet).</summary>
    public bool FitContent { get; set; }

    internal void FitSize(UiRect own)
    {
        if (!FitContent) return;
        var children = Children();
        var total = children.Sum(c => Horizontal ? c.Size.X : c.Size.Y) + Spacing * Math.Max(0, children.Count - 1);
        total += Horizontal ? Padding.Left + Padding.Right : Padding.Top + Padding.Bottom;
        own.Size = Horizontal ? own.Size with { X = total } : own.Size with { Y = total };
    }

    internal void Arrange()
    {
        var cursor = Horizontal ? Padding.Left : Padding.Top;
        foreach (var child in Children())
        {
            if (Horizontal) PlaceInRow(child, cursor);
            else PlaceInColumn(child, cursor);
            cursor += (Horizontal ? child.Size.X : child.Size.Y) + Spacing;
        }
    }

    private void PlaceInRow(UiRect child, float left)
    {
        var p = child.Pivot;
        var x = left + p.X * child.Size.X;
        if (StretchAcross)
        {
            child.AnchorMin = new Vector2(0, 0);
            child.AnchorMax = new Vector2(0, 1);
            child.Size = child.Size with { Y = -(Padding.Top + Padding.Bottom) };
            child.AnchoredPosition = new Vector2(x, Padding.Bottom - p.Y * (Padding.Top + Padding.Bottom));
        }
        else
        {
            child.AnchorMin = child.AnchorMax = new Vector2(0, 0.5f);
            child.AnchoredPosition = new Vector2(x, (Padding.Bottom - Padding.Top) / 2f + (p.Y - 0.5f) * child.Size.Y);
        }
    }

    private void PlaceInColumn(UiRect child, float top)
    {
        var p = child.Pivot;
        var y = -top - (1 - p.Y) * child.Size.Y;
        if (StretchAcross)
        {
            child.AnchorMin = new Vector2(0, 1);
            child.AnchorMax = new Vector2(1, 1);
            child.Size = child.Size with { X = -(Padding.Left + Padding.Right) };
            child.AnchoredPosition = new Vector2(Padding.Left - p.X * (Padding.Left + Padding.Right), y);
        }
        else
        {
            child.AnchorMin = child.AnchorMax = new Vector2(0.5f, 1);
            child.AnchoredPosition = new Vector2((Padding.Left - Padding.Right) / 2f + (p.X - 0.5f) * child.Size.X, y);
        }
    }

    private List<UiRect> Children()
    {
        var list = new List<UiRect>();
        foreach (var child in Node.Children)
            if (child.ActiveSelf && child.GetComponent<UiRect>() is { } rect) list.Add(rect);
        return list;
    }
}
