/*
 * Turns the items of a camera's list (sprites, lines, particles, text) into quads for the shared
 * batch. DrawView calls DrawItem, between the batch's begin and end, for a slot it could not
 * replay from SteadySprites. Only DrawSprite refills that slot, so the other kinds are worked out
 * again on each draw.
 */
using System.Numerics;
using Tilebound.Engine.Drawing;

namespace Tilebound.Desktop.Rendering;

public sealed partial class SceneDrawer
{
    private static readonly Vector2[] OutlineOffsets = { new(-1, 0), new(1, 0), new(0, -1), new(0, 1) };

    /// <summary>Draws an item that is not drawn as it was, and keeps it in its slot if it is a plain sprite.</summary>
    private void DrawItem(Drawable item, float interpolation, float pixelsPerUnit, SteadySprites kept, int slot)
    {
        // Emptied first because not every case refills it: a sprite that gained an outline would
        // otherwise match its old entry next time and be replayed without the outline.
        kept.Forget(slot);
        switch (item)
        {
            case SpriteRenderer s when s.Sprite != null: DrawSprite(s, interpolation, kept, slot); break;
            case LineRenderer l: DrawLine(l); break;
            case ParticleEmitter e: DrawParticles(e); break;
            case TextRenderer t: DrawText(t, interpolation, pixelsPerUnit); break;
        }
    }

    private void DrawSprite(SpriteRenderer renderer, float interpolation, SteadySprites kept, int slot)
    {
        var sprite = renderer.Sprite!;
        var look = SpriteLook.Of(renderer, _textures);
        var matrix = renderer.DrawMatrix(interpolation);
        var rect = look.Rect;
        var uv = look.Uv;
        if (renderer.HasOutline)
        {
            // The silhouette moved one texel each way, under the sprite, leaves a one-texel ring.
            var silhouette = _textures.SilhouetteOf(sprite.Page);
            // One texel in the sprite's local units: a rectangle 2 units wide over a 32-texel
            // region gives 0.0625.
            var texel = new Vector2(rect.Width / sprite.Region.Width, rect.Height / sprite.Region.Height);
            foreach (var o in OutlineOffsets)
            {
                var shifted = rect with { X = rect.X + o.X * texel.X, Y = rect.Y + o.Y * texel.Y };
                _batch.Draw(silhouette, Quad.FromRect(shifted, matrix), uv, renderer.OutlineColor);
            }
        }
        ref readonly var vertices = ref look.VerticesAt(matrix);
        _batch.Append(look.Texture, in vertices);
        // A slot holds one quad, so an outlined sprite, which takes five, is left out and drawn in
        // full each time.
        if (!renderer.HasOutline) kept.Keep(slot, renderer, look.Texture, in vertices);
    }

    private void DrawLine(LineRenderer line)
    {
        Vector2? previous = null;
        foreach (var p in line.WorldPoints())
        {
            var point = new Vector2(p.X, p.Y);
            // The first point has nothing to join to, and a repeated point gives a segment with no
            // direction, so neither draws.
            if (previous is { } from && from != point) _batch.Fill(Quad.Segment(from, point, line.Width), line.Color);
            previous = point;
        }
    }

    private void DrawParticles(ParticleEmitter emitter)
    {
        foreach (var p in emitter.Particles) _batch.Fill(Quad.Square(p.Position, p.Size), emitter.ColorOf(p));
    }

    private void DrawText(TextRenderer text, float interpolation, float pixelsPerUnit)
    {
        if (string.IsNullOrEmpty(text.Text)) return;
        var pixelSize = text.Size * pixelsPerUnit;
        if (pixelSize < 1f) return;
        var size = _text.Measure(text.Text, pixelSize);
        // World units per text pixel: size 0.5 at 40 pixels per unit is 20 pixels high, so unit is
        // 0.025 and a text 80 pixels wide spans 2 units, starting 1 left of the anchor when
        // centred.
        var unit = text.Size / pixelSize;
        var anchor = text.DrawMatrix(interpolation).Translation;
        var left = text.Alignment switch
        {
            TextAlignment.Left => 0f,
            TextAlignment.Right => -size.X * unit,
            _ => -size.X * unit / 2,
        };
        // Text space is Y down from the top of the line; the line is centred on the node vertically.
        var toWorld = Matrix3x2.CreateScale(unit, -unit) * Matrix3x2.CreateTranslation(anchor.X + left, anchor.Y + size.Y * unit / 2);
        _text.Draw(_batch, text.Text, toWorld, pixelSize, text.Color);
    }
}
