using Tilebound.Engine.Hosting;
using Tilebound.Play.Presentation.Navigation;

namespace Tilebound.Play.Tests.Support;

/// <summary>Every keyboard page of a runtime shown alone, one after another, each given a look at while it is up.</summary>
public static class PageWalk
{
    public static void ShowEachPage(this HeadlessHost host, Action<NavigablePage> look, IReadOnlySet<string>? skip = null)
    {
        var pages = host.Runtime.FindObjectsOfType<NavigablePage>(includeInactive: true).Where(p => skip?.Contains(p.Node.Name) != true).ToList();
        Assert.NotEmpty(pages);
        foreach (var page in pages)
        {
            foreach (var other in pages) other.Node.SetActive(false);
            for (var n = page.Node; n != null; n = n.Parent) n.SetActive(true);
            host.RunFrames(3);
            look(page);
            page.Node.SetActive(false);
        }
    }
}
