/*
 * Builds the title page and hands its parts to InputDetected, which plays the sequence. The title,
 * progress bar and logo screens all sit under one global node and start inactive; the sequence
 * switches them on in turn. InputDetected is attached to that same global node, so deactivating it
 * removes the three screens and stops the per-frame checks together. The early-access overlay is
 * built apart from that node, so it can be shown once the title is gone.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Content.Sounds;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;
using static Tilebound.Play.Presentation.CanvasNames;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Game.Menus.Title;

/// <summary>The title page: logo, progress bar and title inside one screen that the first tap hides, and the early-access notice.</summary>
public static class TitleLook
{
    /// <summary>The logo screen's background, which the title opens with.</summary>
    public static readonly EngineColor Night = new(0.07f, 0.08f, 0.12f);

    public static void Build(Scene scene, MenusController menus)
    {
        var page = UiKit.ScreenCanvas(scene, InitialScreen).Node;
        // The sky belongs to the page, not to the global node, so it stays when the title screens
        // are hidden.
        PageKit.SkyBackdrop(page);
        var global = new Node("LogoGlobalScreen", page);
        global.AddComponent<UiRect>().Stretch();

        var initial = TitleScreen(global);
        var bar = new Node("BarScreen", global);
        bar.AddComponent<UiRect>().Stretch();
        var slider = UiKit.Slider(bar, "ProgressBar", new Vector2(0, -300), 900, 0, 1, 0);
        // The bar only displays progress; the player must not be able to drag it.
        slider.Interactable = false;
        var percent = UiKit.Label(bar, "ProgressText", "0%", new Vector2(0, -370), new Vector2(400, 70), 44, HorizontalAlign.Center, EngineColor.White);
        bar.SetActive(false);

        var logoScreen = new Node("LogoScreen", global);
        logoScreen.AddComponent<UiRect>().Stretch();
        PageKit.Fill(logoScreen, "Night", Night);
        var logo = PageKit.Logo(logoScreen, "Logo", new Vector2(0, 40), new Vector2(1200, 300));
        // Starts clear because the logo screen is activated before the logo's fade begins, while
        // consent is still pending.
        logo.Color = EngineColor.White.WithAlpha(0f);
        logoScreen.SetActive(false);

        // Added last, when every screen it refers to exists. The logo sound also sets the timing,
        // since the fade lengths are derived from its length.
        global.AddComponent(new InputDetected
        {
            optionsCanvas = null,
            progressBar = slider,
            progressText = percent,
            barScreen = bar,
            initialScreen = initial,
            logo = logo,
            logoSound = SoundLibrary.Shared.Get(SoundNames.SoundLogo),
            logoScreen = logoScreen,
            logoGlobalScreen = global,
            panelEaryAcces = EarlyAccessNotice(scene),
        });
    }

    /// <summary>The game's name over a little scene of its blocks, and the prompt to start.</summary>
    private static Node TitleScreen(Node parent)
    {
        var screen = new Node("InitialScreen", parent);
        screen.AddComponent<UiRect>().Stretch();
        PageKit.Logo(screen, "Title", new Vector2(0, 200), new Vector2(1600, 260));
        // Sprite names with their horizontal positions, spread symmetrically around the key at the
        // centre.
        var cast = new[] { ("player_idle_0", -360f), ("box_blue", -160f), ("key", 0f), ("gem_0", 160f), ("door_open", 360f) };
        // Each icon is centred 72 above the ground tile's top, half its size of 144, so it stands
        // on the ground.
        foreach (var (sprite, x) in cast)
            PageKit.Icon(screen, sprite, sprite, new Vector2(x, -540 + PageKit.GroundTile + 72), 144);
        var prompt = UiKit.Panel(screen, "Prompt", new Vector2(0, -90), new Vector2(900, 100), UiKit.Ink.WithAlpha(0.55f), 50);
        UiKit.FillLabel(prompt.Node, "", 42, HorizontalAlign.Center, EngineColor.White).Node.AddComponent(new LocalizedText { Term = "Title_Tap_To_Start" });
        // Inactive until FadeInPanel activates it with its alpha at zero.
        screen.SetActive(false);
        return screen;
    }

    /// <summary>
    /// Shares its name with the EarlyAccessNotice class, which decides whether the notice is due;
    /// this method only builds the panel that HandleInput then shows.
    /// </summary>
    private static Node EarlyAccessNotice(Scene scene)
    {
        var (root, card) = PageKit.Overlay(scene, "PanelEarlyAccess", new Vector2(1100, 560), "Title_Early_Access_Title");
        PageKit.Text(card, "Message", "Title_Early_Access_Message", new Vector2(0, 20), new Vector2(960, 220), 38);
        // Carries the name reserved for a page's back button, although it is the overlay's confirm
        // button; keep the name when changing its look.
        var ok = PageKit.Button(card, NavigablePage.BackButtonName, "Title_Early_Access_Button", "icon_play", new Vector2(0, -190), PageKit.WideButton);
        ok.Clicked += () => root.SetActive(false);
        return root;
    }
}
