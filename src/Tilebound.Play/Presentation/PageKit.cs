using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Presentation.Aspect;
using Tilebound.Play.Presentation.Display;
using Tilebound.Play.Presentation.Navigation;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Play.Presentation;

/// <summary>The game's pages on top of <see cref="UiKit"/>: a strip of ground before the scene's sky, banner titles,
/// icon buttons with localized captions, picture frames and key rows. Laid out for 1920 × 1080.</summary>
public static partial class PageKit
{
    public static readonly EngineColor Sky = new(0.42f, 0.64f, 0.91f);
    public static readonly EngineColor Dim = new(0.03f, 0.05f, 0.10f, 0.66f);
    public static readonly EngineColor Gold = new(1f, 0.80f, 0.25f);
    public static readonly Vector2 WideButton = new(520, 116);
    public static readonly Vector2 SmallButton = new(300, 96);
    public const float GroundTile = 96f;

    /// <summary>Page titles in the display face: ink on the banner, a soft shadow under it.</summary>
    public static readonly DisplayStyle BannerStyle = new(UiKit.Ink, UiKit.Ink, Shadow: UiKit.Ink.WithAlpha(0.18f));

    /// <summary>The game's name: gold, outlined, with a shadow.</summary>
    public static readonly DisplayStyle LogoStyle = new(new EngineColor(1f, 0.94f, 0.63f), new EngineColor(0.96f, 0.72f, 0.16f),
        Outline: new EngineColor(0.09f, 0.09f, 0.12f), Shadow: new EngineColor(0f, 0f, 0f, 0.35f));

    /// <summary>The game's name drawn in the display face, as large as fits <paramref name="box"/> in whole pixels.</summary>
    public static UiImage Logo(Node parent, string name, Vector2 position, Vector2 box)
    {
        var sprite = DisplayFont.SpriteOf("Tilebound", LogoStyle)!;
        var scale = MathF.Floor(MathF.Min(box.X / sprite.Region.Width, box.Y / sprite.Region.Height));
        var rect = UiKit.Rect(parent, name, position, new Vector2(sprite.Region.Width, sprite.Region.Height) * scale);
        return rect.Node.AddComponent(new UiImage { Sprite = sprite, KeepAspect = true, HitTarget = false });
    }

    /// <summary>A full-screen canvas page, hidden or shown, marked for keyboard and gamepad navigation.</summary>
    public static Node Page(Scene scene, string name, int sortingOrder = 0, bool active = false)
    {
        var canvas = UiKit.ScreenCanvas(scene, name, sortingOrder);
        canvas.Node.AddComponent<NavigablePage>();
        canvas.Node.AddComponent<AutoSizeUi>();
        canvas.Node.SetActive(active);
        return canvas.Node;
    }

    /// <summary>A row of ground along the bottom, in front of the scene's sky, picked as a level's surface is.</summary>
    public static void SkyBackdrop(Node page)
    {
        const int surface = TerrainLooks.Right | TerrainLooks.Down | TerrainLooks.Left;
        var count = (int)MathF.Ceiling(Screen.ReferenceWidth / GroundTile) + 1;
        for (var i = 0; i < count; i++)
        {
            var tile = UiKit.Rect(page, $"Ground{i}", new Vector2(i * GroundTile + GroundTile / 2, GroundTile / 2), new Vector2(GroundTile, GroundTile));
            tile.AnchorMin = tile.AnchorMax = Vector2.Zero;
            var sprite = GameSprites.Get(TerrainLooks.Pick(TerrainKind.Soft, surface, i, 0));
            tile.Node.AddComponent(new UiImage { Sprite = sprite, HitTarget = false });
        }
    }

    /// <summary>A stretched plain image over the whole parent.</summary>
    public static UiImage Fill(Node parent, string name, EngineColor color)
    {
        var node = new Node(name, parent);
        node.AddComponent<UiRect>().Stretch();
        return node.AddComponent(new UiImage { Color = color });
    }

    /// <summary>The page's title in a rounded banner at the top centre.</summary>
    public static UiText Banner(Node page, string term, float width = 900)
    {
        var banner = UiKit.Panel(page, "Banner", new Vector2(0, 440), new Vector2(width, 120), UiKit.Raised, 30);
        var text = UiKit.FillLabel(banner.Node, "", 64, HorizontalAlign.Center, UiKit.Ink);
        text.Node.AddComponent(new LocalizedText { Term = term });
        DisplayTitle.Over(text, new Vector2(width - 60, 84), BannerStyle);
        return text;
    }

