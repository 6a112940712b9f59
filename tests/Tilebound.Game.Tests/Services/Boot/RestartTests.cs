using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;
using Tilebound.Game.Menus.Story;
using Tilebound.Game.Menus.Title;
using Tilebound.Game.Scenes;
using Tilebound.Game.Tests.Online;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Play.Tests.Support;
using static Tilebound.Play.Tests.Support.MenuPages;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Services.Boot;

/// <summary>Story level 1 (the tutorial) finished on a fresh data folder, the game closed and started again: its keys are still lit.</summary>
public class RestartTests : IClassFixture<RealServer>
{
    private readonly RealServer _server;

    public RestartTests(RealServer server) => _server = server;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Story_level_one_finished_before_a_restart_shows_its_keys_after_it(bool serverReachable)
    {
        var serverUrl = serverReachable ? _server.Url : BootHost.Unreachable;
        using var dir = new TempDir();
        using (var first = new BootHost(serverUrl, dir.Path, firstScene: MenusScene.Name).Start())
        {
            first.Host.AcceptConsent();
            // The identity settles first: with a server, an id; without one, the failed registration's alert.
            Assert.True(first.Settle(() => first.Profile.userId != 0 || first.Log.Entries.Any(e => e.Message.StartsWith("Error al conectar"))));
            OpenStoryPage(first.Host);
            first.Host.Click("ButtonLevel1");
            Assert.True(first.Host.RunUntil(() => Shown(first.Runtime, DificultMenu), 300));
            var replay = ReplayScript.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Tutorial", "Replays", "tutorial.replay")));
            first.Runtime.InputSource = new ReplayInput(first.Runtime, replay, CreateLevelPlayGame.PlayStartStepOf);
            first.Runtime.FindByName("ButtonPlay")!.GetComponent<Engine.UI.UiButton>()!.Click();
            Assert.True(first.Host.RunUntil(() => ManagerGame.Instance is { Result: RunResult.Completed }, 20_000), "level 1 not finished");
            first.Runtime.InputSource = first.Host.Input;
            first.Host.RunSeconds(3.2f);
            Assert.Equal(serverReachable, first.Profile.userId != 0);
            first.Quit();
        }

        using var again = new BootHost(serverUrl, dir.Path, firstScene: MenusScene.Name).Start();
        OpenStoryPage(again.Host);
        var result = Assert.Single(again.Profile.infoLevelHistory);
        Assert.True(result.keyFinalLevel);
        var card = again.Runtime.FindByName("ButtonLevel1")!.GetComponent<ButtonLevelHistory>()!;
        Assert.Contains(card.keys, k => k.Color == Color.White);
        Assert.Equal(result.keyFinalLevel && result.keyAllColectables && result.keyAllHealt, card.keys.All(k => k.Color == Color.White));
    }

    private static void OpenStoryPage(HeadlessHost host)
    {
        Assert.True(host.RunUntil(() => host.Runtime.FindObjectOfType<InputDetected>() is { finishInitialize: true }, 800));
        host.Tap(Key.Space);
        Assert.True(host.RunUntil(() => Shown(host.Runtime, MainMenu), 300));
        DismissOfflineNotices(host);
        // The early-access notice is there at the first launch only.
        if (host.Runtime.FindByName("PanelEarlyAccess") is { ActiveInHierarchy: true }) host.Tap(Key.Escape);
        host.Click("ButtonStory");
        Assert.True(host.RunUntil(() => Shown(host.Runtime, HistoryMenu), 300));
        host.RunSeconds(0.5f);
    }

    /// <summary>Without a server, the first launch's registration brings the network alert and the watchdog its
    /// offline panel; the player closes the one and chooses to play offline on the other.</summary>
    private static void DismissOfflineNotices(HeadlessHost host)
    {
        host.RunSeconds(1f);
        foreach (var button in new[] { "ButtonCloseAlert", "ButtonOffline" })
            if (host.Runtime.FindByName(button) is { ActiveInHierarchy: true } shown) shown.GetComponent<Engine.UI.UiButton>()!.Click();
        host.Frame();
    }
}
