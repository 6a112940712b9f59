/*
 * Replays recorded input in a level with a patroller and a turret, and checks that each costs the
 * player one health. The test runs a fixed number of frames, and whenever health changes it asks
 * WhatHit to name the cause from what stands near the player at that moment. The resulting list
 * fixes both the number and the order of the hits.
 */
using Tilebound.Engine.Core;
using Tilebound.Game.Commands;
using Tilebound.Play.Character;
using Tilebound.Play.Enemies;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Commands;

public class EnemyReplayTests
{
    private static string Replays(string file) => Path.Combine(AppContext.BaseDirectory, "Enemies", "Replays", file);

    /// <summary>
    /// A ground row with the player on cell 2, a patroller walking left from cell 6, a wall on cell 11 that turns
    /// the patroller back, and a fixed turret hanging upside down over cell 14 with a reach of 5.
    /// </summary>
    [Fact]
    public void Patroller_and_turret_shot_each_cost_one_health_over_the_replay()
    {
        Assert.True(LevelFileReader.TryRead(Replays("patroller-and-turret.level.json"), out var level, out var error), error);
        using var play = new PlayFixture(level, gameCatalogue: true);
        var runtime = play.Host.Runtime;
        // The replay is put in place before play starts, so it supplies the input from the first
        // step of play.
        runtime.InputSource = new ReplayInput(runtime, ReplayScript.Parse(File.ReadAllText(Replays("patroller-and-turret.replay"))),
            CreateLevelPlayGame.PlayStartStepOf);
        play.RunUntilPlaying();
        var player = PlayerBehaviour._playerBehaviour!.Node;
        var patroller = runtime.FindObjectOfType<PatrolEnemyBehaviour>()!.Node;

        var hits = new List<string>();
        var health = play.Rules.HealtPlayer;
        for (var frame = 0; frame < 600; frame++)
        {
            play.Host.Frame();
            // The wall fills cell 11, so its near side is at 10.5; the patroller is checked on
            // every frame, not only at the end.
            Assert.True(patroller.Position.X < 10.5f, "the wall keeps the patroller back");
            if (play.Rules.HealtPlayer == health) continue;
            health = play.Rules.HealtPlayer;
            // Called straight after the frame in which health changed, while whatever struck
            // should still be close to the player.
            hits.Add(WhatHit(runtime, player, patroller));
        }

        Assert.Equal(["patroller", "projectile"], hits);
        // Health is read from the rules and from the run state, so the two have to agree, and the
        // run must still be going after both hits.
        Assert.Equal(1, play.Rules.HealtPlayer);
        Assert.Equal(1, ManagerGame.ReadRunState(runtime)!.Value.Health);
        Assert.Equal(RunResult.Running, ManagerGame.ReadRunState(runtime)!.Value.Result);
    }

    private static string WhatHit(Runtime runtime, Node player, Node patroller)
    {
        // The patroller is tried first, so it is named even if a shot is close too. A hit with
        // neither nearby gives "something else", which fails the list comparison.
        if (Near(player, patroller)) return "patroller";
        return runtime.FindObjectsOfType<Projectile>().Any(shot => Near(player, shot.Node)) ? "projectile" : "something else";
    }

    /// <summary>
    /// Near means less than one unit between centres, ignoring depth.
    /// </summary>
    private static bool Near(Node a, Node b) => System.Numerics.Vector2.Distance(a.Position2D, b.Position2D) < 1f;
}
