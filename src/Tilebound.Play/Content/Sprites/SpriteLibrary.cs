/*
 * Collects the sprites of all sheets into one dictionary, which GameSprites packs into its atlas.
 * The first access to Sheets, All, Get or Frames runs Build, and later ones share its result.
 * Build merges the drawn sheets first and then the block looks made from them, with AddAll keeping
 * names unique.
 */
using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Content.Sprites;

/// <summary>Every sprite of the game by name, drawn once on first use. Animation frames are named name_0, name_1 ...</summary>
public static class SpriteLibrary
{
    /// <summary>
    /// Lazy also keeps an exception thrown by Build, so a failed build fails again on each access.
    /// </summary>
    private static readonly Lazy<(IReadOnlyList<SpriteSheet> Sheets, IReadOnlyDictionary<string, RgbaImage> All)> Built = new(Build);

    public static IReadOnlyList<SpriteSheet> Sheets => Built.Value.Sheets;

    public static IReadOnlyDictionary<string, RgbaImage> All => Built.Value.All;

    public static RgbaImage Get(string name) =>
        All.TryGetValue(name, out var image) ? image : throw new KeyNotFoundException($"no sprite named '{name}'");

    /// <summary>The frames name_0, name_1 ... up to the first missing number.</summary>
    public static IReadOnlyList<RgbaImage> Frames(string name)
    {
        // The count doubles as the next frame number, so numbering must start at 0 without gaps.
        var frames = new List<RgbaImage>();
        while (All.TryGetValue($"{name}_{frames.Count}", out var frame)) frames.Add(frame);
        return frames.Count > 0 ? frames : throw new KeyNotFoundException($"no frames named '{name}_0' ...");
    }

    private static (IReadOnlyList<SpriteSheet>, IReadOnlyDictionary<string, RgbaImage>) Build()
    {
        List<SpriteSheet> sheets =
        [
            GroundSheet.Build(), BoxSheet.Build(), PlayerSheet.Build(), EnemySheet.Build(), HazardSheet.Build(),
            PickupSheet.Build(), TeleportSheet.Build(), IconSheet.Build(), EditorSheet.Build(), TerrainLooks.Build(),
            SkySheet.Build(), CursorSheet.Build(), ConfigIconSheet.Build(),
        ];
        var all = new Dictionary<string, RgbaImage>();
        foreach (var sheet in sheets) AddAll(all, sheet);
        // Has to follow the loop, since BlockLooks is handed the sprites merged so far.
        var blocks = BlockLooks.Build(all);
        AddAll(all, blocks);
        sheets.Add(blocks);
        return (sheets, all);
    }

    private static void AddAll(Dictionary<string, RgbaImage> all, SpriteSheet sheet)
    {
        // Names are shared across sheets, so a duplicate stops the build instead of silently
        // replacing a picture.
        foreach (var (name, image) in sheet.Sprites)
            if (!all.TryAdd(name, image))
                throw new InvalidOperationException($"sprite '{name}' of sheet {sheet.Name} is already drawn by another sheet");
    }
}
