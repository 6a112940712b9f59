using Microsoft.Xna.Framework.Graphics;
using XnaColor = Microsoft.Xna.Framework.Color;

namespace Tilebound.Desktop.Ui;

/// <summary>
/// White discs, one per corner radius in whole pixels, with smooth edges. A rounded panel is nine slices of one:
/// drawn at the size it was made for, the corners stay crisp under the batch's nearest sampling.
/// </summary>
internal sealed class RoundedCorners(GraphicsDevice device) : IDisposable
{
    private const int Largest = 256;
    private readonly Dictionary<int, Texture2D> _discs = new();

    public Texture2D Disc(int radius)
    {
        radius = Math.Clamp(radius, 1, Largest);
        if (_discs.TryGetValue(radius, out var disc)) return disc;
        var size = radius * 2;
        var pixels = new XnaColor[size * size];
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++)
            {
                var dx = x + 0.5f - radius;
                var dy = y + 0.5f - radius;
                var coverage = Math.Clamp(radius - MathF.Sqrt(dx * dx + dy * dy) + 0.5f, 0f, 1f);
                pixels[y * size + x] = new XnaColor(255, 255, 255, (int)MathF.Round(coverage * 255));
            }
        disc = new Texture2D(device, size, size);
        disc.SetData(pixels);
        return _discs[radius] = disc;
    }

    public void Dispose()
    {
        foreach (var disc in _discs.Values) disc.Dispose();
        _discs.Clear();
    }
}
