using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

public enum ControlState { Normal, Hovered, Pressed, Disabled }

/// <summary>The tints a control gives its graphic in each state.</summary>
public sealed record ControlLook(Color Normal, Color Hovered, Color Pressed, Color Disabled)
{
    public static readonly ControlLook Default = new(
        Color.White, new Color(0.92f, 0.92f, 0.92f), new Color(0.75f, 0.75f, 0.75f), new Color(0.78f, 0.78f, 0.78f, 0.5f));

    public Color For(ControlState state) => state switch
    {
        ControlState.Hovered => Hovered,
        ControlState.Pressed => Pressed,
        ControlState.Disabled => Disabled,
        _ => Normal,
    };
}

/// <summary>
/// A control the pointer works: it tracks hover and press per pointer and tints its graphic by state.
/// A control is interactable when it and every <see cref="UiGroup"/> above it are.
/// </summary>
public abstract class Selectable : Behaviour
{
    private readonly HashSet<int> _hovering = new();
    private readonly HashSet<int> _pressing = new();

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic that shows the state; the graphic on the control's node when not set.</summary>
    public UiGraphic? Graphic { get; set; }

    public ControlLook Look { get; set; } = ControlLook.Default;

    public bool IsHovered => _hovering.Count > 0;
    public bool IsPressed => _pressing.Count > 0;

    public bool IsInteractable
    {
        get
        {
            if (!Interactable) return false;
            for (var n = Node; n != null; n = n.Parent)
                if (n.GetComponent<UiGroup>() is { Interactable: false }) return false;
            return true;
        }
    }

    public ControlState State =>
        !IsInteractable ? ControlState.Disabled
        : IsPressed ? ControlState.Pressed
        : IsHovered ? ControlState.Hovered
        : ControlState.Normal;

    public bool IsFocused => Runtime?.GetSystem<UiSystem>()?.Focused == this;

    protected internal override void OnPointerEnter(PointerEvent e) => _hovering.Add(e.PointerId);
    protected internal override void OnPointerExit(PointerEvent e) => _hovering.Remove(e.PointerId);
    protected internal override void OnPointerDown(PointerEvent e) { if (IsInteractable) _pressing.Add(e.PointerId); }
    protected internal override void OnPointerUp(PointerEvent e) => _pressing.Remove(e.PointerId);

    /// <summary>Called when the control gains or loses the keyboard focus (a press on it, or elsewhere).</summary>
    protected internal virtual void OnFocusChanged(bool focused) { }

    protected internal override void OnDisabled()
    {
        _hovering.Clear();
        _pressing.Clear();
        // A hidden field must not keep the keyboard.
        if (IsFocused) Runtime!.GetSystem<UiSystem>()!.SetFocus(null);
    }

    protected internal override void OnLateFrame()
    {
        var graphic = Graphic ?? Node.GetComponent<UiGraphic>();
        if (graphic != null) graphic.Tint = Look.For(State);
    }
}
