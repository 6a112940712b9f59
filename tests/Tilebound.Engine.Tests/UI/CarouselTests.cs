/*
 * Checks the carousel's paging: centring the first card, snapping after a drag, and gliding or
 * jumping to an index. The nested Strip builds a laid-out carousel and records each PageChanged
 * index in Pages. The tests then act through mouse drags or ScrollToIndex, run frames until the
 * motion ends, and compare the card's centre with the screen's centre.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Tests.Support;
using Tilebound.Engine.UI;

namespace Tilebound.Engine.Tests.UI;

public class CarouselTests
{
    private sealed class Strip : IDisposable
    {
        public readonly UiScene Ui = new();
        public readonly UiCarousel Carousel;
        public readonly UiRect Content;
        public readonly List<int> Pages = new();

        /// <summary>Five 200-wide cards 20 apart in a 600-wide viewport at the screen's centre.</summary>
        public Strip()
        {
            var view = Ui.Panel(Ui.Canvas("Story").Node, "View", Vector2.Zero, new Vector2(600, 300));
            view.AddComponent<UiClip>();
            var content = new Node("Content", view);
            // The content hangs from the viewport's left edge at full height, with its width left
            // to the list layout's FitContent.
            Content = content.AddComponent(new UiRect { AnchorMin = new(0, 0), AnchorMax = new(0, 1), Pivot = new(0, 0.5f), Size = Vector2.Zero });
            content.AddComponent(new UiListLayout { Horizontal = true, Spacing = 20, FitContent = true, StretchAcross = true });
            var cards = new List<UiRect>();
            for (var i = 0; i < 5; i++) cards.Add(Ui.Panel(content, $"Card{i}", Vector2.Zero, new Vector2(200, 0)).GetComponent<UiRect>()!);
            Carousel = view.AddComponent(new UiCarousel { Content = Content });
            // Subscribed before the first frame, so the page announced during setup is recorded
            // too and Pages starts with 0.
            Carousel.PageChanged += Pages.Add;
            // The cards get their places from the list layout in this frame, before the carousel
            // is told to use them and reset.
            Ui.Frame();
            Carousel.AssignElements(cards);
            Carousel.ResetScroll();
            Ui.Frame();
        }

        /// <summary>Screen x of a card's centre.</summary>
        public float CardX(int index) => Carousel.Elements[index].CanvasCenter.X;

        public void Dispose() => Ui.Dispose();
    }

    [Fact]
    public void Reset_centres_the_first_element()
    {
        using var s = new Strip();
        Assert.Equal(0, s.Carousel.CurrentIndex);
        Assert.Equal(UiScene.Centre.X, s.CardX(0), 2);
        Assert.Equal(new[] { 0 }, s.Pages);
    }

    /// <summary>
    /// Card centres lie 200 + 20 = 220 apart. A drag of -480 is 2.18 cards, so it settles on index
    /// 2; -3000 goes beyond the last card's offset of 4 * 220 = 880.
    /// </summary>
    [Theory]
    [InlineData(-150f, 1)] // 150 of the 220 between cards: nearer the next card
    [InlineData(-90f, 0)]  // not half way: back to the first
    [InlineData(-480f, 2)]
    [InlineData(-3000f, 4)] // past the end stops at the last
    [InlineData(400f, 0)]  // before the start stays at the first
    public void Letting_go_snaps_to_the_nearest_element(float dragX, int expected)
    {
        using var s = new Strip();
        s.Ui.Drag(UiScene.Centre, UiScene.Centre + new Vector2(dragX, 0), steps: 10);
        // 120 frames leave time for the snap to end, which the IsSnapping check confirms before
        // the position is compared.
        s.Ui.Host.RunFrames(120);

        Assert.False(s.Carousel.IsSnapping);
        Assert.Equal(expected, s.Carousel.CurrentIndex);
        Assert.Equal(UiScene.Centre.X, s.CardX(expected), 1);
    }

    [Fact]
    public void Scroll_to_index_glides_there_and_announces_each_page_passed()
    {
        using var s = new Strip();
        s.Carousel.ScrollToIndex(3);
        s.Ui.Frame();
        Assert.True(s.Carousel.IsSnapping);
        s.Ui.Host.RunFrames(120);

        Assert.Equal(3, s.Carousel.CurrentIndex);
        Assert.Equal(UiScene.Centre.X, s.CardX(3), 1);
        // The leading 0 comes from the setup; gliding to 3 then adds 1, 2 and 3 as the cards go
        // by.
        Assert.Equal(new[] { 0, 1, 2, 3 }, s.Pages);

        // Index 9 is beyond the five cards and ends at 4; with instant, one frame is enough to
        // arrive.
        s.Carousel.ScrollToIndex(9, instant: true);
        s.Ui.Frame();
        Assert.Equal(4, s.Carousel.CurrentIndex);
        Assert.Equal(UiScene.Centre.X, s.CardX(4), 1);
    }
}
