using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus.MyLevels;

/// <summary>The three key icons of a non-story level, lit from the player's progress on it.</summary>
public static class LevelKeyIcons
{
    /// <summary>Every icon empty in <paramref name="emptyColor"/>, then every progress entry with the level's code
    /// lights the keys it holds in white.</summary>
    public static void Show(IReadOnlyList<UiImage> icons, string codeLevel, Color emptyColor)
    {
        var game = GameController.gameController;
        if (game == null) return;
        foreach (var icon in icons)
        {
            icon.Sprite = game.keyEmpty;
            icon.Color = emptyColor;
        }
        foreach (var entry in EntriesFor(codeLevel))
        {
            Light(game, icons, 0, entry.keyFinalLevel);
            Light(game, icons, 1, entry.keyAllColectables);
            Light(game, icons, 2, entry.keyAllHealt);
        }
    }

    public static IEnumerable<LevelProgress> EntriesFor(string codeLevel) =>
        GameController.gameController?.playerData.infoLevelsPlay.Where(p => p.codeLevel == codeLevel) ?? Enumerable.Empty<LevelProgress>();

    /// <summary>The gems text: "{0}/{1}" from the chosen progress entry, "0/{0}" without one.</summary>
    public static string Gems(LevelProgress? entry, int totalGems) =>
        entry == null ? $"0/{totalGems}" : $"{entry.gemsCollect}/{totalGems}";

    private static void Light(GameController game, IReadOnlyList<UiImage> icons, int index, bool earned)
    {
        if (!earned || index >= icons.Count || index >= game.keys.Count) return;
        icons[index].Sprite = game.keys[index];
        icons[index].Color = Color.White;
    }
}
