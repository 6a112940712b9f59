using Tilebound.Engine;

namespace Tilebound.Game.Scenes;

/// <summary>The few pictures the play screens use, made once per process: sprites never change.</summary>
public static class GameSprites
{
    private static readonly Lazy<Sprite> White = new(() =>
    {
        var image = new RgbaImage(1, 1);
        image.SetPixel(0, 0, 255, 255, 255);
        return Sprite.FromImage("white_square", image, pixelsPerUnit: 1f);
    });

    private static readonly Dictionary<string, Sprite> Named = new();

    /// <summary>One world unit of plain white, to be tinted.</summary>
    public static Sprite WhiteSquare => White.Value;

    public static Sprite Get(string name)
    {
        lock (Named)
        {
            if (!Named.TryGetValue(name, out var sprite)) Named[name] = sprite = Sprite.FromImage(name, SpriteLibrary.Get(name));
            return sprite;
        }
    }
}
