using Tilebound.Engine.Input;
using Tilebound.Play.Input;
using Tilebound.Play.Localization;

namespace Tilebound.Game.Menus.Settings;

/// <summary>The key and gamepad bindings of the play actions: changed here, applied to the input map and stored at once.</summary>
public sealed partial class SettingsManager
{
    public ControlBindings Bindings { get; private set; } = ControlBindings.Defaults();

    /// <summary>Raised after any binding changed.</summary>
    public event Action? BindingsChanged;

    public BindingResult RebindKey(PlayAction action, int slot, Key key) => Commit(Bindings.BindKey(action, slot, key));

    public BindingResult RebindButton(PlayAction action, GamepadButton button) => Commit(Bindings.BindButton(action, button));

    public void ClearKey(PlayAction action, int slot)
    {
        Bindings.ClearKey(action, slot);
        Commit(BindingResult.Bound);
    }

    public void ResetBindings()
    {
        Bindings = ControlBindings.Defaults();
        Commit(BindingResult.Bound);
    }

    /// <summary>The input map plays with the bindings, and the texts that name controls name these.</summary>
    private void ApplyBindings()
    {
        Bindings.ApplyTo(InputMap.Of(Runtime!));
        LocalizationSystem.Of(Runtime!).SetControlNames(BindingNames.ControlTerms(Bindings, LocalizationSystem.Of(Runtime!)));
    }

    private BindingResult Commit(BindingResult result)
    {
        if (!result.IsBound) return result;
        ApplyBindings();
        Bindings.WriteTo(Options);
        BindingsChanged?.Invoke();
        return result;
    }
}
