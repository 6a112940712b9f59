using Tilebound.Desktop.Text;
using Tilebound.Engine.UI;

namespace Tilebound.Desktop.Ui;

/// <summary>Measures UI text with the window's font, so wrapping and carets match what is drawn.</summary>
internal sealed class DesktopTextMeasure(TextDrawer text) : ITextMeasure
{
    private readonly Dictionary<float, float> _lineHeights = new();

    public float Width(string s, float fontSize) => s.Length == 0 ? 0f : text.Measure(s, fontSize).X;

    public float LineHeight(float fontSize)
    {
        if (!_lineHeights.TryGetValue(fontSize, out var height))
            _lineHeights[fontSize] = height = MathF.Max(fontSize, text.Measure("Hg", fontSize).Y);
        return height;
    }
}
