using Tilebound.Engine.Core;
using Tilebound.Play.Boxes;
using Tilebound.Play.Character;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Replay;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Support;

/// <summary>Small levels over the game's catalogue in the real "Game" scene, played with a recorded input.</summary>
internal static class BoxPlay
{
    /// <summary>Loads the level, feeds it <paramref name="replay"/> from the first step of play, and runs until play starts.</summary>
    public static PlayFixture Start(SerializableDataLevel level, string replay = "")
    {
        var play = new PlayFixture(level, gameCatalogue: true);
        var runtime = play.Host.Runtime;
        runtime.InputSource = new ReplayInput(runtime, ReplayScript.Parse(replay), CreateLevelPlayGame.PlayStartStepOf);
        play.RunUntilPlaying();
        return play;
    }

    public static IEnumerable<SerializableDataBlock> Row(BlockPrefab type, int fromX, int toX, int y) =>
        Enumerable.Range(fromX, toX - fromX + 1).Select(x => PlayFixture.Block(type, x, y));

    /// <summary>The live block of the level's record <paramref name="index"/>.</summary>
    public static Node BlockAt(this PlayFixture play, int index) => play.Loader.allLevel[index];

    /// <summary>The box inside the block of the level's record <paramref name="index"/>.</summary>
    public static BlockBehaviour BoxAt(this PlayFixture play, int index) =>
        GameController.FindChildByName(play.BlockAt(index), "Box")!.GetComponent<BlockBehaviour>()!;

    public static PlayerBehaviour Player(this PlayFixture play) => PlayerBehaviour._playerBehaviour!;
}
