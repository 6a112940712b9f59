using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Menus.Settings;

/// <summary>Shows a slider's value as a whole per cent in the text on its node, however the value was set.</summary>
public sealed class PercentReadout : Behaviour
{
    public UiSlider? slider;

    protected override void OnLateFrame()
    {
        if (slider == null || Node.GetComponent<UiText>() is not { } text) return;
        var shown = $"{MathF.Round(slider.NormalizedValue * 100)}%";
        if (text.Text != shown) text.Text = shown;
    }
}
