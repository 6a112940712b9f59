using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Display;

/// <summary>
/// Shows a text in the display face instead of the system font: it follows <see cref="source"/> (a localized text,
/// hidden while the face can set it) and shows the set picture in <see cref="target"/>, as large as fits
/// <see cref="box"/> in whole pixels. A text with a letter the face lacks stays in the system font.
/// </summary>
public sealed class DisplayTitle : Behaviour
{
    public UiText? source;
    public UiImage? target;
    public DisplayStyle style;
    public Vector2 box;

    private string? _shown;

    protected override void OnEnabled() => Refresh();

    protected override void OnLateFrame() => Refresh();

    private void Refresh()
    {
        if (source == null || target == null || source.Text == _shown) return;
        _shown = source.Text;
        var sprite = DisplayFont.SpriteOf(_shown, style);
        source.Enabled = sprite == null;
        target.Enabled = sprite != null;
        if (sprite == null) return;
        target.Sprite = sprite;
        var size = new Vector2(sprite.Region.Width, sprite.Region.Height);
        var fit = MathF.Min(box.X / size.X, box.Y / size.Y);
        var scale = fit >= 1f ? MathF.Floor(fit) : fit;
        target.Node.GetComponent<UiRect>()!.Size = size * scale;
    }

    /// <summary>Adds a display picture over <paramref name="text"/>, sized within <paramref name="box"/>.</summary>
    public static DisplayTitle Over(UiText text, Vector2 box, DisplayStyle style)
    {
        var picture = UiKit.Rect(text.Node, "Display", Vector2.Zero, box);
        var image = picture.Node.AddComponent(new UiImage { KeepAspect = true, HitTarget = false, Enabled = false });
        return text.Node.AddComponent(new DisplayTitle { source = text, target = image, style = style, box = box });
    }
}
