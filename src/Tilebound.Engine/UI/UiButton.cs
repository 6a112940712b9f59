using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

/// <summary>Runs <see cref="Clicked"/> when pressed and released over it.</summary>
public sealed class UiButton : Selectable
{
    public event Action? Clicked;
    /// <summary>The press and the release on their own, for hold-down controls such as the on-screen jump button.</summary>
    public event Action? Pressed;
    public event Action? Released;

    protected internal override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        if (IsInteractable) Pressed?.Invoke();
    }

    protected internal override void OnPointerUp(PointerEvent e)
    {
        var wasPressed = IsPressed;
        base.OnPointerUp(e);
        if (wasPressed) Released?.Invoke();
    }

    protected internal override void OnPointerClick(PointerEvent e) => Click();

    /// <summary>Clicks it without a pointer: the keyboard or gamepad's submit on the focused button.</summary>
    public void Click()
    {
        if (IsInteractable) Clicked?.Invoke();
    }
}
