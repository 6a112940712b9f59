using System.Numerics;
using Microsoft.Xna.Framework.Graphics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;
using XnaVector4 = Microsoft.Xna.Framework.Vector4;

namespace Tilebound.Desktop.Rendering;

/// <summary>
/// What drawing a sprite renderer takes from its settings (texture, texture coordinates, rectangle, tint), kept on
/// the renderer and made anew only when its picture, mirror or colour changed; and its quad's vertices, kept until
/// it is drawn through another matrix (most of a level's sprites never move).
/// </summary>
internal sealed class SpriteLook
{
    private Sprite? _sprite;
    private bool _flipX;
    private Color _color;
    private Matrix4x4 _placedBy;
    private bool _placed;
    private QuadVertices _vertices;

    public Texture2D Texture { get; private set; } = null!;
    public XnaVector4 Uv { get; private set; }
    public Rect Rect { get; private set; }
    public XnaColor Tint { get; private set; }

    public static SpriteLook Of(SpriteRenderer renderer, TextureCache textures)
    {
        if (renderer.DrawerState is not SpriteLook look) renderer.DrawerState = look = new SpriteLook();
        if (look._sprite != renderer.Sprite || look._flipX != renderer.FlipX || look._color != renderer.Color || look.Texture.IsDisposed)
            look.Take(renderer, textures);
        return look;
    }

    private void Take(SpriteRenderer renderer, TextureCache textures)
    {
        var sprite = renderer.Sprite!;
        _sprite = sprite;
        _flipX = renderer.FlipX;
        _color = renderer.Color;
        Texture = textures.For(sprite.Page);
        var uv = TextureCache.UvOf(sprite);
        Uv = _flipX ? new XnaVector4(uv.Z, uv.Y, uv.X, uv.W) : uv;
        Rect = renderer.LocalRect;
        Tint = QuadBatch.ToXna(_color);
        _placed = false;
    }

    /// <summary>The sprite's vertices drawn through <paramref name="matrix"/>.</summary>
    public ref readonly QuadVertices VerticesAt(in Matrix4x4 matrix)
    {
        if (!_placed || matrix != _placedBy)
        {
            _vertices = QuadVertices.Of(Quad.FromRect(Rect, matrix), Uv, Tint);
            _placedBy = matrix;
            _placed = true;
        }
        return ref _vertices;
    }
}
