using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using Tilebound.Play.Localization;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Play.Presentation;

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
        var sprite = image.Runtime is { } runtime ? ThumbnailCache.Of(runtime).Get(level.imageLevel) : GetSpriteFromBase64(level.imageLevel);
        if (sprite != null && image.Node.GetComponent<UiRect>() is { Size: { X: > 0, Y: > 0 } box }) sprite = Cover(sprite, box.X / box.Y);
        image.Sprite = sprite;
        image.KeepAspect = true;
        image.Color = sprite != null ? Color.White : level.colorBackground.ToColor().WithAlpha(1f);
        if (image.Node.Children.Count > 0) image.Node.Children[0].SetActive(sprite == null);
    }

    /// <summary>
    /// The middle of a picture cut to <paramref name="aspect"/>, so it fills its frame: the sides go from a wide
    /// one, the top from a tall one (a level stands on its ground). A picture of that shape already stays whole.
    /// </summary>
    public static Sprite Cover(Sprite picture, float aspect)
    {
        var (w, h) = (picture.Region.Width, picture.Region.Height);
        var region = picture.Region;
        if (w > h * aspect + 1f)
        {
            var width = Math.Max(1, (int)MathF.Round(h * aspect));
            region = region with { X = region.X + (w - width) / 2, Width = width };
        }
        else if (h > w / aspect + 1f)
        {
            var height = Math.Max(1, (int)MathF.Round(w / aspect));
            region = region with { Y = region.Y + h - height, Height = height };
        }
        return region == picture.Region ? picture : new Sprite(picture.Name, picture.Page, region, picture.PixelsPerUnit, picture.Pivot);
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
