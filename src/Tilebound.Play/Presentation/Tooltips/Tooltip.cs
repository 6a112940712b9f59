using Tilebound.Engine.Core;

namespace Tilebound.Play.Presentation.Tooltips;

/// <summary>
/// What an icon button does, in words: its name (a term) and the keys that do the same. Shown by
/// <see cref="TooltipPresenter"/> after a short hover, at once while the keyboard or gamepad frame is on it, and for
/// a moment when a key chose it.
/// </summary>
public sealed class Tooltip : Component
{
    public string term = "";
    /// <summary>The keys as printed on them ("Ctrl+S"), or empty when there are none.</summary>
    public string keys = "";

    /// <summary>Shows the tip for a moment: the key that chose the button names it.</summary>
    public void Announce() => TooltipPresenter.Instance?.Announce(this);
}
