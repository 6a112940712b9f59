using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

/// <summary>
/// A viewport onto a larger content rectangle (a direct child of the viewport) moved by dragging, by the
/// mouse wheel (in notches) while the pointer is over it, and by the glide a drag leaves behind.
/// The content never leaves the viewport uncovered; content smaller than the viewport stays at its start
/// (left, or top).
/// </summary>
public class UiScrollView : Behaviour
{
    private readonly HashSet<int> _hovering = new();
    private Vector2 _dragStartContent;
    private Vector2 _dragStartPointer;
    private Vector2 _lastDragContent;
    private int _dragPointer = int.MinValue;

    public UiRect? Viewport { get; set; }
    public UiRect? Content { get; set; }
    public bool Horizontal { get; set; }
    public bool Vertical { get; set; } = true;
    public bool Glide { get; set; } = true;
    /// <summary>Fraction of the glide speed left after one second.</summary>
    public float GlideKeep { get; set; } = 0.135f;
    public float WheelStep { get; set; } = 60f;

    public Vector2 Velocity { get; protected set; }
    public bool IsDragging => _dragPointer != int.MinValue;

    protected UiRect ViewRect => Viewport ?? Node.GetComponent<UiRect>()!;

    /// <summary>The content's offset along each axis as 0 (start: left, top) to 1 (end: right, bottom).</summary>
    public Vector2 ScrollPosition
    {
        get
        {
            if (Content == null) return Vector2.Zero;
            var view = ViewRect.Rect;
            var content = Content.RectInParent;
            var spare = content.Size - view.Size;
            var x = spare.X > 0 ? (view.Min.X - content.Min.X) / spare.X : 0f;
            var y = spare.Y > 0 ? (content.Max.Y - view.Max.Y) / spare.Y : 0f;
            return new Vector2(x, y);
        }
        set
        {
            if (Content == null) return;
            var view = ViewRect.Rect;
            var content = Content.RectInParent;
            var spare = Vector2.Max(content.Size - view.Size, Vector2.Zero);
            var wantMinX = view.Min.X - Math.Clamp(value.X, 0, 1) * spare.X;
            var wantMaxY = view.Max.Y + Math.Clamp(value.Y, 0, 1) * spare.Y;
            Content.AnchoredPosition += new Vector2(wantMinX - content.Min.X, wantMaxY - content.Max.Y);
            Velocity = Vector2.Zero;
        }
    }

    /// <summary>Moves the content by <paramref name="delta"/> on the scrolling axes, kept within bounds.</summary>
    public void ScrollBy(Vector2 delta)
    {
        if (Content == null) return;
        Content.AnchoredPosition = Bounded(Content.AnchoredPosition + Axes(delta));
    }

    protected Vector2 Axes(Vector2 v) => new(Horizontal ? v.X : 0f, Vertical ? v.Y : 0f);

    /// <summary>The nearest content position that keeps the viewport covered.</summary>
    protected virtual Vector2 Bounded(Vector2 anchoredPosition)
    {
        if (Content == null) return anchoredPosition;
        var view = ViewRect.Rect;
        var content = Content.RectInParent;
        var shift = anchoredPosition - Content.AnchoredPosition;
        var min = content.Min + shift;
        var max = content.Max + shift;
        var fix = Vector2.Zero;
        if (content.Width <= view.Width) fix.X = view.Min.X - min.X;
        else if (min.X > view.Min.X) fix.X = view.Min.X - min.X;
        else if (max.X < view.Max.X) fix.X = view.Max.X - max.X;
        if (content.Height <= view.Height) fix.Y = view.Max.Y - max.Y;
        else if (max.Y < view.Max.Y) fix.Y = view.Max.Y - max.Y;
        else if (min.Y > view.Min.Y) fix.Y = view.Min.Y - min.Y;
        return anchoredPosition + Axes(fix);
    }

    protected internal override void OnPointerEnter(PointerEvent e) => _hovering.Add(e.PointerId);
    protected internal override void OnPointerExit(PointerEvent e) => _hovering.Remove(e.PointerId);

    protected internal override void OnPointerDrag(PointerEvent e)
    {
        if (Content == null) return;
        if (e.DragPhase == DragPhase.Begin)
        {
            _dragPointer = e.PointerId;
            _dragStartContent = _lastDragContent = Content.AnchoredPosition;
            _dragStartPointer = e.PressInRect(ViewRect);
            Velocity = Vector2.Zero;
        }
        if (e.PointerId != _dragPointer) return;
        if (e.DragPhase == DragPhase.End)
        {
            _dragPointer = int.MinValue;
            OnDragEnded();
            return;
        }
        var moved = Axes(e.InRect(ViewRect) - _dragStartPointer);
        Content.AnchoredPosition = Bounded(_dragStartContent + moved);
    }

    /// <summary>After the finger or button lets go of a drag.</summary>
    protected virtual void OnDragEnded() { }

    protected internal override void OnFrame()
    {
        if (Content == null) return;
        var dt = Runtime!.Clock.UnscaledDeltaTime;
        if (IsDragging)
        {
            // The glide starts at the speed of the last frames of the drag.
            if (dt > 0) Velocity = Vector2.Lerp(Velocity, (Content.AnchoredPosition - _lastDragContent) / dt, 0.5f);
            _lastDragContent = Content.AnchoredPosition;
            return;
        }
        var wheel = Runtime.Input.WheelDelta;
        if (wheel != 0 && _hovering.Count > 0)
        {
            ScrollBy(Vertical ? new Vector2(0, -wheel * WheelStep) : new Vector2(wheel * WheelStep, 0));
            Velocity = Vector2.Zero;
        }
        Settle(dt);
    }

    /// <summary>What the content does each frame while nobody drags it: glide to a stop.</summary>
    protected virtual void Settle(float dt)
    {
        if (!Glide || Velocity.LengthSquared() < 1f) { Velocity = Vector2.Zero; return; }
        var before = Content!.AnchoredPosition;
        Content.AnchoredPosition = Bounded(before + Velocity * dt);
        var actual = dt > 0 ? (Content.AnchoredPosition - before) / dt : Vector2.Zero;
        Velocity = Vector2.Min(Vector2.Abs(Velocity), Vector2.Abs(actual)) * Sign(Velocity) * MathF.Pow(GlideKeep, dt);
    }

    private static Vector2 Sign(Vector2 v) => new(MathF.Sign(v.X), MathF.Sign(v.Y));

    protected internal override void OnDisabled()
    {
        _hovering.Clear();
        _dragPointer = int.MinValue;
        Velocity = Vector2.Zero;
    }
}
