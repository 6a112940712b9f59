using Tilebound.Engine.Input;
using Tilebound.Play.Input;
using Tilebound.Play.Localization;

namespace Tilebound.Game.Menus.Settings;

/// <summary>How keys, buttons and play actions are named on the rebinding page.</summary>
public static class BindingNames
{
    public static string TermOf(PlayAction action) => "Bindings_Action_" + action;

    /// <summary>The key as the player reads it: letters, digits and F-keys as they are printed on it, the rest in
    /// the language shown.</summary>
    public static string Of(Key key, LocalizationSystem words) => key switch
    {
        Key.None => "—",
        >= Key.A and <= Key.Z or >= Key.F1 and <= Key.F12 => key.ToString(),
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(),
        Key.Plus => "+",
        Key.Minus => "−",
        _ => words.Get(Terms.KeyName(key.ToString())),
    };

    /// <summary>The pad's face buttons by their letters, the rest in the language shown.</summary>
    public static string Of(GamepadButton button, LocalizationSystem words) =>
        button is GamepadButton.A or GamepadButton.B or GamepadButton.X or GamepadButton.Y
            ? button.ToString()
            : words.Get(Terms.PadButtonName(button.ToString()));

    /// <summary>The names texts use for the controls that differ from the defaults (the shipped texts name those),
    /// by control term: the keyboard's move, climb and three buttons, the gamepad's three buttons.</summary>
    public static Dictionary<string, string> ControlTerms(ControlBindings bindings, LocalizationSystem words)
    {
        var defaults = ControlBindings.Defaults();
        var names = new Dictionary<string, string>();
        void Keys(string action, params PlayAction[] actions)
        {
            if (actions.All(a => bindings.KeyOf(a, 0) == defaults.KeyOf(a, 0))) return;
            names[ControlNames.TermOf(ControlScheme.Keyboard, action)] = string.Join(" / ", actions.Select(a => Of(bindings.KeyOf(a, 0), words)));
        }
        void Button(string action, PlayAction play)
        {
            if (bindings.ButtonOf(play) != defaults.ButtonOf(play)) names[ControlNames.TermOf(ControlScheme.Gamepad, action)] = Of(bindings.ButtonOf(play), words);
        }
        Keys("Move", PlayAction.Left, PlayAction.Right);
        Keys("Climb", PlayAction.Up, PlayAction.Down);
        foreach (var play in new[] { PlayAction.Jump, PlayAction.Grab, PlayAction.Rotate })
        {
            Keys(play.ToString(), play);
            Button(play.ToString(), play);
        }
        return names;
    }
}
