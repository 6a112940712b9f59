/*
 * Packs named images into one texture page and hands out sprites that point into it. Build checks
 * the names, sorts the images and tries growing page widths; TryShelves only works out positions,
 * and Compose copies pixels once a width is accepted. The two lists are matched by index, so
 * Compose must get the same order that TryShelves saw.
 */
using System.Numerics;

namespace Tilebound.Engine.Drawing;

/// <summary>
/// Named pictures packed into one page at start-up, so the whole world draws from one texture.
/// Each picture gets a one-pixel border copied from its own edge, so nearest sampling never picks a neighbour.
/// </summary>
public sealed class SpriteAtlas
{
    private const int Border = 1;
    private readonly Dictionary<string, Sprite> _sprites;

    private SpriteAtlas(RgbaImage page, Dictionary<string, Sprite> sprites)
    {
        Page = page;
        _sprites = sprites;
    }

    public RgbaImage Page { get; }
    public IEnumerable<Sprite> Sprites => _sprites.Values;
    public int Count => _sprites.Count;

    public Sprite Get(string name) =>
        _sprites.TryGetValue(name, out var s) ? s : throw new KeyNotFoundException($"no sprite \"{name}\" in the atlas");

    public bool TryGet(string name, out Sprite sprite) => _sprites.TryGetValue(name, out sprite!);

    public sealed record Entry(string Name, RgbaImage Image, float PixelsPerUnit = Sprite.DefaultPixelsPerUnit, Vector2? Pivot = null);

    public static SpriteAtlas Build(IEnumerable<Entry> entries, int maxPageSize = 4096)
    {
        var list = entries.ToList();
        var names = new HashSet<string>();
        foreach (var e in list)
            if (!names.Add(e.Name)) throw new ArgumentException($"sprite \"{e.Name}\" is given twice", nameof(entries));

        // Tallest first onto shelves; the page is the smallest power-of-two square-ish size that holds them.
        var order = list.OrderByDescending(e => e.Image.Height).ThenByDescending(e => e.Image.Width).ToList();
        // Only the width is a power of two; the height is whatever the shelves used, at most twice
        // the width. Shelves 130 high at width 64 exceed 128, so width 128 is tried next. No
        // entries give a 64×1 page.
        for (var width = 64; width <= maxPageSize; width *= 2)
        {
            var places = TryShelves(order, width, out var height);
            if (places == null || height > maxPageSize || height > width * 2) continue;
            return Compose(order, places, width, Math.Max(1, height));
        }
        throw new InvalidOperationException($"the sprites do not fit into one {maxPageSize}×{maxPageSize} atlas page");
    }

    private static List<(int X, int Y)>? TryShelves(List<Entry> order, int width, out int height)
    {
        var places = new List<(int, int)>(order.Count);
        int x = 0, y = 0, shelf = 0;
        foreach (var e in order)
        {
            var w = e.Image.Width + 2 * Border;
            var h = e.Image.Height + 2 * Border;
            if (w > width) { height = 0; return null; }
            // A full row starts a new shelf below the tallest image of the last one. At width 64,
            // three 30×30 images take 32 each: (0, 0), (32, 0), then (0, 32), for a height of 64.
            if (x + w > width) { y += shelf; x = 0; shelf = 0; }
            places.Add((x, y));
            x += w;
            shelf = Math.Max(shelf, h);
        }
        height = y + shelf;
        return places;
    }

    private static SpriteAtlas Compose(List<Entry> order, List<(int X, int Y)> places, int width, int height)
    {
        var page = new RgbaImage(width, height);
        var sprites = new Dictionary<string, Sprite>();
        for (var i = 0; i < order.Count; i++)
        {
            var e = order[i];
            var (px, py) = places[i];
            BlitWithBorder(e.Image, page, px, py);
            // The region leaves the border out, so a sprite keeps its image's own size.
            var region = new PixelRect(px + Border, py + Border, e.Image.Width, e.Image.Height);
            sprites[e.Name] = new Sprite(e.Name, page, region, e.PixelsPerUnit, e.Pivot);
        }
        return new SpriteAtlas(page, sprites);
    }

    private static void BlitWithBorder(RgbaImage source, RgbaImage page, int left, int top)
    {
        for (var y = -Border; y < source.Height + Border; y++)
        {
            // Clamping makes row -1 repeat row 0 and row Height repeat the last one; with the same
            // on x, corners repeat the corner pixel.
            var sy = Math.Clamp(y, 0, source.Height - 1);
            for (var x = -Border; x < source.Width + Border; x++)
            {
                var sx = Math.Clamp(x, 0, source.Width - 1);
                var (r, g, b, a) = source.GetPixel(sx, sy);
                page.SetPixel(left + Border + x, top + Border + y, r, g, b, a);
            }
        }
    }
}
