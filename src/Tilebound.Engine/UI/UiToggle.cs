/*
 * Flips its state on a click while interactable and shows or hides the check mark to match.
 * Setting IsOn raises ValueChanged only on a real change, after state and mark are updated;
 * SetIsOnWithoutNotify skips the event.
 */
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

/// <summary>An on/off switch; its check mark is shown while on.</summary>
public sealed class UiToggle : Selectable
{
    private bool _isOn;

    public UiGraphic? Checkmark { get; set; }
    public event Action<bool>? ValueChanged;

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            SetIsOnWithoutNotify(value);
            ValueChanged?.Invoke(value);
        }
    }

    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        Checkmark?.Node.SetActive(value);
    }

    /// <summary>
    /// Assigning Checkmark does not touch its node, so enabling applies the stored state.
    /// </summary>
    protected internal override void OnEnabled() => Checkmark?.Node.SetActive(_isOn);

    protected internal override void OnPointerClick(PointerEvent e)
    {
        if (IsInteractable) IsOn = !IsOn;
    }
}
