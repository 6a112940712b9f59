/*
 * Draws UI images as textured quads in the batch that the drawer's main loop has open. DrawImage
 * picks the texture and its region, then the fill method decides the shape: a radial fill becomes
 * a fan of triangles, a straight fill is cut down first, and the rest is drawn whole. Panels
 * without a sprite can get rounded corners from discs made at their on-screen pixel size. Local
 * space has Y up while texture V runs down, so the V coordinates are flipped throughout.
 */
using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Tilebound.Desktop.Rendering;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using XnaVector4 = Microsoft.Xna.Framework.Vector4;

namespace Tilebound.Desktop.Ui;

public sealed partial class UiDrawer
{
    private static readonly XnaVector4 WholeTexture = new(0, 0, 1, 1);

    private void DrawImage(UiImage image, Matrix3x2 toScreen, Color color)
    {
        if (color.A <= 0f) return;
        var rect = image.DrawnRect;
        if (rect.Width <= 0 || rect.Height <= 0) return;
        // Without a sprite the white texture is used, so the tint alone gives the panel its
        // colour.
        var (texture, uv) = image.Sprite is { } sprite
            ? (_scene.Textures.For(sprite.Page), TextureCache.UvOf(sprite))
            : (Batch.White, WholeTexture);
        switch (image.Fill)
        {
            case FillMethod.Radial:
                // A round panel fills as a round pie: the disc itself is the texture.
                var pixels = (int)MathF.Round(MathF.Min(rect.Width, rect.Height) / 2f * PixelsPerUnit(toScreen));
                // Only a spriteless panel whose corners meet across its shorter side counts as
                // round: 80 by 80 with radius 40 does, with radius 30 it fills as a square pie.
                if (image.Sprite == null && image.CornerRadius * 2 >= MathF.Min(rect.Width, rect.Height) && pixels >= 1)
                    (texture, uv) = (_corners.Disc(pixels), WholeTexture);
                DrawRadial(texture, uv, rect, image.FillAmount, toScreen, color);
                break;
            case FillMethod.Horizontal or FillMethod.Vertical:
                // At 0.25 a 200 wide image becomes 50 wide and shows the left quarter of its
                // region, so the picture is revealed and not squeezed.
                var (part, partUv) = Cut(rect, uv, image.Fill == FillMethod.Horizontal, image.FillAmount);
                Draw(image, texture, part, partUv, toScreen, color);
                break;
            default:
                Draw(image, texture, rect, uv, toScreen, color);
                break;
        }
    }

    /// <summary>A sprite stretched over the rectangle, or a panel with rounded corners.</summary>
    private void Draw(UiImage image, Texture2D texture, Rect rect, XnaVector4 uv, Matrix3x2 toScreen, Color color)
    {
        // Taken from the rectangle after any cut: a bar with radius 20 filled to a width of 10
        // gets radius 5, so opposite corners never overlap.
        var radius = MathF.Min(image.CornerRadius, MathF.Min(rect.Width, rect.Height) / 2f);
        var pixels = (int)MathF.Round(radius * PixelsPerUnit(toScreen));
        // Sprites ignore the corner radius, and a radius that rounds to zero pixels needs no disc.
        if (image.Sprite != null || pixels < 1) Batch.Draw(texture, Corners(rect, toScreen), uv, color);
        else DrawRounded(rect, radius, pixels, toScreen, color);
    }

    /// <summary>Nine slices of a disc: its quarters make the corners, its middle lines stretch into edges and centre.</summary>
    private void DrawRounded(Rect rect, float radius, int pixelRadius, Matrix3x2 toScreen, Color color)
    {
        // Half the disc spans one radius, so radius 12 at 1.5 pixels per unit takes an 18 pixel
        // disc and maps about one texel to a pixel.
        var disc = _corners.Disc(pixelRadius);
        float[] xs = { rect.X, rect.X + radius, rect.XMax - radius, rect.XMax };
        float[] ys = { rect.Y, rect.Y + radius, rect.YMax - radius, rect.YMax };
        // The repeated 0.5 gives the middle slices a zero-width strip of the disc, which stretches
        // without showing any curve.
        float[] us = { 0f, 0.5f, 0.5f, 1f };
        float[] vs = { 1f, 0.5f, 0.5f, 0f };
        for (var i = 0; i < 3; i++)
            for (var j = 0; j < 3; j++)
            {
                var cell = Rect.FromMinMax(new Vector2(xs[i], ys[j]), new Vector2(xs[i + 1], ys[j + 1]));
                // When the radius is half a side, the middle row or column is empty.
                if (cell.Width <= 0 || cell.Height <= 0) continue;
                Batch.Draw(disc, Corners(cell, toScreen), new XnaVector4(us[i], vs[j + 1], us[i + 1], vs[j]), color);
            }
    }

