/*
 * Renders into a Target, which pairs the image with the world rectangle the camera sees. Render
 * fills the background, then draws the collected items in list order, each blended over what is
 * already there. Sprites are sampled backwards, from pixel centre to local space to texel, while
 * line segments and particles become filled quads. Both ways use ForEachPixel, which turns the
 * Y-up world into rows from the top, and end in Blend.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;

namespace Tilebound.Engine.Drawing;

/// <summary>
/// Draws a camera's view on the CPU with nearest sampling: background, sprites (with outlines), lines and particles
/// in drawing order. Text is left out, since fonts live with the window. Slow, but enough for thumbnails and tests.
/// </summary>
public sealed class SoftwareRenderer : ICameraImageRenderer
{
    public RgbaImage Render(Camera camera, int width, int height)
    {
        // The constructor rejects sizes of zero or less, so the aspect ratio below has a positive
        // divisor.
        var image = new RgbaImage(width, height);
        var target = new Target(image, camera.ViewFor((float)width / height));
        // The background is made opaque because Blend ignores the alpha of the pixel beneath.
        target.Fill(camera.BackgroundColor.WithAlpha(1f));
        var registry = camera.Runtime?.GetSystem<Drawables>();
        // A camera without a runtime or a registry gives the plain background.
        if (registry == null) return image;
        var items = new List<Drawable>();
        registry.Collect(camera, target.View, items);
        foreach (var d in items)
        {
            switch (d)
            {
                case SpriteRenderer s when s.Sprite != null: DrawSprite(target, s); break;
                case LineRenderer l: DrawLine(target, l); break;
                case ParticleEmitter e:
                    foreach (var p in e.Particles)
                        target.FillQuad(Quad.Square(p.Position, p.Size), e.ColorOf(p));
                    break;
            }
        }
        return image;
    }

    private static void DrawSprite(Target target, SpriteRenderer renderer)
    {
        var sprite = renderer.Sprite!;
        var rect = renderer.LocalRect;
        // The size of one sprite pixel in local units: 16 pixels over a width of 1 give 0.0625.
        var texel = new Vector2(rect.Width / sprite.Region.Width, rect.Height / sprite.Region.Height);
        var world = renderer.Node.WorldMatrix;
        // A matrix without an inverse, such as one scaled to zero, leaves no way back to texels,
        // so nothing is drawn.
        if (!Matrix4x4.Invert(world, out var toLocal)) return;
        // One texel of margin leaves room for the outline.
        var grown = new Rect(rect.X - texel.X, rect.Y - texel.Y, rect.Width + 2 * texel.X, rect.Height + 2 * texel.Y);
        // For a turned sprite this upright box also covers pixels beside it; they map outside the
        // region, where Alpha gives 0.
        var bounds = Quad.FromRect(grown, world).Bounds;
        target.ForEachPixel(bounds, (x, y, w) =>
        {
            var local = Vector2.Transform(w, toLocal);
            var u = (local.X - rect.X) / rect.Width;
            var v = (local.Y - rect.Y) / rect.Height;
            // Floor matters left of the sprite: -0.48 becomes -1, in the margin, where a plain
            // cast would give 0 and repeat the edge column.
            var tx = (int)MathF.Floor((renderer.FlipX ? 1 - u : u) * sprite.Region.Width);
            // v grows upwards but image rows grow downwards: with 16 rows, v = 0.9 gives 1.6, so
            // row 1.
            var ty = (int)MathF.Floor((1 - v) * sprite.Region.Height);
            var alpha = Alpha(sprite, tx, ty);
            if (alpha > 0)
            {
                var (r, g, b, a) = sprite.GetPixel(tx, ty);
                target.Blend(x, y, Color.FromBytes(r, g, b, a) * renderer.Color);
            }
            else if (renderer.HasOutline && (Alpha(sprite, tx - 1, ty) > 0 || Alpha(sprite, tx + 1, ty) > 0 || Alpha(sprite, tx, ty - 1) > 0 || Alpha(sprite, tx, ty + 1) > 0))
            {
                // Reached by a see-through texel with a visible one left, right, above or below
                // it; diagonal neighbours do not count.
                target.Blend(x, y, renderer.OutlineColor);
            }
        });
    }

    /// <summary>
    /// Texels outside the region count as transparent, so neighbouring art on the atlas page does
    /// not show and margin texels can be tested like others.
    /// </summary>
    private static byte Alpha(Sprite sprite, int x, int y) =>
        x < 0 || y < 0 || x >= sprite.Region.Width || y >= sprite.Region.Height ? (byte)0 : sprite.GetPixel(x, y).A;

    private static void DrawLine(Target target, LineRenderer line)
    {
        Vector2? previous = null;
        foreach (var p in line.WorldPoints())
        {
            var point = new Vector2(p.X, p.Y);
            // Equal points are skipped, as normalizing a zero-length segment would give NaN
            // corners.
            if (previous is { } from && from != point) target.FillQuad(Quad.Segment(from, point, line.Width), line.Color);
            previous = point;
        }
    }

    private sealed class Target
    {
        private readonly RgbaImage _image;

        public Target(RgbaImage image, Rect view)
        {
            _image = image;
            View = view;
        }

        public Rect View { get; }

        public void Fill(Color c)
        {
            var (r, g, b, a) = c.ToBytes();
            for (var y = 0; y < _image.Height; y++)
                for (var x = 0; x < _image.Width; x++) _image.SetPixel(x, y, r, g, b, a);
        }

        /// <summary>Calls back for every pixel whose centre lies in the world rectangle, with that centre.</summary>
        public void ForEachPixel(Rect world, Action<int, int, Vector2> pixel)
        {
            var sx = _image.Width / View.Width;
            var sy = _image.Height / View.Height;
            // Bounds are rounded outwards and clamped to the image; a rectangle fully off the view
            // leaves an empty range. Rounding can include a pixel whose centre lies just outside:
            // at 10 pixels per unit from 0, an edge at 2.5 gives x1 = 25, with its centre at 2.55.
            var x0 = Math.Max(0, (int)MathF.Floor((world.X - View.X) * sx));
            var x1 = Math.Min(_image.Width - 1, (int)MathF.Ceiling((world.XMax - View.X) * sx));
            // The top of the world rectangle gives the first row, because world Y and image rows
            // run in opposite directions.
            var y0 = Math.Max(0, (int)MathF.Floor((View.YMax - world.YMax) * sy));
            var y1 = Math.Min(_image.Height - 1, (int)MathF.Ceiling((View.YMax - world.Y) * sy));
            for (var y = y0; y <= y1; y++)
                for (var x = x0; x <= x1; x++)
                    pixel(x, y, new Vector2(View.X + (x + 0.5f) / sx, View.YMax - (y + 0.5f) / sy));
        }

        /// <summary>
        /// The bounding box only narrows the search; Contains decides for each pixel centre, so
        /// turned quads keep their shape.
        /// </summary>
        public void FillQuad(Quad quad, Color color) =>
            ForEachPixel(quad.Bounds, (x, y, w) => { if (quad.Contains(w)) Blend(x, y, color); });

        public void Blend(int x, int y, Color c)
        {
            if (c.A <= 0f) return;
            var (r, g, b, _) = _image.GetPixel(x, y);
            var under = Color.FromBytes(r, g, b);
            // Alpha serves as the mixing weight, so the colour itself goes in opaque: at 0.25 the
            // result is a quarter new colour and three quarters old.
            var (nr, ng, nb, _) = Color.Lerp(under, c.WithAlpha(1f), c.A).ToBytes();
            _image.SetPixel(x, y, nr, ng, nb, 255);
        }
    }
}
