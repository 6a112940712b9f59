using Tilebound.Game.Hosting;
using Tilebound.Game.Scenes;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Support;

/// <summary>The level screens in the whole game: its play services, and the menus a way out of the level goes back to.</summary>
public sealed class MenuScreensHost : ScreensHost
{
    public MenuScreensHost(List<SerializableDataLevel> story, int index, List<HistoryLevelData>? results = null, string returnMenu = "CanvasHistoria")
        : this(story, story[index], results, returnMenu) { }

    public MenuScreensHost(List<SerializableDataLevel> story, SerializableDataLevel level, List<HistoryLevelData>? results = null, string returnMenu = "CanvasHistoria")
        : base(GameHost.Headless(), MenusScene.Register, story, level, results, returnMenu) { }
}
