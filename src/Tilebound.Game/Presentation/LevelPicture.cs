using System.Numerics;
using Tilebound.Engine;
using Tilebound.Engine.UI;
using Tilebound.Records;
using Tilebound.Game.Localization;
using Tilebound.Game.State;

namespace Tilebound.Game.Presentation;

/// <summary>A level's picture and name as the panels show them.</summary>
public static class LevelPicture
{
    /// <summary>The level's Base64 PNG as a sprite of the whole picture, pivot at its centre; null when empty or unreadable.</summary>
    public static Sprite? GetSpriteFromBase64(string imageLevel)
    {
        if (string.IsNullOrEmpty(imageLevel)) return null;
        byte[] bytes;
        try
        {
            bytes = Convert.FromBase64String(imageLevel);
        }
        catch (FormatException)
        {
            Log.Warning("⚠ Imagen del nivel no es Base64");
            return null;
        }
        var image = PngDecoder.TryDecode(bytes);
        if (image == null)
        {
            Log.Warning("⚠ Imagen del nivel no se pudo leer");
            return null;
        }
        return Sprite.FromImage("level_picture", image, pivot: new Vector2(0.5f, 0.5f));
    }

    /// <summary>Shows the picture in <paramref name="image"/>; without one the frame takes the level's background
    /// colour and its first child (a placeholder icon) shows instead.</summary>
    public static void Show(UiImage image, SerializableDataLevel level)
    {
        var sprite = GetSpriteFromBase64(level.imageLevel);
        image.Sprite = sprite;
        image.KeepAspect = true;
        image.Color = sprite != null ? Color.White : level.colorBackground.ToColor().WithAlpha(1f);
        if (image.Node.Children.Count > 0) image.Node.Children[0].SetActive(sprite == null);
    }

    /// <summary>
    /// A story level's name is a term, also on a copy of its record (a story file opened on its own); other levels'
    /// names are the player's own words.
    /// </summary>
    public static string DisplayName(Runtime runtime, SerializableDataLevel level)
    {
        var localization = LocalizationSystem.Of(runtime);
        return IsStoryLevel(level) || localization.HasTerm(level.nameLevel) ? localization.Get(level.nameLevel) : level.nameLevel;
    }

    public static bool IsStoryLevel(SerializableDataLevel level) =>
        GameController.gameController?.levelsHistory.Contains(level) ?? false;
}
