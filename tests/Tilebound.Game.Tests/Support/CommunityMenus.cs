using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Storage;
using Tilebound.Engine.UI;
using Tilebound.Game.Online;
using Tilebound.Game.Services;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Support;

/// <summary>The real "Menus" scene with a data folder and the server client, talking to canned answers or to a
/// real server; the player has the story results that open the create menu and the community.</summary>
public sealed class CommunityMenus : IDisposable
{
    private readonly TempDir _dir = new();

    public CommunityMenus(string landOn = MainMenu, SerializableDataPlayer? profile = null, HttpMessageHandler? handler = null,
        string serverUrl = OnlineHost.ServerUrl)
    {
        Menus = new MenusHost(results: StoryLevels.Results(5, 5, 5, 5, 5), landOn: landOn, before: host =>
        {
            var folder = new DataFolder(_dir.Path);
            host.Runtime.DataFolder = folder;
            var settings = new GameSettings(new Dictionary<string, string> { ["ServerUrl"] = serverUrl });
            ServerConnection.Install(host.Runtime, new ServerConnection(settings, folder, null, handler ?? Server));
            if (profile != null)
            {
                profile.infoLevelHistory = host.Game.playerData.infoLevelHistory;
                host.Game.playerData = profile;
            }
            host.Runtime.Scenes.Register("Online", scene => scene.CreateNode("Web").AddComponent<Web>());
            host.Runtime.Scenes.Load("Online");
            host.Host.Frame();
        });
    }

    public MenusHost Menus { get; }

    /// <summary>A server from before the list came a page at a time, unless a test answers "browse".</summary>
    public CannedAnswers Server { get; } = OldServer();
    public Runtime Runtime => Menus.Runtime;
    public HeadlessHost Host => Menus.Host;
    public SerializableDataPlayer Profile => Menus.Game.playerData;
    public Web Web => Runtime.Singles.Get<Web>()!;

    /// <summary>Runs frames, with a moment between them for the requests' threads, until the condition holds.</summary>
    public bool Settle(Func<bool> condition, int maxFrames = 20_000)
    {
        var deadline = DateTime.UtcNow + OnlineHost.SettleTimeout;
        for (var i = 0; i < maxFrames && DateTime.UtcNow < deadline; i++)
        {
            if (condition()) return true;
            Host.Frame();
            Thread.Sleep(1);
        }
        return condition();
    }

    public T On<T>(string page) where T : Component => Menus.Page(page).GetComponent<T>()!;

    public Node? Find(string page, string name) => Menus.Page(page).FindChild(name);

    /// <summary>Clicks the active element of that name on the page, as the pointer does.</summary>
    public void Press(string page, string name)
    {
        var node = Find(page, name) ?? throw new InvalidOperationException($"no {name} on {page}");
        Assert.True(node.ActiveInHierarchy, $"{name} is hidden on {page}");
        Do(() => node.GetComponent<UiButton>()!.Click());
    }

    /// <summary>Runs the action as this host's frame would, with this host's runtime the thread's current one (the
    /// handlers reach the menus through it), then waits for a page switch it starts.</summary>
    public void Do(Action action)
    {
        Host.Frame();
        Menus.Run(action);
    }

    public const string UnknownAction = """{"success":false,"error":"unknown action"}""";

    private static CannedAnswers OldServer()
    {
        var server = new CannedAnswers();
        server.On("browse", 400, UnknownAction);
        return server;
    }

    public void Dispose()
    {
        Menus.Dispose();
        _dir.Dispose();
    }
}
