/*
 * Collects images under unique names, either parsed from text art with the sheet's palette or
 * handed in ready-made. Every route ends in Add, which keeps a list for order and a dictionary for
 * lookup in step.
 */
namespace Tilebound.Engine.Drawing;

/// <summary>A named family of sprites drawn with one palette; keeps the order they were added in.</summary>
public sealed class SpriteSheet(string name, Palette palette)
{
    private readonly List<KeyValuePair<string, RgbaImage>> _sprites = [];
    private readonly Dictionary<string, RgbaImage> _byName = [];

    public string Name { get; } = name;
    public Palette Palette { get; } = palette;
    public IReadOnlyList<KeyValuePair<string, RgbaImage>> Sprites => _sprites;

    public RgbaImage this[string sprite] =>
        _byName.TryGetValue(sprite, out var image) ? image : throw new KeyNotFoundException($"sheet {Name} has no sprite '{sprite}'");

    public RgbaImage Draw(string sprite, string art) => Add(sprite, PixelArt.Parse(Name, sprite, Palette, art));

    /// <summary>Animation frames, named sprite_0, sprite_1 ...</summary>
    public IReadOnlyList<RgbaImage> DrawFrames(string sprite, params string[] frames) =>
        frames.Select((art, i) => Draw($"{sprite}_{i}", art)).ToList();

    /// <summary>
    /// ToList runs the lazy Select at once; without it nothing would be added until the caller
    /// enumerated the result. A taken name throws midway, and the frames before it stay in the
    /// sheet.
    /// </summary>
    public IReadOnlyList<RgbaImage> AddFrames(string sprite, IEnumerable<RgbaImage> frames) =>
        frames.Select((image, i) => Add($"{sprite}_{i}", image)).ToList();

    public RgbaImage Add(string sprite, RgbaImage image)
    {
        // Tested before the list is touched, so a duplicate leaves both collections unchanged.
        if (!_byName.TryAdd(sprite, image)) throw new ArgumentException($"sheet {Name} already has a sprite '{sprite}'", nameof(sprite));
        _sprites.Add(new(sprite, image));
        return image;
    }
}
