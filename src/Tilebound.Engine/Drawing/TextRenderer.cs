using Tilebound.Engine.Core;

namespace Tilebound.Engine.Drawing;

public enum TextAlignment { Left, Center, Right }

/// <summary>A line of text in the world, <see cref="Size"/> world units tall, anchored at the node by its alignment.</summary>
public sealed class TextRenderer : Drawable
{
    public string Text { get; set; } = "";
    public Color Color { get; set; } = Color.White;
    public float Size { get; set; } = 1f;
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;

    // The width depends on the font the drawer has, so the text is never culled.
    public override Rect? WorldBounds => null;
}
