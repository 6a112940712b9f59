using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tilebound.Engine.Drawing;

namespace Tilebound.Desktop.Rendering;

/// <summary>
/// One texture per picture (atlas page or run-time image), made on first use, and its silhouette: the same shape
/// in white, which tinted gives the solid outline colour.
/// </summary>
public sealed class TextureCache : IDisposable
{
    private readonly GraphicsDevice _device;
    private readonly Dictionary<RgbaImage, Texture2D> _textures = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RgbaImage, Texture2D> _silhouettes = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<RgbaImage, int> _versions = new(ReferenceEqualityComparer.Instance);

    public TextureCache(GraphicsDevice device) => _device = device;

    public Texture2D For(RgbaImage image)
    {
        var texture = Get(_textures, image, image.Pixels);
        // A picture redrawn in place is uploaded again into the same texture rather than into a new one each time.
        if (_versions.GetValueOrDefault(image) != image.Version)
        {
            texture.SetData(image.Pixels);
            _versions[image] = image.Version;
        }
        return texture;
    }

    public Texture2D SilhouetteOf(RgbaImage image)
    {
        if (_silhouettes.TryGetValue(image, out var existing)) return existing;
        var white = new byte[image.Pixels.Length];
        for (var i = 0; i < white.Length; i += 4)
        {
            white[i] = white[i + 1] = white[i + 2] = 255;
            white[i + 3] = image.Pixels[i + 3];
        }
        return Get(_silhouettes, image, white);
    }

    /// <summary>Forgets a picture that changed or is no longer used.</summary>
    public void Release(RgbaImage image)
    {
        if (_textures.Remove(image, out var t)) t.Dispose();
        if (_silhouettes.Remove(image, out var s)) s.Dispose();
        _versions.Remove(image);
    }

    private Texture2D Get(Dictionary<RgbaImage, Texture2D> cache, RgbaImage image, byte[] pixels)
    {
        if (cache.TryGetValue(image, out var texture)) return texture;
        texture = new Texture2D(_device, image.Width, image.Height, false, SurfaceFormat.Color);
        texture.SetData(pixels);
        cache[image] = texture;
        return texture;
    }

    /// <summary>Texture coordinates of a sprite's region: left, top, right, bottom.</summary>
    public static Vector4 UvOf(Sprite sprite)
    {
        var r = sprite.Region;
        float w = sprite.Page.Width, h = sprite.Page.Height;
        return new Vector4(r.X / w, r.Y / h, (r.X + r.Width) / w, (r.Y + r.Height) / h);
    }

    public void Dispose()
    {
        foreach (var t in _textures.Values) t.Dispose();
        foreach (var t in _silhouettes.Values) t.Dispose();
        _textures.Clear();
        _silhouettes.Clear();
    }
}
