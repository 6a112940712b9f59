using System.Text;
using Tilebound.Engine;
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
