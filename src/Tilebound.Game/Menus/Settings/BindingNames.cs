using System.Text;
using Tilebound.Engine;
using Tilebound.Game.Localization;
using Tilebound.Game.Play;

namespace Tilebound.Game.Menus.Settings;

/// <summary>How keys, buttons and play actions are named on the rebinding page.</summary>
public static class BindingNames
{
    public static string TermOf(PlayAction action) => "Bindings_Action_" + action;

    public static string Of(Key key) => key switch
    {
        Key.None => "—",
        >= Key.D0 and <= Key.D9 => ((int)(key - Key.D0)).ToString(),
        Key.Left or Key.Right or Key.Up or Key.Down => "Arrow " + key,
        _ => Spaced(key.ToString()),
    };

    public static string Of(GamepadButton button) => Spaced(button.ToString().Replace("DPad", "D-pad"));

    /// <summary>The names texts use for the controls that differ from the defaults (the shipped texts name those),
    /// by control term: the keyboard's move, climb and three buttons, the gamepad's three buttons.</summary>
    public static Dictionary<string, string> ControlTerms(ControlBindings bindings)
    {
        var defaults = ControlBindings.Defaults();
        var names = new Dictionary<string, string>();
        void Keys(string action, params PlayAction[] actions)
        {
            if (actions.All(a => bindings.KeyOf(a, 0) == defaults.KeyOf(a, 0))) return;
            names[ControlNames.TermOf(ControlScheme.Keyboard, action)] = string.Join(" / ", actions.Select(a => Of(bindings.KeyOf(a, 0))));
        }
        void Button(string action, PlayAction play)
        {
            if (bindings.ButtonOf(play) != defaults.ButtonOf(play)) names[ControlNames.TermOf(ControlScheme.Gamepad, action)] = Of(bindings.ButtonOf(play));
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

    /// <summary>"LeftShoulder" as "Left Shoulder".</summary>
    private static string Spaced(string name)
    {
        var text = new StringBuilder();
        for (var i = 0; i < name.Length; i++)
        {
            if (i > 0 && char.IsUpper(name[i]) && name[i - 1] != '-') text.Append(' ');
            text.Append(name[i]);
        }
        return text.ToString();
    }
}
