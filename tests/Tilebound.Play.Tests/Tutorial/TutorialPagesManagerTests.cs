/*
 * Drives the tutorial page viewer through a game host and checks paging, hiding, reopening and the
 * answer when no viewer exists. OpenedViewer builds the scene, opens the viewer and also hands
 * back the host, which the caller must dispose. The tests then act by clicks or direct calls and
 * compare currentPage with the page that is really active.
 */
using Tilebound.Play.Policy;
using Tilebound.Play.Tests.Support;
using Tilebound.Play.Tutorial;

namespace Tilebound.Play.Tests.Tutorial;

public class TutorialPagesManagerTests
{
    private static (FlowHost Host, TutorialPagesManager Viewer) OpenedViewer()
    {
        var flow = new FlowHost(scene => HelpViewerLook.Build(scene));
        // The viewer starts inactive, so a search limited to active nodes would not find it.
        var viewer = flow.Runtime.FindObjectOfType<TutorialPagesManager>(includeInactive: true)!;
        Assert.False(viewer.Node.ActiveSelf);
        Assert.True(TutorialPagesManager.Open(flow.Runtime));
        flow.Host.Frame();
        return (flow, viewer);
    }

    /// <summary>
    /// Gives -1 when no page is active and only the first hit when several are, which is why the
    /// opening test also asserts a single active page.
    /// </summary>
    private static int ShownPage(TutorialPagesManager viewer) => Array.FindIndex(viewer.pages, p => p.ActiveSelf);

    [Fact]
    public void The_viewer_starts_hidden_and_opens_on_its_first_page_without_a_previous_button()
    {
        var (host, viewer) = OpenedViewer();
        using var _ = host;
        Assert.Equal(HelpViewerLook.Topics.Count, viewer.pages.Length);
        Assert.Equal(0, ShownPage(viewer));
        Assert.Single(viewer.pages, p => p.ActiveSelf);
        Assert.False(viewer.prevButton!.Node.ActiveSelf);
        Assert.True(viewer.nextButton!.Node.ActiveSelf);
    }

    [Fact]
    public void The_buttons_walk_the_pages_and_stop_at_the_ends()
    {
        var (host, viewer) = OpenedViewer();
        using var _ = host;
        var last = viewer.pages.Length - 1;
        // From page 0, last clicks reach the end and two more must change nothing; with 4 pages
        // that is 5 clicks for 3 steps.
        for (var i = 0; i < last + 2; i++) host.Click(viewer.nextButton!.Node);
        Assert.Equal(last, viewer.currentPage);
        Assert.Equal(last, ShownPage(viewer));
        Assert.False(viewer.nextButton!.Node.ActiveSelf);
        Assert.True(viewer.prevButton!.Node.ActiveSelf);

        // The button is hidden by now, so a direct call checks that the method itself stops at the
        // last page.
        viewer.NextPage();
        Assert.Equal(last, viewer.currentPage);
        host.Click(viewer.prevButton!.Node);
        Assert.Equal(last - 1, ShownPage(viewer));
        for (var i = 0; i < last + 2; i++) viewer.PreviousPage();
        Assert.Equal(0, viewer.currentPage);
        Assert.False(viewer.prevButton!.Node.ActiveSelf);
    }

    [Fact]
    public void Close_hides_the_viewer_and_opening_again_keeps_the_page()
    {
        var (host, viewer) = OpenedViewer();
        using var _ = host;
        viewer.NextPage();
        host.Click(viewer.closeButton!.Node);
        Assert.False(viewer.Node.ActiveSelf);
        Assert.True(TutorialPagesManager.Open(host.Runtime));
        Assert.Equal(1, ShownPage(viewer));
    }

    [Fact]
    public void Opening_without_a_viewer_reports_false()
    {
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        Assert.False(TutorialPagesManager.Open(host.Runtime));
    }
}
