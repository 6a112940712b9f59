using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor;
using Tilebound.Game.Editor.Palette;
using Tilebound.Game.Hosting;
using Tilebound.Game.Scenes;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Scenes;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Support;

/// <summary>A headless host in the real editor scene, on a fresh level or on a level handed over as the menus do.</summary>
public sealed class EditorHost : IDisposable
{
    /// <param name="touch">Under the touch scheme rather than keyboard and mouse.</param>
    public EditorHost(SerializableDataLevel? level = null, bool touch = false)
    {
        Game = GameSession.EnsureGameController(Runtime);
        Game.options.control = touch ? 1 : 0;
        Game.interectLevel = level != null;
        Game.levelSelectInterect = level;
        EditorScene.Register(Runtime);
        Runtime.Scenes.Load(EditorScene.Name);
        // A few frames: the start-up placements, the loader's physics step and the camera's first placement.
        Host.RunFrames(5);
    }

    public HeadlessHost Host { get; } = GameHost.Headless();
    public Runtime Runtime => Host.Runtime;
    public GameController Game { get; }
    public ConstructorManager Editor => ConstructorManager.Instance ?? Runtime.Singles.Get<ConstructorManager>()!;
    public GridBehaviour Grid => Editor.gridCode!;
    public BarObjectsInterectBiehaviour Bar => Runtime.Singles.Get<BarObjectsInterectBiehaviour>()!;
    public CameraBuildBehaviour Camera => Editor.cameraKeyboard!;
    public MemoryLogSink Log => Host.Log;

    public static SerializableDataLevel LevelOf(int width, int height, params SerializableDataBlock[] blocks) => new()
    {
        nameLevel = "mine",
        sixeMap = new Vector2(width, height),
        dataBlocksLevel = blocks.ToList(),
    };

    public static SerializableDataBlock Block(BlockPrefab type, int x, int y) => new() { typePrefab = type, positionBlock = new Vector3(x, y, 0) };

    /// <summary>The placed blocks as (type, cell), in placement order.</summary>
    public List<(BlockPrefab Type, int X, int Y)> Blocks() => Editor.allLevel
        .Where(b => b.IsAlive)
        .Select(b => (CreateLevelPlayGame.RecordOf(b)!.typePrefab, (int)MathF.Round(b.Position.X), (int)MathF.Round(b.Position.Y)))
        .ToList();

    public Node BlockAt(BlockPrefab type, int x, int y) => Editor.allLevel.Single(b =>
        b.IsAlive && CreateLevelPlayGame.RecordOf(b)!.typePrefab == type && (MathF.Round(b.Position.X), MathF.Round(b.Position.Y)) == (x, y));

    public int CountOf(BlockPrefab type) => Blocks().Count(b => b.Type == type);

    public BlockTilset Tile(int x, int y) => Editor.ReturnTilePosition(new Vector3(x, y, 0)) ?? throw new InvalidOperationException($"no tile ({x}, {y})");

    /// <summary>Chooses a type as the bar would and taps a cell, running the placement to its end.</summary>
    public void Tap(BlockPrefab type, int x, int y)
    {
        Editor.prefabSelectConstruc = ConstructorManager.Template(type);
        Editor.StartTapPlacement(Tile(x, y), AutoConstruct: false);
        Host.RunFrames(2);
    }

    /// <summary>Puts the editor camera over a cell at once, so the cells around it are on screen.</summary>
    public void LookAt(int x, int y)
    {
        Camera.LookAt(new Vector2(x, y));
        var node = Editor.cameraConstructor!.Node;
        node.Position = new Vector3(x, y, node.Position.Z);
        Host.RunFrames(2);
    }

    /// <summary>Where a world point shows on the screen.</summary>
    public Vector2 ScreenOf(Vector2 world)
    {
        var screen = Tilebound.Engine.Drawing.Cameras.Camera.MainOf(Runtime)!.WorldToScreenPoint(new Vector3(world, 0));
        return new Vector2(screen.X, screen.Y);
    }

    public Vector2 ScreenOfCell(int x, int y) => ScreenOf(new Vector2(x, y));

    public Vector2 ScreenOfNode(string name) =>
        (Runtime.FindByName(name) ?? throw new InvalidOperationException($"no node {name}")).GetComponent<UiRect>()!.CanvasCenter;

    public void MoveMouse(Vector2 to, int frames = 1)
    {
        Host.Input.MoveMouse(Host.NextFrame, to);
        Host.RunFrames(frames);
    }

    public void Press(int frames = 1)
    {
        Host.Input.Press(Host.NextFrame, MouseButton.Left);
        Host.RunFrames(frames);
    }

    public void Release(int frames = 1)
    {
        Host.Input.Release(Host.NextFrame, MouseButton.Left);
        Host.RunFrames(frames);
    }

    /// <summary>Presses on a placed block's cell, moves it a cell at a time to another and lets go.</summary>
    public void DragCell(int fromX, int fromY, int toX, int toY)
    {
        MoveMouse(ScreenOfCell(fromX, fromY));
        Press();
        MoveMouse(ScreenOfCell(toX, toY), frames: 15);
        Release(frames: 5);
    }

    /// <summary>Presses on a bar button, leaves it straight down onto a cell, waits there and lets go.</summary>
    public void DragOutOfBar(string button, int x, int y)
    {
        MoveMouse(ScreenOfNode(button));
        Press();
        MoveMouse(ScreenOfNode(button) + new Vector2(0, -80));
        MoveMouse(ScreenOfCell(x, y), frames: 15);
        Release(frames: 3);
    }

    public void Dispose() => Host.Dispose();
}
