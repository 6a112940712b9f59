using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Game.Hosting;
using Tilebound.Game.Menus;
using Tilebound.Game.Scenes;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Scenes;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Support;

/// <summary>A headless host on the real "Menus" scene, with the story levels and results given.</summary>
public sealed class MenusHost : IDisposable
{
    /// <param name="landOn">A later visit of the run landing on this page; null for the first visit, on the title.</param>
    /// <param name="before">Runs before the menus load: a test puts the server client in place here.</param>
    public MenusHost(List<SerializableDataLevel>? story = null, List<HistoryLevelData>? results = null, string? landOn = MainMenu,
        Action<MenusHost>? before = null)
    {
        Game = GameSession.EnsureGameController(Runtime);
        before?.Invoke(this);
        Game.levelsHistory = story ?? StoryLevels.WithGems(5, 5, 5);
        Game.playerData.infoLevelHistory = results ?? new List<HistoryLevelData>();
        if (landOn != null)
        {
            Game.initGame = true;
            Game.returnMenu = landOn;
        }
        MenusScene.Register(Runtime);
        GameScene.Register(Runtime);
        Runtime.Scenes.Load(MenusScene.Name);
        if (landOn != null) Assert.True(Host.RunUntil(() => Shown == landOn && !Fading, 400), $"never landed on {landOn}");
    }

    public HeadlessHost Host { get; } = GameHost.Headless();
    public Runtime Runtime => Host.Runtime;
    public GameController Game { get; }
    public MenusController Menus => Runtime.Singles.Get<MenusController>()!;
    public CanvasAlertBehavior Alert => CanvasAlertBehavior.Instance!;

    public bool Fading => CanvasFader.instance?.fadeImage?.Node.ActiveSelf ?? false;

    /// <summary>The one menu page shown, or a list of them when the pages disagree.</summary>
    public string Shown
    {
        get
        {
            var shown = CanvasNames.Pages.Where(p => Page(p).ActiveSelf).ToList();
            return string.Join(",", shown);
        }
    }

    public Node Page(string name) => Runtime.FindByName(name, includeInactive: true) ?? throw new InvalidOperationException($"no page {name}");

    /// <summary>Runs the handler and waits for its page switch, if it starts one, to end.</summary>
    public void Run(Action handler)
    {
        handler();
        Host.Frame();
        Assert.True(Host.RunUntil(() => !Fading, 300));
    }

    public void Dispose() => Host.Dispose();
}
