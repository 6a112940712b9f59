/*
 * Plays a small level built in code, with input taken from a parsed script, and prints the
 * player's position and health as the frames go by. Level lays out the blocks. Probe hands them to
 * a PlayFixture, puts the replay input in place and then advances the host one frame at a time.
 */
using System.Numerics;
using Tilebound.Game.Data;
using Tilebound.Game.LevelAssembly;
using Tilebound.Game.Play;
using Tilebound.Game.Replay;
using Tilebound.Game.Tests.Scenes;
using static Tilebound.Game.Tests.Scenes.PlayFixture;

namespace Tilebound.Game.Tests.Enemies;

public class EnemyReplayTests
{
    public static SerializableDataLevel Level()
    {
        var blocks = Enumerable.Range(0, 20).Select(x => Block(BlockPrefab.GroundSoft, x)).ToList();
        blocks.Add(Block(BlockPrefab.GroundHard, 11, 1));
        blocks.Add(Block(BlockPrefab.Player, 2, 1));
        var patroller = Block(BlockPrefab.EnemyPatrol, 6, 1);
        patroller.turnBlock = true;
        blocks.Add(patroller);
        var turret = Block(BlockPrefab.EnemigoTorreta, 14, 4);
        turret.rotationBlock = new Vector3(0, 0, 180);
        turret.positionButtonMove = new Vector3(0, 5, 0);
        blocks.Add(turret);
        return LevelOf(20, 8, blocks.ToArray());
    }

    public const string Script = "";

    [Fact]
    public void Probe()
    {
        using var play = new PlayFixture(Level(), gameCatalogue: true);
        var runtime = play.Host.Runtime;
        // Set before RunUntilPlaying, so the script is already the input source when play starts.
        runtime.InputSource = new ReplayInput(runtime, ReplayScript.Parse(Script), CreateLevelPlayGame.PlayStartStepOf);
        play.RunUntilPlaying();
        // Subtracted from later counts, so printed step numbers start at the moment play was
        // reached.
        var start = runtime.Clock.PhysicsStepCount;
        var player = PlayerBehaviour._playerBehaviour!.Node;
        var lastHealth = play.Rules.HealtPlayer;
        for (var i = 0; i < 600; i++)
        {
            play.Host.Frame();
            var step = runtime.Clock.PhysicsStepCount - start;
            var enemy = runtime.FindByName("ColiderGame") ;
            // Samples each tenth frame and also any frame whose health differs from the one
            // before, so a hit at i = 13 still gets a line.
            if (i % 10 == 0 || play.Rules.HealtPlayer != lastHealth)
                Console.WriteLine($"step {step} player {player.Position.X:F2},{player.Position.Y:F2} health {play.Rules.HealtPlayer}");
            lastHealth = play.Rules.HealtPlayer;
        }
        Assert.Fail("probe");
    }
}
