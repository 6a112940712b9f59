/*
 * Plays one level in a headless run of the game, so tests can look at the loader, the rules and
 * the log as frames pass. The constructor builds the host and hands the level to the session; a
 * test then calls RunUntilPlaying before it relies on the playing form, and disposes the fixture
 * to release the host. The static helpers need no host: they build level records, and bare node
 * templates that stand in for the game's catalogue.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Policy;
using Tilebound.Play.Rules;
using Tilebound.Play.Scenes;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Support;

/// <summary>A headless host playing a level in the real "Game" scene, over a small catalogue made here.</summary>
public sealed class PlayFixture : IDisposable
{
    /// <param name="gameCatalogue">Play over the game's own catalogue instead of the small one made here.</param>
    public PlayFixture(SerializableDataLevel level, bool gameCatalogue = false)
    {
        Level = level;
        Host = GamePolicy.Headless(rethrowHookErrors: true);
        // The null selects the game's own catalogue; otherwise a new set of templates is built for
        // this fixture.
        GameSession.PlayLevel(Host.Runtime, level, gameCatalogue ? null : Catalogue());
    }

    public HeadlessHost Host { get; }
    public SerializableDataLevel Level { get; }
    public MemoryLogSink Log => Host.Log;
    /// <summary>
    /// Looked up at each read instead of being held, so it follows what the runtime has at that
    /// moment. The ! checks nothing: a read before the loader exists can hand back null.
    /// </summary>
    public CreateLevelPlayGame Loader => Host.Runtime.Singles.Get<CreateLevelPlayGame>()!;
    public ManagerGame Rules => Host.Runtime.Singles.Get<ManagerGame>()!;

    /// <summary>Runs until the level has switched to its playing form.</summary>
    public void RunUntilPlaying() => Assert.True(Host.RunUntil(() => Loader.PlayStartStep != null, 200));

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// The list is new but holds the very records passed in, so a test that keeps a block can still
    /// change it through the level.
    /// </summary>
    public static SerializableDataLevel LevelOf(int width, int height, params SerializableDataBlock[] blocks) => new()
    {
        nameLevel = "test",
        sixeMap = new Vector2(width, height),
        dataBlocksLevel = blocks.ToList(),
        colorBackground = new RecordColor(0.2f, 0.4f, 0.6f),
    };

    public static SerializableDataBlock Block(BlockPrefab type, int x = 0, int y = 0) =>
        new() { typePrefab = type, positionBlock = new Vector3(x, y, 0) };

    /// <summary>
    /// Builds a block tied to the teleport group of the given letter. It always lies on row 0; only
    /// x can be chosen.
    /// </summary>
    public static SerializableDataBlock Member(BlockPrefab type, char letter, int index, bool activeBlock, int x = 0) =>
        new() { typePrefab = type, positionBlock = new Vector3(x, 0, 0), BlockInTeleport = true, letterTeleport = letter, indexSecuenceTeleport = index, activeBlock = activeBlock };

    /// <summary>One template per type a test level uses, shaped as block templates are: editor side, play side, ghost, symbols.</summary>
    public static Node[] Catalogue() =>
    [
        Template(BlockPrefab.GroundSoft, Tags.GroundSoft),
        Template(BlockPrefab.GroundHard, Tags.GroundHard),
        Template(BlockPrefab.Gem),
        Template(BlockPrefab.key),
        Template(BlockPrefab.Door),
        Template(BlockPrefab.Teleport),
        RotateEnemyTemplate(),
        PlayerTemplate(),
    ];

    /// <summary>
    /// The type is recorded on the editor part, while tag and layer go on the play part. Every part
    /// starts inactive with its collider disabled, so a copied template takes no part in play until
    /// its parts are switched on.
    /// </summary>
    public static Node Template(BlockPrefab type, string tag = Tags.Untagged)
    {
        var root = new Node(type.ToString());
        var constructor = new Node(BlockParts.Editor, root);
        constructor.AddComponent<DataConfigBehaviour>().data.typePrefab = type;
        constructor.AddComponent(new BoxCollider { Enabled = false });
        constructor.SetActive(false);
        var colider = new Node(BlockParts.Play, root) { Tag = tag, Layer = Layers.Ground };
        colider.AddComponent(new BoxCollider { Enabled = false });
        colider.SetActive(false);
        new Node(BlockParts.Ghost, root).SetActive(false);
        new Node(BlockParts.Symbols, root).SetActive(false);
        return root;
    }

    /// <summary>
    /// Adds two blades to the common shape under a node that stays active, though their colliders
    /// start disabled.
    /// </summary>
    private static Node RotateEnemyTemplate()
    {
        var root = Template(BlockPrefab.RotateEnemy);
        var blades = new Node(BlockParts.Blades, root);
        for (var i = 0; i < 2; i++) new Node($"Blade{i}", blades).AddComponent(new BoxCollider { Enabled = false });
        return root;
    }

    /// <summary>
    /// Built by hand because its shape differs: an active character node and an editor part, with
    /// no play part, ghost or symbols.
    /// </summary>
    private static Node PlayerTemplate()
    {
        var root = new Node("Player");
        new Node("Character", root) { Tag = Tags.Player, Layer = Layers.Player };
        var constructor = new Node(BlockParts.Editor, root);
        constructor.AddComponent<DataConfigBehaviour>().data.typePrefab = BlockPrefab.Player;
        constructor.SetActive(false);
        return root;
    }
}