    /// <summary>The filled share of a rectangle and of its texture region, from the left or from the bottom.</summary>
    private static (Rect, XnaVector4) Cut(Rect rect, XnaVector4 uv, bool horizontal, float amount) => horizontal
        ? (rect with { Width = rect.Width * amount }, uv with { Z = uv.X + (uv.Z - uv.X) * amount })
        : (rect with { Height = rect.Height * amount }, uv with { Y = uv.W + (uv.Y - uv.W) * amount });

    /// <summary>A pie clockwise from twelve o'clock, as thin triangles out to the rectangle's edge.</summary>
    private void DrawRadial(Texture2D texture, XnaVector4 uv, Rect rect, float amount, Matrix3x2 toScreen, Color color)
    {
        if (amount <= 0f) return;
        var turn = amount * 2 * MathF.PI;
        var angles = new List<float>();
        // Steps of 3.75 degrees, 96 to a full turn.
        for (var a = 0f; a < turn; a += MathF.PI / 48) angles.Add(a);
        // The corners are where the edge bends, so they must be corners of the fan too.
        var half = rect.Size / 2;
        // Measured from twelve o'clock, hence X before Y: half sizes of 50 and 30 give about 59
        // degrees, and the other three corners follow by symmetry.
        var corner = MathF.Atan2(half.X, half.Y);
        foreach (var c in new[] { corner, MathF.PI - corner, MathF.PI + corner, 2 * MathF.PI - corner })
            if (c < turn) angles.Add(c);
        angles.Add(turn);
        // The corners were added after the regular steps, and the fan joins neighbours in the
        // list.
        angles.Sort();
        var centre = rect.Center;
        var centreVertex = Vertex(centre, rect, uv, toScreen, color);
        for (var i = 0; i + 1 < angles.Count; i++)
        {
            var a = Vertex(EdgePoint(centre, half, angles[i]), rect, uv, toScreen, color);
            var b = Vertex(EdgePoint(centre, half, angles[i + 1]), rect, uv, toScreen, color);
            // The batch takes four vertices, so the last is repeated to collapse the quad into a
            // triangle.
            Batch.Append(texture, centreVertex, a, b, b);
        }
    }

    /// <summary>
    /// Follows the angle until it meets the nearer side: with half sizes 50 and 30, 45 degrees
    /// reaches min(70.7, 42.4), the offset (30, 30).
    /// </summary>
    private static Vector2 EdgePoint(Vector2 centre, Vector2 half, float angle)
    {
        var d = new Vector2(MathF.Sin(angle), MathF.Cos(angle));
        // A direction almost parallel to a side never meets it, so that side is left out instead
        // of dividing by nearly zero.
        var reach = MathF.Min(MathF.Abs(d.X) > 1e-6f ? half.X / MathF.Abs(d.X) : float.MaxValue,
            MathF.Abs(d.Y) > 1e-6f ? half.Y / MathF.Abs(d.Y) : float.MaxValue);
        return centre + d * reach;
    }

    private static VertexPositionColorTexture Vertex(Vector2 local, Rect rect, XnaVector4 uv, Matrix3x2 toScreen, Color color)
    {
        // Runs from 0 to 1 across the rectangle; DrawImage has already turned away empty ones,
        // which would divide by zero here.
        var t = (local - rect.Min) / rect.Size;
        var p = Vector2.Transform(local, toScreen);
        return new VertexPositionColorTexture(
            new Microsoft.Xna.Framework.Vector3(p.X, p.Y, 0), QuadBatch.ToXna(color),
            new Microsoft.Xna.Framework.Vector2(uv.X + (uv.Z - uv.X) * t.X, uv.W + (uv.Y - uv.W) * t.Y));
    }
}
