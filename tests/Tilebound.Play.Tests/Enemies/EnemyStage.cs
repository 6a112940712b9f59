using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Scenes;
using Tilebound.Play.Blocks;
using Tilebound.Play.Character;
using Tilebound.Play.Policy;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Enemies;

/// <summary>
/// A headless host with the game state and one loaded scene, where blocks are laid out the way the level loader
/// leaves them: a root at the cell, "Constructor" holding the record, and the play side "ColiderGame" switched on last.
/// </summary>
internal sealed class EnemyStage : IDisposable
{
    public EnemyStage(bool withGameController = true)
    {
        Host = GamePolicy.Headless(rethrowHookErrors: true);
        Host.Runtime.Scenes.Register("Stage", scene =>
        {
            if (withGameController) scene.CreateNode("GameController").AddComponent<GameController>();
        });
        Scene = Host.Runtime.Scenes.Load("Stage");
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public MemoryLogSink Log => Host.Log;
    public double Time => Host.Runtime.Clock.Time;

    /// <summary>A block root at <paramref name="cell"/> whose play side is still off; switch it on with <see cref="Play"/>.</summary>
    public Node Block(Vector2 cell, SerializableDataBlock record, string name = "Block")
    {
        var root = Scene.Add(new Node(name) { LocalPosition = new Vector3(cell, 0) });
        var constructor = new Node(BlockParts.Editor, root);
        constructor.AddComponent<DataConfigBehaviour>().data = record;
        var play = new Node(BlockParts.Play, root);
        play.SetActive(false);
        return root;
    }

    /// <summary>A copy of the catalogue's template for the type, switched to its playing form as the loader does it.</summary>
    public Node Catalogue(BlockPrefab type, Vector2 cell, SerializableDataBlock record)
    {
        var block = Host.Runtime.Instantiate(BlockCatalogue.Template(type), new Vector3(cell, 0), Quaternion.Identity);
        var constructor = block.Find("Constructor")!;
        record.typePrefab = type;
        constructor.GetComponent<DataConfigBehaviour>()!.data = record;
        var play = PlaySide(block);
        play.SetActive(true);
        foreach (var box in play.GetComponentsInChildren<BoxCollider>(includeInactive: true)) box.Enabled = true;
        constructor.SetActive(false);
        return block;
    }

    public static Node PlaySide(Node block) => block.Find("ColiderGame")!;

    public static T Play<T>(Node block) where T : Component
    {
        var play = PlaySide(block);
        play.SetActive(true);
        return play.GetComponent<T>()!;
    }

    public BoxCollider Solid(string name, Vector2 center, Vector2 size, int layer = Layers.Ground)
    {
        var node = Scene.Add(new Node(name) { Layer = layer, LocalPosition = new Vector3(center, 0) });
        return node.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>The live player as enemies see it: a character that stays where it is put.</summary>
    public Node Player(Vector2 at)
    {
        var player = new Node("Player") { Tag = Tags.Player, Layer = Layers.Player, LocalPosition = new Vector3(at, 0) };
        player.AddComponent(new Rigidbody { BodyType = RigidbodyType.Kinematic });
        player.AddComponent(new PlayerBehaviour { limitXPlayer = new Vector2(-1000, 1000), limitYPlayer = new Vector2(-1000, 1000) });
        return Scene.Add(player);
    }

    public void Seconds(float seconds) => Host.RunSeconds(seconds);

    /// <summary>Runs frames until the condition holds and returns the game time it first held at.</summary>
    public double TimeWhen(Func<bool> condition, float maxSeconds = 10f)
    {
        Assert.True(Host.RunUntil(condition, (int)(maxSeconds / HeadlessHost.StepSeconds)), "never happened");
        return Time;
    }

    public void Dispose() => Host.Dispose();
}
