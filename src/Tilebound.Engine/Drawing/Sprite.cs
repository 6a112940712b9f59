using System.Numerics;

namespace Tilebound.Engine.Drawing;

/// <summary>
/// A picture: a region of an atlas page, how many of its pixels make one world unit, and its pivot
/// (normalized, (0, 0) the bottom-left corner, (0.5, 0.5) the centre) that sits on the node's position.
/// </summary>
public sealed class Sprite
{
    public const float DefaultPixelsPerUnit = 16f;

    public Sprite(string name, RgbaImage page, PixelRect region, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null)
    {
        if (region.X < 0 || region.Y < 0 || region.Width <= 0 || region.Height <= 0
            || region.X + region.Width > page.Width || region.Y + region.Height > page.Height)
            throw new ArgumentOutOfRangeException(nameof(region), $"sprite \"{name}\" lies outside its page");
        if (pixelsPerUnit <= 0) throw new ArgumentOutOfRangeException(nameof(pixelsPerUnit));
        Name = name;
        Page = page;
        Region = region;
        PixelsPerUnit = pixelsPerUnit;
        Pivot = pivot ?? new Vector2(0.5f, 0.5f);
    }

    /// <summary>A sprite that is a whole image of its own, for pictures made at run time (thumbnails).</summary>
    public static Sprite FromImage(string name, RgbaImage image, float pixelsPerUnit = DefaultPixelsPerUnit, Vector2? pivot = null) =>
        new(name, image, new PixelRect(0, 0, image.Width, image.Height), pixelsPerUnit, pivot);

    public string Name { get; }
    public RgbaImage Page { get; }
    public PixelRect Region { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; }

    /// <summary>Size in world units.</summary>
    public Vector2 Size => new(Region.Width / PixelsPerUnit, Region.Height / PixelsPerUnit);

    /// <summary>The sprite's rectangle in its node's local space.</summary>
    public Rect LocalRect => new(-Pivot.X * Size.X, -Pivot.Y * Size.Y, Size.X, Size.Y);

    /// <summary>A pixel of the sprite, (0, 0) its top-left.</summary>
    public (byte R, byte G, byte B, byte A) GetPixel(int x, int y) => Page.GetPixel(Region.X + x, Region.Y + y);

    public override string ToString() => $"Sprite({Name})";
}
