using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Scenes;
using Tilebound.Play.Blocks;
using Tilebound.Play.Character;
using Tilebound.Play.Content.Sounds;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Input;
using Tilebound.Play.LevelAssembly.Merging;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Rules;
using Tilebound.Play.State;

namespace Tilebound.Play.Tests.Support;

/// <summary>
/// A headless host with one loaded scene holding the game state and a level parent with a collider merger;
/// helpers place ground and stair cells, the player and its controls, and hold keys.
/// </summary>
internal sealed class PlayWorld : IDisposable
{
    private static readonly Lazy<SpriteAtlas> SharedAtlas = new(() =>
        SpriteAtlas.Build(SpriteLibrary.All.Select(kv => new SpriteAtlas.Entry(kv.Key, kv.Value))));

    public PlayWorld(Vector2 levelOffset = default)
    {
        Host = GamePolicy.Headless(rethrowHookErrors: true);
        Host.Runtime.Scenes.Register("Play", _ => { });
        Scene = Host.Runtime.Scenes.Load("Play");
        var state = Scene.CreateNode("GameController");
        state.Tag = Tags.GameController;
        Game = state.AddComponent<GameController>();
        Level = new Node("Level") { LocalPosition = new Vector3(levelOffset, 0) };
        Merger = Level.AddComponent(new ColliderMerger { stairLayer = Layers.Stair });
        Scene.Add(Level);
        PlayStartStep = Host.Runtime.Clock.PhysicsStepCount + 1;
    }

    public static SpriteAtlas Atlas => SharedAtlas.Value;

    public HeadlessHost Host { get; }
    public Runtime Runtime => Host.Runtime;
    public Scene Scene { get; }
    public GameController Game { get; }
    public Node Level { get; }
    public ColliderMerger Merger { get; }
    /// <summary>The physics step count of the scene's first step, where replays start counting.</summary>
    public long PlayStartStep { get; }

    public Node Ground(float x, float y, string tag = Tags.GroundSoft)
    {
        var cell = Cell($"Ground {x},{y}", x, y, tag, Layers.Ground);
        cell.AddComponent(new BoxCollider { Size = Vector2.One });
        return cell;
    }

    public void GroundRow(int fromX, int toX, int y)
    {
        for (var x = fromX; x <= toX; x++) Ground(x, y);
    }

    /// <summary>A stair block from the catalogue's own template, in its playing form: its "ColiderGame" is the cell.</summary>
    public Node Stair(float x, float y)
    {
        var block = Runtime.Instantiate(GroundBlocks.Stair(), Level);
        block.Position = new Vector3(x, y, 0);
        block.EditorPart().SetActive(false);
        var cell = block.PlayPart();
        cell.SetActive(true);
        return cell;
    }

    public void MergeAll()
    {
        Merger.MergeCollidersTagGroundSoft();
        Merger.MergeCollidersTagGroundHard();
        Merger.MergeCollidersTagStair();
    }

    /// <summary>The Player block at a cell with the character inside it, and the controls it reads.</summary>
    public PlayerBehaviour Player(float x, float y)
    {
        Controls ??= PlayerControlsLook.Build(Scene, Atlas);
        var block = Cell("Player", x, y, Tags.Untagged, Layers.Default);
        Runtime.Instantiate(PlayerCharacterBuilder.Build(Atlas), block);
        return PlayerBehaviour._playerBehaviour!;
    }

    public PlayerInputHandler? Controls { get; private set; }

    /// <summary>A ground row on y = 0 (with whatever cells were placed before, merged) and the character standing on it.</summary>
    public PlayerBehaviour StandingOnRow(int fromX, int toX, float playerX = 0)
    {
        GroundRow(fromX, toX, 0);
        MergeAll();
        var player = Player(playerX, 1);
        Settle(player);
        return player;
    }

    /// <summary>Runs frames until the character stands on the ground.</summary>
    public void Settle(PlayerBehaviour player)
    {
        Assert.True(Host.RunUntil(() => player.isGrounded && MathF.Abs(player.rb.Velocity.Y) < 1e-3f, 200));
    }

    public ManagerGame Rules()
    {
        var node = new Node("ManagerGame");
        var rules = node.AddComponent<ManagerGame>();
        Scene.Add(node);
        return rules;
    }

    public SfxController SoundDesk()
    {
        Scene.Add(SoundDeskBuilder.Build(SoundLibrary.Shared));
        return SfxController.Instance!;
    }

    public void Hold(params Key[] keys) => Host.Input.At(Host.NextFrame, s => s.Keys.UnionWith(keys));
    public void Let(params Key[] keys) => Host.Input.At(Host.NextFrame, s => s.Keys.ExceptWith(keys));
    public void Input(Action<InputSnapshot> change) => Host.Input.At(Host.NextFrame, change);

    public Node Cell(string name, float x, float y, string tag, int layer)
    {
        var node = new Node(name) { Tag = tag, Layer = layer };
        node.SetParent(Level, worldPositionStays: false);
        node.Position = new Vector3(x, y, 0);
        return node;
    }

    public void Dispose() => Host.Dispose();
}
