using System.Numerics;
using Tilebound.Engine.Drawing;

namespace Tilebound.Engine.UI;

public enum FillMethod { None, Horizontal, Vertical, Radial }

/// <summary>
/// A sprite (or a plain rounded panel when it has none) stretched over its rectangle, optionally
/// only partly filled: from the left, from the bottom, or clockwise from the top.
/// </summary>
public sealed class UiImage : UiGraphic
{
    private float _fillAmount = 1f;

    /// <summary>The picture; without one the image is a plain (optionally rounded) panel.</summary>
    public Sprite? Sprite { get; set; }

    public FillMethod Fill { get; set; }

    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Shrinks the drawn area to the sprite's aspect, centred in the rectangle.</summary>
    public bool KeepAspect { get; set; }

    /// <summary>Corner radius of a panel without a sprite, in canvas units.</summary>
    public float CornerRadius { get; set; }

    /// <summary>The area actually drawn, in the node's own space.</summary>
    public Rect DrawnRect
    {
        get
        {
            var rect = Rect.Rect;
            if (!KeepAspect || Sprite == null || rect.Width <= 0 || rect.Height <= 0) return rect;
            var own = new Vector2(Sprite.Region.Width, Sprite.Region.Height);
            var scale = MathF.Min(rect.Width / own.X, rect.Height / own.Y);
            return RectMath.FromMinSize(rect.Center - own * scale * 0.5f, own * scale);
        }
    }

    /// <summary>Whether a point of the node's space lies in the filled part (a radial fill is a pie slice).</summary>
    public bool IsFilledAt(Vector2 local)
    {
        var rect = DrawnRect;
        if (!rect.ContainsClosed(local)) return false;
        var t = (local - rect.Min) / Vector2.Max(rect.Size, new Vector2(1e-6f));
        switch (Fill)
        {
            case FillMethod.Horizontal: return t.X <= FillAmount;
            case FillMethod.Vertical: return t.Y <= FillAmount;
            case FillMethod.Radial:
                var d = local - rect.Center;
                // Clockwise from twelve o'clock, as a fraction of a turn.
                var turn = MathF.Atan2(d.X, d.Y) / (2 * MathF.PI);
                if (turn < 0) turn += 1f;
                return turn <= FillAmount;
            default: return true;
        }
    }
}
