using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Content.Sprites;

/// <summary>
/// Every sprite of <see cref="SpriteLibrary"/> packed once into one atlas page, so the whole game draws from one texture.
/// The atlas is shared by every runtime of the process: its images and sprites never change after packing, and a
/// template or live block only holds references to them.
/// </summary>
public static class GameSprites
{
    private static readonly Lazy<SpriteAtlas> Packed = new(() =>
        SpriteAtlas.Build(SpriteLibrary.All.Select(sprite => new SpriteAtlas.Entry(sprite.Key, sprite.Value))));

    public static SpriteAtlas Atlas => Packed.Value;

    public static Sprite Get(string name) => Atlas.Get(name);

    /// <summary>The animation frames name_0, name_1 ... as atlas sprites.</summary>
    public static IReadOnlyList<Sprite> Frames(string name)
    {
        var frames = new List<Sprite>();
        while (Atlas.TryGet($"{name}_{frames.Count}", out var frame)) frames.Add(frame);
        return frames.Count > 0 ? frames : throw new KeyNotFoundException($"no frames named '{name}_0' ...");
    }
}
