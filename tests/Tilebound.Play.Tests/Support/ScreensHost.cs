using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Play.Policy;
using Tilebound.Play.Rules;
using Tilebound.Play.Scenes;
using Tilebound.Play.Screens;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Support;

/// <summary>A headless host playing story level <c>index</c> (or another level) in the real "Game" scene, picked from <c>returnMenu</c>.</summary>
public class ScreensHost : IDisposable
{
    public ScreensHost(List<SerializableDataLevel> story, int index, List<HistoryLevelData>? results = null, string returnMenu = "CanvasHistoria")
        : this(story, story[index], results, returnMenu) { }

    public ScreensHost(List<SerializableDataLevel> story, SerializableDataLevel level, List<HistoryLevelData>? results = null, string returnMenu = "CanvasHistoria")
        : this(GamePolicy.Headless(rethrowHookErrors: true), _ => { }, story, level, results, returnMenu) { }

    /// <param name="registerScenes">Registers the scenes a way out of the level goes to.</param>
    protected ScreensHost(HeadlessHost host, Action<Runtime> registerScenes, List<SerializableDataLevel> story, SerializableDataLevel level,
        List<HistoryLevelData>? results, string returnMenu)
    {
        Host = host;
        Game = GameSession.EnsureGameController(Runtime);
        Game.levelsHistory = story;
        Game.playerData.infoLevelHistory = results ?? new List<HistoryLevelData>();
        Game.returnMenu = returnMenu;
        Game.initGame = true;
        registerScenes(Runtime);
        GameSession.PlayLevel(Runtime, level, PlayFixture.Catalogue());
        Assert.True(Host.RunUntil(() => Runtime.Singles.Get<Tilebound.Play.LevelAssembly.CreateLevelPlayGame>()?.PlayStartStep != null, 300));
    }

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public GameController Game { get; }
    public ManagerGame Rules => Runtime.Singles.Get<ManagerGame>()!;
    public CanavasFinalGameBehavior Final => Rules.canvasFinalLevel!.GetComponent<CanavasFinalGameBehavior>()!;

    /// <summary>Ends the run as the door would: with these gems of the level's total and this health.</summary>
    public void Finish(int gems, int totalGems, int health)
    {
        Rules.GemsCollect = gems;
        Rules.TotalGemsLevel = totalGems;
        Rules.HealtPlayer = health;
        Rules.canvasFinalLevel!.SetActive(true);
    }

    public void Dispose() => Host.Dispose();
}
