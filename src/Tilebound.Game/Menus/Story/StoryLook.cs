/*
 * Builds the story page: a carousel of level cards with arrows and a slider to move along it.
 * Build creates the page and passes two detached card templates, one open and one locked, to
 * CanvasLevelsHistory together with the carousel's content node as their parent. The carousel is
 * the shared centre: the arrows scroll it, the slider is tied to it, and its PageChanged event
 * makes the animation rescale the cards.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Effects;
using Tilebound.Play.Presentation.Navigation;
using static Tilebound.Play.Presentation.CanvasNames;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Game.Menus.Story;

/// <summary>The story carousel.</summary>
public static class StoryLook
{
    /// <summary>
    /// Shared by the carousel's page size and both templates, so the cards match the carousel's
    /// steps.
    /// </summary>
    public static readonly Vector2 CardSize = new(440, 560);
    /// <summary>
    /// At this scale a card is about 475 by 605, which still fits the carousel's height of 680.
    /// </summary>
    public const float SelectedCardScale = 1.08f;
    public const float OtherCardScale = 0.86f;
    // Three cards wide: the centred one and a neighbour on each side, none cut off at the edges.
    private static readonly Vector2 CarouselSize = new(1400, 680);
    /// <summary>
    /// A 16:9 frame, 28 units narrower than the card on each side.
    /// </summary>
    private static readonly Vector2 CardPicture = new(384, 216);

    public static void Build(Scene scene, MenusController menus)
    {
        var page = PageKit.HubPage(scene, HistoryMenu, "Menu_Story_Title", menus.OnClickButtonReturnHistory, menus.OnClickHome);
        // The carousel is created with one placeholder entry; the level cards belong under its
        // content node, which is passed on below as their parent.
        var carousel = UiKit.Carousel(page, "Carousel", new Vector2(0, -40), CarouselSize, new[] { "Placeholder" }, CardSize);
        var content = carousel.Content!.Node;
        var animation = page.AddComponent(new AnimationManagerScroll { largeScale = SelectedCardScale, smallScale = OtherCardScale });
        var levels = page.AddComponent(new CanvasLevelsHistory
        {
            cardTemplate = LevelCard(),
            lockedCardTemplate = LockedCard(),
            parent = content,
            carousel = carousel,
            animation = animation,
        });
        // The index can point past the list of levels, for instance while that list is still
        // empty, so such a change is skipped.
        carousel.PageChanged += index =>
        {
            if (index < levels.listCurrentLevls.Count) animation.UpdateButtonScales(levels.listCurrentLevls[index]);
        };
        // Evaluated on each call rather than once, so the action follows whichever card is centred
        // at that moment.
        page.GetComponent<NavigablePage>()!.mainAction = () => MenuNavigator.CentredCard(carousel);
        // Under the cards: where along the story the centred level is, and a quick way to get far along it.
        var slider = UiKit.Slider(page, "SliderLevels", new Vector2(0, -40 - CarouselSize.Y / 2 - 30), 900, 0, 1, 0);
        page.AddComponent(new DynamicSnapSlider { slider = slider, carousel = carousel, levelsParent = content });
        Arrow(page, "ButtonPrevious", "icon_arrow_left", -800, carousel, -1);
        Arrow(page, "ButtonNext", "icon_arrow_right", 800, carousel, +1);
    }

    /// <summary>
    /// A negative CurrentIndex is treated as the first card before the step is added, so with -1
    /// the next arrow asks for index 1 rather than 0.
    /// </summary>
    private static void Arrow(Node page, string name, string icon, float x, UiCarousel carousel, int step) =>
        PageKit.Button(page, name, "", icon, new Vector2(x, -40), new Vector2(110, 110), primary: false).Clicked +=
            () => carousel.ScrollToIndex(Math.Max(0, carousel.CurrentIndex) + step);

    /// <summary>An open level's card: number, picture, name, the three keys and the gems.</summary>
    private static Node LevelCard()
    {
        var card = CardBase("LevelCard", UiKit.Raised);
        var picture = PageKit.PictureFrame(card, "Picture", new Vector2(0, 140), CardPicture);
        var name = PageKit.Text(card, "Name", "", new Vector2(0, -20), new Vector2(400, 70), 40);
        var keys = PageKit.KeyRow(card, new Vector2(0, -110), 76, 18);
        var gemRow = UiKit.Panel(card, "GemRow", new Vector2(0, -205), new Vector2(220, 64), UiKit.Track, 32);
        gemRow.HitTarget = false;
        PageKit.Icon(gemRow.Node, "GemIcon", "gem_0", new Vector2(-70, 0), 48);
        var gems = UiKit.Label(gemRow.Node, "GemsCount", "0/0", new Vector2(24, 0), new Vector2(140, 56), 36, HorizontalAlign.Center);
        // Set in from the card's top right corner: at (176, 236) with a size of 56 the star ends
        // 16 units from both edges.
        var hidden = PageKit.Icon(card, "HiddenItem", "icon_star", new Vector2(CardSize.X / 2 - 44, CardSize.Y / 2 - 44), 56);
        hidden.Color = PageKit.Gold;
        // Keeps direct references to this card's own parts, so a part added above has to be
        // assigned here too before the component can use it.
        card.AddComponent(new ButtonLevelHistory
        {
            imageLevel = picture,
            keys = keys,
            nameLevel = name.Node.AddComponent<LocalizedText>(),
            gemsCount = gems,
            objetoOculto = hidden.Node,
        });
        return card;
    }

    /// <summary>A locked level's card: the lock and how many gems are gathered of those needed.</summary>
    private static Node LockedCard()
    {
        // Unlike the open card, this one gets no component holding its parts, so its gem label can
        // only be reached through the node tree. Check for lookups by node name before renaming or
        // moving anything here.
        var card = CardBase("LockedCard", UiKit.Track);
        PageKit.Icon(card, "Lock", "icon_lock", new Vector2(0, 130), 150).Color = UiKit.Muted;
        PageKit.Text(card, "Locked", "Menu_Story_Locked", new Vector2(0, -10), new Vector2(400, 70), 46, color: UiKit.Muted);
        var gemRow = UiKit.Panel(card, "GemRow", new Vector2(0, -105), new Vector2(260, 64), UiKit.Raised, 32);
        gemRow.HitTarget = false;
        PageKit.Icon(gemRow.Node, "GemIcon", "gem_0", new Vector2(-86, 0), 48);
        UiKit.Label(gemRow.Node, "Gems", "0 / 0", new Vector2(26, 0), new Vector2(170, 56), 36, HorizontalAlign.Center);
        PageKit.Text(card, "Hint", "Menu_Story_Locked_Hint", new Vector2(0, -200), new Vector2(380, 90), 28, color: UiKit.Muted);
        return card;
    }

    /// <summary>A detached card template: a rounded button panel.</summary>
    private static Node CardBase(string name, EngineColor color)
    {
        // The panel is created under a throwaway parent, then detached, so the template belongs to
        // no scene and does not appear by itself.
        var holder = new Node("Templates");
        var card = UiKit.Panel(holder, name, Vector2.Zero, CardSize, color, 28).Node;
        card.SetParent(null);
        // Makes the whole card pressable, for open and locked levels alike.
        card.AddComponent<UiButton>();
        return card;
    }
}
