/*
 * Keeps the mouse cursor in step with the runtime's CursorImage. Apply compares version numbers,
 * so it can be called repeatedly and does work only after a change; Upscaled then builds the
 * enlarged texture the new cursor is made from. The cursor and texture on show are owned here and
 * released on replacement or in Dispose.
 */
using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Input;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tilebound.Desktop.Input;

/// <summary>Shows the game's cursor picture as the window's mouse cursor, drawn at twice its pixel size.</summary>
internal sealed class CursorApplier(GraphicsDevice device) : IDisposable
{
    private const int Scale = 2;
    private int _shownVersion;
    private MouseCursor? _cursor;
    private Texture2D? _texture;

    public void Apply(Runtime runtime)
    {
        // The field starts at 0, so a CursorImage still at version 0 leaves the window's cursor
        // untouched.
        if (runtime.GetSystem<CursorImage>() is not { } wanted || wanted.Version == _shownVersion) return;
        _shownVersion = wanted.Version;
        var previous = (_cursor, _texture);
        if (wanted.Sprite is { } sprite)
        {
            _texture = Upscaled(sprite);
            // The hotspot is cut to whole pixels before scaling: 3.5 becomes 3, then 6 in the
            // doubled picture.
            _cursor = MouseCursor.FromTexture2D(_texture, (int)wanted.Hotspot.X * Scale, (int)wanted.Hotspot.Y * Scale);
            Mouse.SetCursor(_cursor);
        }
        else
        {
            (_cursor, _texture) = (null, null);
            Mouse.SetCursor(MouseCursor.Arrow);
        }
        // Released only now, after Mouse.SetCursor has switched away from the old cursor.
        previous._cursor?.Dispose();
        previous._texture?.Dispose();
    }

    // Nearest-neighbour, so the pixel art stays sharp.
    private Texture2D Upscaled(Sprite sprite)
    {
        var width = sprite.Region.Width;
        var height = sprite.Region.Height;
        var pixels = new XnaColor[width * Scale * height * Scale];
        for (var y = 0; y < height * Scale; y++)
            for (var x = 0; x < width * Scale; x++)
            {
                var (r, g, b, a) = sprite.GetPixel(x / Scale, y / Scale);
                pixels[y * width * Scale + x] = new XnaColor(r, g, b, a);
            }
        var texture = new Texture2D(device, width * Scale, height * Scale);
        texture.SetData(pixels);
        return texture;
    }

    public void Dispose()
    {
        _cursor?.Dispose();
        _texture?.Dispose();
    }
}
