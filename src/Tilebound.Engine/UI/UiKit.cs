using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;

namespace Tilebound.Engine.UI;

/// <summary>
/// Builds controls with one look: rounded panels, one accent colour, readable text, in the colours of
/// <see cref="Theme"/>. Positions are the offset of a control's centre from its parent's centre, in canvas units.
/// </summary>
public static partial class UiKit
{
    private static UiTheme _theme = UiTheme.Plain;

    public static UiTheme Theme
    {
        get => Volatile.Read(ref _theme);
        set => Volatile.Write(ref _theme, value);
    }

    public static Color Surface => Theme.Surface;
    public static Color Raised => Theme.Raised;
    public static Color Track => Theme.Track;
    public static Color Accent => Theme.Accent;
    public static Color Ink => Theme.Ink;
    public static Color Muted => Theme.Muted;
    public const float Radius = 14f;
    public const float FontSize = 30f;

    /// <summary>A screen canvas laid out for 1920 × 1080.</summary>
    public static Canvas ScreenCanvas(Scene scene, string name, int sortingOrder = 0, float matchWidthOrHeight = 1f) =>
        ScreenCanvas(scene.CreateNode(name), sortingOrder, matchWidthOrHeight);

    /// <summary>Makes <paramref name="node"/> a screen canvas; a node not yet in a scene gets its hooks when placed.</summary>
    public static Canvas ScreenCanvas(Node node, int sortingOrder = 0, float matchWidthOrHeight = 1f)
    {
        var canvas = node.AddComponent(new Canvas { SortingOrder = sortingOrder });
        node.AddComponent(new UiScaler { MatchWidthOrHeight = matchWidthOrHeight });
        return canvas;
    }

    /// <summary>A bare rectangle node, centred-anchored.</summary>
    public static UiRect Rect(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = new Node(name, parent);
        return node.AddComponent(new UiRect { AnchoredPosition = position, Size = size });
    }

    public static UiImage Panel(Node parent, string name, Vector2 position, Vector2 size, Color? color = null, float radius = Radius)
    {
        var rect = Rect(parent, name, position, size);
        return rect.Node.AddComponent(new UiImage { Color = color ?? Surface, CornerRadius = radius });
    }

    public static UiText Label(Node parent, string name, string text, Vector2 position, Vector2 size,
        float fontSize = FontSize, HorizontalAlign align = HorizontalAlign.Left, Color? color = null)
    {
        var rect = Rect(parent, name, position, size);
        return rect.Node.AddComponent(new UiText { Text = text, FontSize = fontSize, Align = align, Color = color ?? Ink });
    }

    /// <summary>A plain image filling its parent (a page background, a dimmed screen).</summary>
    public static UiImage Fill(Node parent, string name, Color color)
    {
        var node = new Node(name, parent);
        node.AddComponent<UiRect>().Stretch();
        return node.AddComponent(new UiImage { Color = color });
    }

    /// <summary>A label filling its parent, inset on the sides.</summary>
    public static UiText FillLabel(Node parent, string text, float fontSize, HorizontalAlign align, Color color, float inset = 16f)
    {
        var node = new Node("Label", parent);
        node.AddComponent<UiRect>().Stretch().Size = new Vector2(-2 * inset, 0);
        return node.AddComponent(new UiText { Text = text, FontSize = fontSize, Align = align, Color = color, Wrap = false });
    }

    /// <summary>An accent button, or a light one with dark text when not <paramref name="primary"/>.</summary>
    public static UiButton Button(Node parent, string name, string label, Vector2 position, Vector2 size, bool primary = true)
    {
        var image = Panel(parent, name, position, size, primary ? Accent : Raised);
        FillLabel(image.Node, label, FontSize, HorizontalAlign.Center, primary ? Color.White : Ink);
        return image.Node.AddComponent<UiButton>();
    }

    public static UiToggle Toggle(Node parent, string name, string label, Vector2 position, float width = 360f, bool on = false)
    {
        var row = Rect(parent, name, position, new Vector2(width, 56));
        row.Node.AddComponent(new UiImage { Color = Color.Clear });
        var box = Panel(row.Node, "Box", Vector2.Zero, new Vector2(44, 44), Track, 10);
        box.Rect.AnchorMin = box.Rect.AnchorMax = new Vector2(0, 0.5f);
        box.Rect.AnchoredPosition = new Vector2(22, 0);
        box.HitTarget = false;
        var check = Panel(box.Node, "Check", Vector2.Zero, new Vector2(28, 28), Accent, 7);
        var text = Label(row.Node, "Label", label, Vector2.Zero, new Vector2(width - 64, 56));
        text.Rect.AnchorMin = text.Rect.AnchorMax = new Vector2(1, 0.5f);
        text.Rect.Pivot = new Vector2(1, 0.5f);
        var toggle = row.Node.AddComponent(new UiToggle { Checkmark = check, Graphic = box });
        toggle.SetIsOnWithoutNotify(on);
        return toggle;
    }

    public static UiSlider Slider(Node parent, string name, Vector2 position, float width, float min, float max, float value, bool wholeNumbers = false)
    {
        // The row is taller than the thin track so the pointer finds it easily.
        var row = Rect(parent, name, position, new Vector2(width, 48));
        row.Node.AddComponent(new UiImage { Color = Color.Clear });
        var track = Panel(row.Node, "Track", Vector2.Zero, new Vector2(0, 14), Track, 7);
        track.Rect.AnchorMin = new Vector2(0, 0.5f);
        track.Rect.AnchorMax = new Vector2(1, 0.5f);
        var fill = Panel(track.Node, "Fill", Vector2.Zero, Vector2.Zero, Accent, 7);
        fill.Rect.Pivot = new Vector2(0, 0.5f);
        var handle = Panel(row.Node, "Handle", Vector2.Zero, new Vector2(40, 40), Accent, 20);
        Panel(handle.Node, "Dot", Vector2.Zero, new Vector2(22, 22), Raised, 11).HitTarget = false;
        var slider = row.Node.AddComponent(new UiSlider
        {
            Min = min, Max = max, WholeNumbers = wholeNumbers, Fill = fill.Rect, Handle = handle.Rect, Graphic = handle,
        });
        slider.SetValueWithoutNotify(value);
        return slider;
    }
}
