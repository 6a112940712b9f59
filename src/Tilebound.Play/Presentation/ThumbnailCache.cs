using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Presentation;

/// <summary>Level pictures decoded during this run, by their Base64 text: a community page shown again, or the
/// same level in several lists, decodes its picture once. Unreadable pictures are remembered as none.</summary>
public sealed class ThumbnailCache : IEngineSystem
{
    private readonly Dictionary<string, Sprite?> _sprites = new();

    public static ThumbnailCache Of(Runtime runtime) => runtime.GetSystem<ThumbnailCache>() ?? runtime.AddSystem(new ThumbnailCache());

    public int Count => _sprites.Count;

    public Sprite? Get(string imageLevel)
    {
        if (string.IsNullOrEmpty(imageLevel)) return null;
        if (!_sprites.TryGetValue(imageLevel, out var sprite))
            _sprites[imageLevel] = sprite = LevelPicture.GetSpriteFromBase64(imageLevel);
        return sprite;
    }
}