    public static UiText Text(Node parent, string name, string term, Vector2 position, Vector2 size, float fontSize,
        HorizontalAlign align = HorizontalAlign.Center, EngineColor? color = null)
    {
        var text = UiKit.Label(parent, name, "", position, size, fontSize, align, color);
        if (term.Length > 0) text.Node.AddComponent(new LocalizedText { Term = term });
        return text;
    }

    /// <summary>A button with an icon on its left and a localized caption; <paramref name="term"/> empty leaves only the icon.</summary>
    public static UiButton Button(Node parent, string name, string term, string? icon, Vector2 position, Vector2 size, bool primary = true)
    {
        var button = UiKit.Button(parent, name, "", position, size, primary);
        var label = button.Node.Children[0];
        var text = label.GetComponent<UiText>()!;
        text.FontSize = size.Y >= 110 ? 40 : 34;
        if (term.Length > 0) label.AddComponent(new LocalizedText { Term = term });
        if (icon == null) return button;
        var iconSize = size.Y * 0.58f;
        var image = UiKit.Rect(button.Node, "Icon", Vector2.Zero, new Vector2(iconSize, iconSize));
        image.Node.AddComponent(new UiImage { Sprite = GameSprites.Get(icon), KeepAspect = true, HitTarget = false,
            Color = primary ? EngineColor.White : UiKit.Ink });
        if (term.Length == 0) return button;
        image.AnchorMin = image.AnchorMax = new Vector2(0, 0.5f);
        image.AnchoredPosition = new Vector2(size.Y * 0.55f, 0);
        label.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(size.Y * 0.3f, 0);
        return button;
    }

    /// <summary>The round back button of a page, top left; Escape and the gamepad's B press it too.</summary>
    public static UiButton BackButton(Node page, Action onClick)
    {
        var button = Button(page, NavigablePage.BackButtonName, "Menu_Back", "icon_back", new Vector2(-960 + 190, 440), new Vector2(260, 96), primary: false);
        button.Clicked += onClick;
        return button;
    }

    public static UiButton HomeButton(Node page, Action onClick)
    {
        var button = Button(page, NavigablePage.HomeButtonName, "", "icon_home", new Vector2(960 - 100, 440), new Vector2(96, 96), primary: false);
        button.Clicked += onClick;
        return button;
    }

    /// <summary>A framed picture; its first child, a gem icon, stands in while there is no picture.</summary>
    public static UiImage PictureFrame(Node parent, string name, Vector2 position, Vector2 size)
    {
        var frame = UiKit.Panel(parent, name + "Frame", position, size + new Vector2(16, 16), UiKit.Ink, 18);
        var picture = UiKit.Panel(frame.Node, name, Vector2.Zero, size, Sky, 12);
        picture.HitTarget = false;
        var placeholder = UiKit.Rect(picture.Node, "Placeholder", Vector2.Zero, new Vector2(size.Y * 0.45f, size.Y * 0.45f));
        placeholder.Node.AddComponent(new UiImage { Sprite = GameSprites.Get("gem_0"), KeepAspect = true, HitTarget = false });
        return picture;
    }

    /// <summary>Three key badges in a row, centred on <paramref name="position"/>.</summary>
    public static List<UiImage> KeyRow(Node parent, Vector2 position, float size, float gap)
    {
        var keys = new List<UiImage>();
        for (var i = 0; i < 3; i++)
        {
            var key = UiKit.Rect(parent, $"Key{i}", position + new Vector2((i - 1) * (size + gap), 0), new Vector2(size, size));
            keys.Add(key.Node.AddComponent(new UiImage { Sprite = GameSprites.Get("key_empty"), KeepAspect = true, HitTarget = false }));
        }
        return keys;
    }

    /// <summary>A small sprite, not hit by the pointer.</summary>
    public static UiImage Icon(Node parent, string name, string sprite, Vector2 position, float size)
    {
        var rect = UiKit.Rect(parent, name, position, new Vector2(size, size));
        return rect.Node.AddComponent(new UiImage { Sprite = GameSprites.Get(sprite), KeepAspect = true, HitTarget = false });
    }
}
