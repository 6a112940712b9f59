/*
 * Checks the two ways of changing a menu page: CanvasFader, which fades to black, swaps the pages
 * and fades back, and CanvasTransitionManager, which puts a loading page between them for a fixed
 * time. The fader tests build two pages and a menu controller through Pages and reach the fader by
 * its static instance, which exists once the FlowHost is built. Time moves forward when a test
 * runs frames, so each state can be read between two frames.
 */
using Tilebound.Engine.Core;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Play.Tests.Presentation;

public class CanvasFaderTests
{
    /// <summary>
    /// Holds the two names and does nothing else, so any value found in them after a switch was
    /// written by the fader.
    /// </summary>
    private sealed class MenuPages : Behaviour, IMenuPageHistory
    {
        public string PreviousMenuName { get; set; } = "";
        public string CurrentMenuName { get; set; } = "";
    }

    private static (FlowHost Flow, Node From, Node To, MenuPages Menus) Pages()
    {
        // The scene callback fills these locals and must have run by the time the FlowHost
        // constructor returns, or the tuple would carry nulls.
        Node from = null!, to = null!;
        MenuPages menus = null!;
        var flow = new FlowHost(scene =>
        {
            from = scene.CreateNode("CanvasMenuPrincipal");
            to = scene.CreateNode("CanvasHistoria");
            to.SetActive(false);
            menus = scene.CreateNode("MenusController").AddComponent<MenuPages>();
        });
        return (flow, from, to, menus);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    public void A_page_switch_lasts_two_fades_and_swaps_the_pages_at_the_midpoint_under_full_black(float duration)
    {
        var (flow, from, to, _) = Pages();
        using var _ = flow;
        var fader = CanvasFader.instance!;
        fader.fadeDuration = duration;
        var image = fader.fadeImage!;
        var startedAt = flow.Runtime.Clock.Time;

        fader.SwitchCanvas(from, to);
        var lastAlphaOnOldPage = image.Color.A;
        double? swappedAt = null;
        // The switch must show the black image at once, or this loop would not run and swappedAt
        // would stay null. The 5 second limit is well above the 2 seconds of the longest case, so
        // a fade that never ends fails the checks below and does not hang.
        while (image.Node.ActiveSelf && flow.Runtime.Clock.Time - startedAt < 5)
        {
            flow.Host.Frame();
            // One page is active and the other is not on every frame, so there is neither a gap
            // nor an overlap at the swap.
            Assert.NotEqual(from.ActiveSelf, to.ActiveSelf);
            if (from.ActiveSelf) lastAlphaOnOldPage = image.Color.A;
            else swappedAt ??= flow.Runtime.Clock.Time - startedAt;
        }

        Assert.Equal(1f, lastAlphaOnOldPage, 3);
        // With a duration of 0.5 the swap is due near 0.5 s and the end near 1.0 s. The tolerances
        // allow about two and three frames of 0.02 s.
        Assert.Equal(duration, swappedAt!.Value, 0.021 * 2);
        Assert.Equal(2 * duration, flow.Runtime.Clock.Time - startedAt, 0.021 * 3);
        Assert.False(image.Node.ActiveSelf);
        Assert.Equal(0f, image.Color.A);
        Assert.True(to.ActiveSelf);
    }

    [Fact]
    public void The_menu_controller_learns_the_page_left_and_the_page_shown()
    {
        var (flow, from, to, menus) = Pages();
        using var _ = flow;
        CanvasFader.instance!.SwitchCanvas(from, to);
        Assert.Equal(("CanvasMenuPrincipal", "CanvasHistoria"), (menus.PreviousMenuName, menus.CurrentMenuName));
    }

    [Fact]
    public void The_timed_page_swap_shows_the_loading_page_for_two_seconds_between_the_pages()
    {
        CanvasTransitionManager manager = null!;
        using var flow = new FlowHost(scene =>
        {
            var loading = scene.CreateNode("Loading");
            loading.SetActive(false);
            var next = scene.CreateNode("Next");
            next.SetActive(false);
            manager = scene.CreateNode("Transitions").AddComponent(new CanvasTransitionManager
            {
                loadingCanvas = loading, currentCanvas = scene.CreateNode("Current"), nextCanvas = next,
            });
        });

        manager.TransitionBetweenCanvas();
        Assert.Equal((true, false, false), (manager.loadingCanvas!.ActiveSelf, manager.currentCanvas!.ActiveSelf, manager.nextCanvas!.ActiveSelf));
        // Stops 0.04 s short of the limit, where the next page must still be hidden; the three
        // frames after that carry the clock past it.
        flow.Host.RunSeconds(CanvasTransitionManager.LoadingSeconds - 0.04f);
        Assert.False(manager.nextCanvas.ActiveSelf);
        flow.Host.RunFrames(3);
        Assert.Equal((false, true), (manager.loadingCanvas.ActiveSelf, manager.nextCanvas.ActiveSelf));
    }
}
