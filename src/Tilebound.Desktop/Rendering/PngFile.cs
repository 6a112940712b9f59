/*
 * Writes an image to disk as an RGBA PNG, creating missing folders first and replacing a file
 * already at that path.
 */
using StbImageWriteSharp;
using Tilebound.Engine.Drawing;

namespace Tilebound.Desktop.Rendering;

public static class PngFile
{
    public static void Write(RgbaImage image, string path)
    {
        var full = Path.GetFullPath(path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        using var stream = File.Create(full);
        new ImageWriter().WritePng(image.Pixels, image.Width, image.Height, ColorComponents.RedGreenBlueAlpha, stream);
    }
}
