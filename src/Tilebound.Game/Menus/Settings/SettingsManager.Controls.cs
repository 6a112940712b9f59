using Tilebound.Engine;
using Tilebound.Game.Play;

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

    private BindingResult Commit(BindingResult result)
    {
        if (!result.IsBound) return result;
        Bindings.ApplyTo(InputMap.Of(Runtime!));
        Bindings.WriteTo(Options);
        BindingsChanged?.Invoke();
        return result;
    }
}
