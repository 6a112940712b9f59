/*
 * Builds two node trees in code and returns each root without a parent, leaving its placement to
 * the caller. Ads puts the sponsor screen under a SponsorAds node and links that node's ads
 * component to the PersistentServices on the root. Nothing built here is kept, so each call makes
 * a new tree.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Content.Sprites;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Game.Services;

/// <summary>Builds the services that outlive every scene: the ads entry point with the sponsor screen, and the event logger.</summary>
public static class ServicesLook
{
    public const int SponsorSortingOrder = 850;

    private static readonly EngineColor SponsorBackground = new(0.10f, 0.12f, 0.20f);

    public static Node Ads()
    {
        var root = new Node("PersistentServices");
        var services = root.AddComponent<PersistentServices>();
        var adsNode = new Node("SponsorAds", root);
        var screen = new Node("SponsorScreen", adsNode);
        UiKit.ScreenCanvas(screen, SponsorSortingOrder);
        var background = new Node("Background", screen);
        background.AddComponent<UiRect>().Stretch();
        background.AddComponent(new UiImage { Color = SponsorBackground });
        var star = UiKit.Rect(screen, "Star", new Vector2(0, 200), new Vector2(180, 180));
        star.Node.AddComponent(new UiImage { Sprite = GameSprites.Get("icon_star"), KeepAspect = true });
        // The label is created empty because its wording comes from the localization term attached
        // to it, not from a fixed string.
        Localized(UiKit.Label(screen, "Title", "", new Vector2(0, 30), new Vector2(1400, 100), 64, HorizontalAlign.Center, EngineColor.White),
            "Game_Sponsor_Title");
        Localized(UiKit.Label(screen, "Message", "", new Vector2(0, -90), new Vector2(1200, 120), 38, HorizontalAlign.Center,
            new EngineColor(0.75f, 0.86f, 1f)), "Game_Sponsor_Message");
        // Comes after the screen is in place as the first child of adsNode; the assignment lets
        // PersistentServices reach the ads component directly.
        services.scriptAds = adsNode.AddComponent<ManagerAdsMyGame>();
        return root;
    }

    public static Node EventLogger()
    {
        var node = new Node("GameEventLogger");
        node.AddComponent<GameEventLogger>();
        return node;
    }

    /// <summary>
    /// The component goes on the text's own node.
    /// </summary>
    private static void Localized(UiText text, string term) => text.Node.AddComponent(new LocalizedText { Term = term });
}
