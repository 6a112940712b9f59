using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Play.Presentation;

/// <summary>The frames most menu pages share: a hub page under the sky, a hidden overlay card over the pages, and a hub's big choice.</summary>
public static partial class PageKit
{
    /// <summary>Where overlays (options, notices, dialogs of the menus) sort, over every page.</summary>
    public const int OverlayOrder = 100;

    /// <summary>A page with the sky, a banner, a back button to its parent and the home button.</summary>
    public static Node HubPage(Scene scene, string name, string titleTerm, Action back, Action home)
    {
        var page = Page(scene, name);
        SkyBackdrop(page);
        Banner(page, titleTerm);
        BackButton(page, back);
        HomeButton(page, home);
        return page;
    }

    /// <summary>A hidden canvas over the pages: dimmed screen, a card with a title; returns the canvas and the card.</summary>
    public static (Node Root, Node Card) Overlay(Scene scene, string name, Vector2 size, string titleTerm)
    {
        var root = Page(scene, name, OverlayOrder);
        var card = Modal(root, size);
        CardTitle(card, size, titleTerm, 60);
        return (root, card);
    }

    /// <summary>A big square choice with its icon above its caption.</summary>
    public static void HubCard(Node page, string name, string term, string icon, float x, Action onClick)
    {
        var card = UiKit.Panel(page, name, new Vector2(x, -20), new Vector2(520, 480), UiKit.Raised, 36);
        var disc = UiKit.Panel(card.Node, "Disc", new Vector2(0, 70), new Vector2(240, 240), UiKit.Accent, 120);
        disc.HitTarget = false;
        Icon(disc.Node, "Icon", icon, Vector2.Zero, 150).Color = EngineColor.White;
        Text(card.Node, "Label", term, new Vector2(0, -150), new Vector2(480, 80), 46);
        card.Node.AddComponent<UiButton>().Clicked += onClick;
    }
}
