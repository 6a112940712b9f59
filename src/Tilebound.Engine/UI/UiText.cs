using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.UI;

/// <summary>Text in a rectangle: colour tags, alignment, and shrinking then wrapping to fit the rectangle.</summary>
public sealed partial class UiText : UiGraphic
{
    public UiText() => HitTarget = false;

    public string Text { get; set; } = "";
    public float FontSize { get; set; } = 32f;
    public HorizontalAlign Align { get; set; } = HorizontalAlign.Left;
    public VerticalAlign VerticalAlign { get; set; } = VerticalAlign.Middle;
    public bool Wrap { get; set; } = true;
    /// <summary>Reads colour tags; off shows them as typed (a text input's own text).</summary>
    public bool RichText { get; set; } = true;

    public List<TextRun> Runs() =>
        RichText ? ColorTags.Parse(Text, Color) : new List<TextRun> { new(Text, Color) };

    /// <summary>The lines as they are drawn, placed in the node's own space, at the size that fits.</summary>
    public List<PlacedLine> Arrange(ITextMeasure measure)
    {
        var rect = Rect.Rect;
        var (size, lines) = Fit(measure);
        var lineHeight = measure.LineHeight(size);
        var blockHeight = BlockHeight(lines.Count, size, measure);
        var top = VerticalAlign switch
        {
            VerticalAlign.Top => rect.Max.Y,
            VerticalAlign.Bottom => rect.Min.Y + blockHeight,
            _ => rect.Center.Y + blockHeight / 2f,
        };
        var placed = new List<PlacedLine>(lines.Count);
        foreach (var line in lines)
        {
            var left = Align switch
            {
                HorizontalAlign.Right => rect.Max.X - line.Width,
                HorizontalAlign.Center => rect.Center.X - line.Width / 2f,
                _ => rect.Min.X,
            };
            placed.Add(new PlacedLine(line, new Vector2(left, top), size));
            top -= lineHeight;
        }
        return placed;
    }
}

/// <summary>Shows the current language's text for <see cref="Term"/> in the text on its node, its {0}-style
/// places filled with <see cref="Values"/> when there are any.</summary>
public sealed class LocalizedText : Component
{
    private string _term = "";
    private object[] _values = [];

    public string Term
    {
        get => _term;
        set
        {
            _term = value ?? "";
            Refresh();
        }
    }

    public object[] Values
    {
        get => _values;
        set
        {
            _values = value ?? [];
            Refresh();
        }
    }

    public void Refresh()
    {
        if (Node is null) return;
        var text = Node.GetComponent<UiText>();
        if (text == null || _term.Length == 0) return;
        // Without a localization the key itself shows, so a box never comes up blank.
        var lookup = Runtime?.GetSystem<UiSystem>()?.TermLookup;
        var shown = lookup != null ? lookup(_term) : _term;
        text.Text = _values.Length == 0 ? shown : Format(shown);
    }

    // A translation whose places do not match the values shows as it stands rather than failing the frame.
    private string Format(string shown)
    {
        try
        {
            return string.Format(System.Globalization.CultureInfo.InvariantCulture, shown, _values);
        }
        catch (FormatException)
        {
            return shown;
        }
    }

    protected internal override void OnEnabled() => Refresh();
}
