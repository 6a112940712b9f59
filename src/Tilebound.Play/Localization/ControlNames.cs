using System.Text;

namespace Tilebound.Play.Localization;

/// <summary>The ways of playing whose keys and buttons a text names.</summary>
public enum ControlScheme { Keyboard, Gamepad, Touch }

/// <summary>
/// Texts that tell the player what to press name the control of the scheme in use: "{Grab}" in a term becomes the
/// text of "Control_Keyboard_Grab" ("E"), "Control_Gamepad_Grab" ("X") or "Control_Touch_Grab" (the on-screen button).
/// </summary>
public static class ControlNames
{
    public static readonly string[] Actions = ["Move", "Climb", "Jump", "Grab", "Rotate"];

    public static string TermOf(ControlScheme scheme, string action) => $"Control_{scheme}_{action}";

    /// <summary>Every known "{Action}" replaced; any other brace (a format place such as "{0}") is left as it is.</summary>
    public static string Fill(string text, ControlScheme scheme, Func<string, string> lookup)
    {
        if (!text.Contains('{')) return text;
        var filled = new StringBuilder(text);
        foreach (var action in Actions) filled.Replace("{" + action + "}", lookup(TermOf(scheme, action)));
        return filled.ToString();
    }
}
