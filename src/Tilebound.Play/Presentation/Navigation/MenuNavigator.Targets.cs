using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Navigation;

/// <summary>Where the frame goes: a page's main action, and the cards of a carousel.</summary>
public sealed partial class MenuNavigator
{
    private Selectable? MainActionOf(Canvas page)
    {
        var navigable = page.Node.GetComponent<NavigablePage>();
        if (navigable?.mainAction?.Invoke() is { } main && _candidates.Contains(main)) return main;
        var back = navigable?.backButton ?? NavigablePage.BackButtonName;
        return _candidates.Find(b => b.Node.Name != back && b.Node.Name != NavigablePage.HomeButtonName) ?? _candidates.FirstOrDefault();
    }

    /// <summary>The carousel whose card the button is, and the card's place in it; null for other buttons.</summary>
    private static (UiCarousel Carousel, int Index)? CarouselCard(Selectable button)
    {
        if (button.Node.GetComponentInParent<UiCarousel>() is not { } carousel) return null;
        var index = CardIndex(carousel, button);
        return index < 0 ? null : (carousel, index);
    }

    private static int CardIndex(UiCarousel carousel, Selectable button)
    {
        for (var i = 0; i < carousel.Elements.Count; i++)
        {
            var card = carousel.Elements[i].Node;
            if (button.Node == card || button.Node.IsDescendantOf(card)) return i;
        }
        return -1;
    }

    /// <summary>Scrolls to the card (held at the ends) and returns its button.</summary>
    private static UiButton? TurnCarousel(UiCarousel carousel, int index)
    {
        if (carousel.Elements.Count == 0) return null;
        index = Math.Clamp(index, 0, carousel.Elements.Count - 1);
        carousel.ScrollToIndex(index);
        return carousel.Elements[index].Node.GetComponentInChildren<UiButton>();
    }

    /// <summary>The button of a carousel's centred card, or of the card it is scrolling to.</summary>
    public static UiButton? CentredCard(UiCarousel carousel) =>
        carousel.HeadingIndex is var i && i >= 0 && i < carousel.Elements.Count
            ? carousel.Elements[i].Node.GetComponentInChildren<UiButton>()
            : null;
}
