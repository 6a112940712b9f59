using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;

namespace Tilebound.Engine.UI;

/// <summary>One graphic to draw, in drawing order, with what its canvases and groups make of it.</summary>
public readonly record struct UiDrawItem(UiGraphic Graphic, Canvas RootCanvas, float Alpha, Rect? Clip, bool BlocksPointer)
{
    public CanvasSpace Space => RootCanvas.Space;
    /// <summary>The graphic's colour with its state tint and group transparency.</summary>
    public Color Color => (Graphic.Color * Graphic.Tint) with { A = Graphic.Color.A * Graphic.Tint.A * Alpha };
}

public sealed partial class UiSystem
{
    private readonly List<(UiDrawItem Item, (int Space, int Layer, int Order, int Sequence) Key, int Index)> _collected = new();
    private readonly List<UiDrawItem> _drawList = new();
    private int _sequence;

    /// <summary>Every visible graphic from the last layout, bottom first: world canvases, then screen canvases.</summary>
    public IReadOnlyList<UiDrawItem> DrawList => _drawList;

    /// <summary>Lays out every live canvas now; the frame loop does this by itself.</summary>
    public void Layout()
    {
        _collected.Clear();
        _sequence = 0;
        foreach (var canvas in _canvases.ToArray())
        {
            if (!canvas.IsActiveAndEnabled || canvas.ParentCanvas != null) continue;
            var rect = canvas.Rect;
            if (canvas.Space == CanvasSpace.Screen) FitToScreen(canvas, rect);
            else rect.PlaceRoot(rect.Size);
            var key = (canvas.Space == CanvasSpace.Screen ? 1 : 0, canvas.SortingLayer, canvas.SortingOrder, _sequence++);
            Visit(canvas.Node, rect, new VisitState(canvas, key, 1f, true, null));
        }
        _collected.Sort((a, b) => a.Key != b.Key ? a.Key.CompareTo(b.Key) : a.Index.CompareTo(b.Index));
        _drawList.Clear();
        foreach (var entry in _collected) _drawList.Add(entry.Item);
    }

    /// <summary>
    /// Places every rectangle under a root canvas, hidden ones included, as if all were shown: for measuring a
    /// page before it opens. Draws nothing and leaves the draw list alone.
    /// </summary>
    public void PlaceAll(Canvas canvas)
    {
        var rect = canvas.Rect;
        if (canvas.Space == CanvasSpace.Screen) FitToScreen(canvas, rect);
        else rect.PlaceRoot(rect.Size);
        PlaceChildren(canvas.Node, rect);
    }

    private static void PlaceChildren(Node node, UiRect rect)
    {
        node.GetComponent<UiListLayout>()?.Arrange();
        foreach (var child in node.Children)
        {
            if (child.GetComponent<UiRect>() is not { } childRect) continue;
            child.GetComponent<UiListLayout>()?.FitSize(childRect);
            childRect.Place(rect.Rect);
            PlaceChildren(child, childRect);
        }
    }

    private readonly record struct VisitState(Canvas Root, (int, int, int, int) Key, float Alpha, bool Blocks, Rect? Clip);

    /// <summary>A root screen canvas covers the screen, or the band of it that its anchors span (a letterbox in the game's shape).</summary>
    private void FitToScreen(Canvas canvas, UiRect rect)
    {
        var (min, max) = rect.AnchorMin != rect.AnchorMax ? (rect.AnchorMin, rect.AnchorMax) : (Vector2.Zero, Vector2.One);
        var area = ScreenSize * (max - min);
        var scale = canvas.Node.GetComponent<UiScaler>() is { IsActiveAndEnabled: true } scaler ? scaler.ScaleFactorFor(area) : 1f;
        canvas.ScaleFactor = scale;
        var node = canvas.Node;
        var centre = new Vector3(ScreenSize * (min + max) / 2f, node.LocalPosition.Z);
        if (node.LocalPosition != centre) node.LocalPosition = centre;
        if (node.LocalScale != new Vector3(scale, scale, 1)) node.LocalScale = new Vector3(scale, scale, 1);
        if (node.LocalRotation != Quaternion.Identity) node.LocalRotation = Quaternion.Identity;
        rect.Pivot = new Vector2(0.5f, 0.5f);
        rect.PlaceRoot(area / scale);
    }

    private void Visit(Node node, UiRect rect, VisitState state)
    {
        if (node.GetComponent<UiGroup>() is { IsActiveAndEnabled: true } group)
            state = state with { Alpha = state.Alpha * group.Alpha, Blocks = state.Blocks && group.BlocksPointer };
        if (node.GetComponent<Canvas>() is { } nested && nested != state.Root)
        {
            if (!nested.IsActiveAndEnabled) return;
            if (nested.OverrideSorting)
                state = state with { Key = (state.Key.Item1, nested.SortingLayer, nested.SortingOrder, _sequence++) };
        }
        if (node.GetComponent<UiClip>() is { IsActiveAndEnabled: true })
        {
            var bounds = rect.Rect.Transform(rect.ToCanvasSpace);
            state = state with { Clip = state.Clip is { } outer ? outer.Intersect(bounds) : bounds };
        }
        foreach (var component in node.Components)
            if (component is UiGraphic { IsActiveAndEnabled: true } graphic)
                _collected.Add((new UiDrawItem(graphic, state.Root, state.Alpha, state.Clip, state.Blocks), state.Key, _collected.Count));

        node.GetComponent<UiListLayout>()?.Arrange();
        foreach (var child in node.Children)
        {
            if (!child.ActiveSelf || child.GetComponent<UiRect>() is not { } childRect) continue;
            child.GetComponent<UiListLayout>()?.FitSize(childRect);
            childRect.Place(rect.Rect);
            Visit(child, childRect, state);
        }
    }
}
