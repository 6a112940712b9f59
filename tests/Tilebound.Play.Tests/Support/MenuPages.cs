using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation.Transitions;

namespace Tilebound.Play.Tests.Support;

/// <summary>Walking the menus of a booted game: a page counts as shown once no fade or loading screen covers it.</summary>
public static class MenuPages
{
    public static bool Shown(Runtime runtime, string page) =>
        runtime.FindByName(page) is { ActiveSelf: true } && !(CanvasFader.instance?.fadeImage?.Node.ActiveSelf ?? false)
        && !(runtime.FindByName("LoadingScreen")?.ActiveInHierarchy ?? false);

    /// <summary>Clicks the pressable element of that name.</summary>
    public static void Click(this HeadlessHost host, string name) => host.Click(host.Runtime.FindByName(name)!);

    /// <summary>Closes a first launch's consent dialog with its button.</summary>
    public static void AcceptConsent(this HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => host.Runtime.FindByName("ButtonAcceptConsent") is { ActiveInHierarchy: true }, 200), "no consent dialog");
        host.Runtime.FindByName("ButtonAcceptConsent")!.GetComponent<UiButton>()!.Click();
    }
}
