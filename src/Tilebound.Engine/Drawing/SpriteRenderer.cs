using Tilebound.Engine.Core;

namespace Tilebound.Engine.Drawing;

/// <summary>
/// Draws a sprite at its node, tinted by <see cref="Color"/>. <see cref="OutlineColor"/> with any opacity draws a
/// one-pixel solid outline around the sprite's opaque pixels (the editor marks blocks with it).
/// </summary>
public sealed class SpriteRenderer : Drawable
{
    private Sprite? _sprite;
    private bool _flipX;
    private Color _color = Color.White;
    private Color _outlineColor = Color.Clear;

    public Sprite? Sprite
    {
        get => _sprite;
        set
        {
            if (_sprite == value) return;
            _sprite = value;
            Wake();
        }
    }

    public Color Color
    {
        get => _color;
        set
        {
            if (_color == value) return;
            _color = value;
            LookChanged();
        }
    }

    public bool FlipX
    {
        get => _flipX;
        set
        {
            if (_flipX == value) return;
            _flipX = value;
            Wake();
        }
    }

    public Color OutlineColor
    {
        get => _outlineColor;
        set
        {
            if (_outlineColor == value) return;
            _outlineColor = value;
            LookChanged();
        }
    }

    public bool HasOutline => OutlineColor.A > 0f;

    internal override bool CanRest => _sprite != null;

    public override Rect? WorldBounds => Sprite == null ? Rect.FromMinMax(default, default) : TransformedBounds(LocalRect, Node.WorldMatrix);

    /// <summary>The sprite's rectangle in the node's space, mirrored when <see cref="FlipX"/> is set.</summary>
    public Rect LocalRect
    {
        get
        {
            if (Sprite == null) return default;
            var r = Sprite.LocalRect;
            return FlipX ? r with { X = -r.XMax } : r;
        }
    }
}
