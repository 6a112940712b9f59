using System.Numerics;
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

/// <summary>
/// A scroll view of pages (the assigned elements, children of the content) that comes to rest with one
/// element centred in the viewport: the nearest one when a drag ends, or the one asked for. Free movement
/// stays between centring the first and the last element.
/// </summary>
public sealed class UiCarousel : UiScrollView
{
    private readonly List<UiRect> _elements = new();
    private int? _target;
    private bool _jump;

    public UiCarousel()
    {
        Horizontal = true;
        Vertical = false;
        Glide = false;
    }

    /// <summary>How quickly the content closes on the element it snaps to (per second, of the remaining distance).</summary>
    public float SnapSpeed { get; set; } = 12f;

    public IReadOnlyList<UiRect> Elements => _elements;
    public int CurrentIndex { get; private set; } = -1;
    public bool IsSnapping => _target != null;
    /// <summary>The element a snap is heading for, else the one it rests on (-1 before the first rest).</summary>
    public int HeadingIndex => _target ?? CurrentIndex;

    public event Action<int>? PageChanged;

    public void AssignElements(IEnumerable<UiRect> elements)
    {
        _elements.Clear();
        _elements.AddRange(elements);
        _target = null;
        // Announced once the content has come to rest on an element, not for where it happened to stand.
        CurrentIndex = -1;
    }

    /// <summary>Back to the first element, in one step on the next frame.</summary>
    public void ResetScroll()
    {
        if (_elements.Count == 0) return;
        ScrollToIndex(0, instant: true);
    }

    public void ScrollToIndex(int index, bool instant = false)
    {
        if (_elements.Count == 0) return;
        _target = Math.Clamp(index, 0, _elements.Count - 1);
        // Even a jump waits for the frame, when the elements have been laid out.
        _jump = instant;
    }

    /// <summary>The element whose centre is nearest the viewport's centre.</summary>
    public int NearestIndex()
    {
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < _elements.Count; i++)
        {
            if (!_elements[i].IsAlive) continue;
            var d = MathF.Abs(Along(OffsetToCentre(i)));
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }

    protected override void OnDragEnded()
    {
        var nearest = NearestIndex();
        if (nearest >= 0) ScrollToIndex(nearest);
    }

    protected internal override void OnPointerDrag(PointerEvent e)
    {
        if (e.DragPhase == DragPhase.Begin) _target = null;
        base.OnPointerDrag(e);
    }

    protected override void Settle(float dt)
    {
        if (_target is { } index && Content != null && index < _elements.Count)
        {
            var offset = OffsetToCentre(index);
            var step = _jump ? 1f : Math.Clamp(SnapSpeed * dt, 0f, 1f);
            if (MathF.Abs(Along(offset)) < 0.5f) step = 1f;
            Content.AnchoredPosition += offset * step;
            if (step >= 1f) { _target = null; _jump = false; }
        }
        UpdateCurrent();
    }

    protected override Vector2 Bounded(Vector2 anchoredPosition)
    {
        if (Content == null || _elements.Count == 0) return anchoredPosition;
        var shift = anchoredPosition - Content.AnchoredPosition;
        // Offsets that would centre the first and the last element, seen from the proposed position.
        var toFirst = Along(OffsetToCentre(0) - shift);
        var toLast = Along(OffsetToCentre(_elements.Count - 1) - shift);
        var low = MathF.Min(toFirst, toLast);
        var high = MathF.Max(toFirst, toLast);
        var fix = Math.Clamp(0f, low, high);
        return anchoredPosition + AxisVector(fix);
    }

    /// <summary>How far the content must move to centre element <paramref name="index"/>.</summary>
    private Vector2 OffsetToCentre(int index)
    {
        var element = _elements[index];
        var contentPivot = Content!.RectInParent.Min - Content.Rect.Min;
        var centre = contentPivot + element.RectInParent.Center;
        return Axes(ViewRect.Rect.Center - centre);
    }

    private float Along(Vector2 v) => Horizontal ? v.X : v.Y;
    private Vector2 AxisVector(float amount) => Horizontal ? new Vector2(amount, 0) : new Vector2(0, amount);

    private void UpdateCurrent()
    {
        var nearest = NearestIndex();
        if (nearest == CurrentIndex) return;
        CurrentIndex = nearest;
        if (nearest >= 0) PageChanged?.Invoke(nearest);
    }
}
