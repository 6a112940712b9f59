using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Tooltips;

namespace Tilebound.Game.Editor;

/// <summary>The editor's controls: square icon buttons on light toolbars, and the panels that open over the level.</summary>
internal static class EditorKit
{
    public const float IconButton = 96f;
    public const float Gap = 14f;

    /// <summary>A square button showing only its icon; named for what it does, so scripts can press it, and explained
    /// in words by its tip (<paramref name="tip"/> a term, <paramref name="keys"/> the shortcut).</summary>
    public static UiButton Icon(Node parent, string name, string icon, bool primary = false, string tip = "", string keys = "")
    {
        var button = PageKit.Button(parent, name, "", icon, Vector2.Zero, new Vector2(IconButton, IconButton), primary);
        if (tip.Length > 0) button.Node.AddComponent(new Tooltip { term = tip, keys = keys });
        return button;
    }

    /// <summary>A rounded strip that lines up its children, anchored to a screen edge.</summary>
    public static UiRect Strip(Node parent, string name, Vector2 anchor, Vector2 position, Vector2 size, bool horizontal)
    {
        var strip = UiKit.Panel(parent, name, position, size, UiKit.Raised.WithAlpha(0.92f), 26);
        strip.Rect.AnchorMin = strip.Rect.AnchorMax = anchor;
        strip.Rect.Pivot = anchor;
        strip.Node.AddComponent(new UiListLayout { Horizontal = horizontal, Spacing = Gap, Padding = Padding.All(Gap) });
        return strip.Rect;
    }

    /// <summary>A full-screen canvas over the editor, dimmed, with a card in the middle; hidden until opened.</summary>
    public static (Node Canvas, Node Card) Overlay(Scene scene, string name, Vector2 cardSize, string titleTerm, int order)
    {
        var canvas = UiKit.ScreenCanvas(scene, name, order).Node;
        var card = PageKit.Modal(canvas, cardSize, 36);
        PageKit.CardTitle(card, cardSize, titleTerm, 52);
        canvas.SetActive(false);
        return (canvas, card);
    }
}
