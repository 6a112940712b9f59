/*
 * Copies a texture or the back buffer into an RgbaImage: both entry points read the pixels into an
 * array of colours, and ToImage repacks them as bytes with full alpha.
 */
using Microsoft.Xna.Framework.Graphics;
using Tilebound.Engine.Drawing;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tilebound.Desktop.Rendering;

/// <summary>Pixels back from the GPU as opaque images (blending leaves the alpha channel meaningless).</summary>
public static class Readback
{
    public static RgbaImage Opaque(Texture2D texture, int width, int height)
    {
        // The whole texture is read, so width and height must be its own size.
        var pixels = new XnaColor[width * height];
        texture.GetData(pixels);
        return ToImage(pixels, width, height);
    }

    public static RgbaImage BackBuffer(GraphicsDevice device, int width, int height)
    {
        var pixels = new XnaColor[width * height];
        device.GetBackBufferData(pixels);
        return ToImage(pixels, width, height);
    }

    private static RgbaImage ToImage(XnaColor[] pixels, int width, int height)
    {
        // Four bytes per pixel in the order R, G, B, A, so pixel 2 fills bytes 8 to 11.
        var bytes = new byte[width * height * 4];
        for (var i = 0; i < pixels.Length; i++)
        {
            var p = pixels[i];
            bytes[i * 4] = p.R;
            bytes[i * 4 + 1] = p.G;
            bytes[i * 4 + 2] = p.B;
            bytes[i * 4 + 3] = 255;
        }
        return new RgbaImage(width, height, bytes);
    }
}
