using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

/// <summary>
/// A value between <see cref="Min"/> and <see cref="Max"/> set by pressing or dragging along the slider.
/// The fill rectangle grows from the low end to the value and the handle is centred on the value.
/// </summary>
public sealed class UiSlider : Selectable
{
    private float _min;
    private float _max = 1f;
    private float _value;
    private bool _wholeNumbers;

    public event Action<float>? ValueChanged;

    public UiRect? Fill { get; set; }
    public UiRect? Handle { get; set; }
    /// <summary>Runs from bottom to top instead of left to right.</summary>
    public bool Vertical { get; set; }

    public bool WholeNumbers
    {
        get => _wholeNumbers;
        set { _wholeNumbers = value; Value = _value; }
    }

    public float Min
    {
        get => _min;
        set { _min = value; Value = _value; }
    }

    public float Max
    {
        get => _max;
        set { _max = value; Value = _value; }
    }

    public float Value
    {
        get => _value;
        set
        {
            var before = _value;
            SetValueWithoutNotify(value);
            if (_value != before) ValueChanged?.Invoke(_value);
        }
    }

    public float NormalizedValue
    {
        get => _max == _min ? 0f : (_value - _min) / (_max - _min);
        set => Value = _min + (_max - _min) * Math.Clamp(value, 0f, 1f);
    }

    public void SetValueWithoutNotify(float value)
    {
        var low = MathF.Min(_min, _max);
        var high = MathF.Max(_min, _max);
        value = Math.Clamp(value, low, high);
        if (WholeNumbers) value = MathF.Round(value);
        _value = value;
        PlaceParts();
    }

    protected internal override void OnEnabled() => PlaceParts();

    protected internal override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (!IsInteractable) return;
        e.DragAtOnce = true;
        FollowPointer(e);
    }

    protected internal override void OnPointerDrag(PointerEvent e)
    {
        if (IsInteractable && e.DragPhase != DragPhase.End) FollowPointer(e);
    }

    private void FollowPointer(PointerEvent e)
    {
        var rect = Node.GetComponent<UiRect>();
        if (rect == null) return;
        var local = e.InRect(rect);
        var area = rect.Rect;
        NormalizedValue = Vertical
            ? (local.Y - area.Min.Y) / MathF.Max(area.Height, 1e-6f)
            : (local.X - area.Min.X) / MathF.Max(area.Width, 1e-6f);
    }

    private void PlaceParts()
    {
        var t = Math.Clamp(NormalizedValue, 0f, 1f);
        if (Fill != null)
        {
            Fill.AnchorMin = System.Numerics.Vector2.Zero;
            Fill.AnchorMax = Vertical ? new(1, t) : new(t, 1);
        }
        if (Handle != null)
        {
            // The handle keeps its own size, centred across the slider.
            Handle.AnchorMin = Handle.AnchorMax = Vertical ? new(0.5f, t) : new(t, 0.5f);
        }
    }
}
