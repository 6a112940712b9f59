using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Support;

/// <summary>
/// A small level played in the "Game" scene over the game's own catalogue, the character driven by a replay whose
/// steps count from the start of play.
/// </summary>
internal sealed class GoalPlay : IDisposable
{
    private readonly PlayFixture _play;

    public GoalPlay(SerializableDataLevel level, string replay = "") => _play = BoxPlay.Start(level, replay);

    public GoalPlay(int width, int height, IEnumerable<SerializableDataBlock> blocks, string replay = "")
        : this(PlayFixture.LevelOf(width, height, blocks.ToArray()), replay)
    {
    }

    public HeadlessHost Host => _play.Host;
    public Runtime Runtime => _play.Host.Runtime;
    public MemoryLogSink Log => _play.Log;
    public ManagerGame Rules => _play.Rules;
    public CreateLevelPlayGame Loader => _play.Loader;
    public ReplayInput Replay => (ReplayInput)Runtime.InputSource!;

    /// <summary>Physics steps since play began.</summary>
    public long StepsOfPlay => Rules.ReadRunState().Steps;

    /// <summary>The live blocks of a type, in level order.</summary>
    public List<Node> Blocks(BlockPrefab type) =>
        Loader.allLevel.Where(b => CreateLevelPlayGame.RecordOf(b)?.typePrefab == type).ToList();

    public static T In<T>(Node block) where T : class => block.GetComponentInChildren<T>(includeInactive: true)!;

    public T First<T>(BlockPrefab type) where T : class => In<T>(Blocks(type)[0]);

    public Node Character => Loader.cam!.Follow!;

    public void Dispose() => _play.Dispose();

    public static SerializableDataBlock At(BlockPrefab type, int x, int y) => PlayFixture.Block(type, x, y);

    /// <summary>A row of soft ground cells.</summary>
    public static IEnumerable<SerializableDataBlock> Row(int fromX, int toX, int y = 0) =>
        Enumerable.Range(fromX, toX - fromX + 1).Select(x => At(BlockPrefab.GroundSoft, x, y));

    /// <summary>A teleport of its own letter, as the editor records one.</summary>
    public static SerializableDataBlock Teleport(int x, int y, char letter = 'A')
    {
        var record = At(BlockPrefab.Teleport, x, y);
        record.letterTeleport = letter;
        return record;
    }

    /// <summary>A block assigned to the group of the teleport with <paramref name="letter"/>.</summary>
    public static SerializableDataBlock Member(BlockPrefab type, int x, int y, int sequence, bool activeBlock = true, char letter = 'A') =>
        new()
        {
            typePrefab = type,
            positionBlock = new Vector3(x, y, 0),
            BlockInTeleport = true,
            letterTeleport = letter,
            indexSecuenceTeleport = sequence,
            activeBlock = activeBlock,
        };
}
