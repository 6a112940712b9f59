/*
 * Tests how drawables are collected for a camera and sorted, how a draw matrix blends recorded
 * steps, and how particle emitters run and end. Every test owns a DrawingFixture, sets up nodes in
 * its scene, and runs host frames where time must pass or a destroyed node must leave. Results are
 * read from the collected list, the matrix or the emitter itself.
 */
using System.Numerics;
using Tilebound.Engine.Drawing;

namespace Tilebound.Engine.Tests.Drawing;

public class DrawablesTests
{
    [Fact]
    public void Drawing_order_is_sorting_order_then_farther_first_then_older_and_only_what_is_live()
    {
        using var f = new DrawingFixture();
        var camera = f.AddCamera(Vector2.Zero);
        var sprite = DrawingFixture.Solid("s", 1, 2, 3);
        var front = f.AddSprite("front", sprite, new Vector3(0, 0, 0), order: 5);
        // The camera stands at z = -10, so z = 3 is farther away than z = 0 and this sprite comes
        // before the others of order 0.
        var far = f.AddSprite("far", sprite, new Vector3(0, 0, 3), order: 0);
        var older = f.AddSprite("older", sprite, new Vector3(0, 0, 0), order: 0);
        var newer = f.AddSprite("newer", sprite, new Vector3(0, 0, 0), order: 0);
        var hidden = f.AddSprite("hidden", sprite, new Vector3(0, 0, 0), order: 1);
        var offscreen = f.AddSprite("offscreen", sprite, new Vector3(100, 0, 0), order: 0);
        var otherLayer = f.AddSprite("layer", sprite, new Vector3(0, 0, 0), order: 0);
        otherLayer.Node.Layer = 5;
        // Clears bit 5 alone, so layer 5 is left out while the layer of the other sprites stays in
        // the mask.
        camera.CullingMask = ~(1 << 5);
        hidden.Enabled = false;

        var list = new List<Drawable>();
        Drawables.For(f.Runtime).Collect(camera, camera.WorldView, list);

        Assert.Equal(new Drawable[] { far, older, newer, front }, list);
        Assert.DoesNotContain(offscreen, list);
        f.Runtime.Destroy(newer.Node);
        f.Host.Frame();
        // The list still holds the first result. The exact comparison below passes only if Collect
        // replaces old entries instead of adding to them.
        Drawables.For(f.Runtime).Collect(camera, camera.WorldView, list);
        Assert.Equal(new Drawable[] { far, older, front }, list);
    }

    [Fact]
    public void Interpolated_nodes_draw_between_their_last_two_steps_until_moved_by_hand()
    {
        using var f = new DrawingFixture();
        var sprite = f.AddSprite("mover", DrawingFixture.Solid("s", 1, 1, 1), Vector3.Zero);
        var motion = sprite.Node.AddComponent<MotionInterpolation>();
        motion.RecordStep();
        sprite.Node.Position = new Vector3(1, 0, 0);
        motion.RecordStep();

        // The recorded steps are x = 0 and x = 1, so a fraction of 0.25 gives 0 + 0.25 × 1.
        Assert.Equal(0.25f, sprite.DrawMatrix(0.25f).Translation.X, 4);
        Assert.Equal(1f, sprite.DrawMatrix(1f).Translation.X, 4);
        // This move is not recorded as a step, so the matrix gives 5 at once and no blend from 1
        // towards 5.
        sprite.Node.Position = new Vector3(5, 0, 0);
        Assert.Equal(5f, sprite.DrawMatrix(0.25f).Translation.X, 4);
    }

    [Fact]
    public void Particles_burst_fly_and_end_and_the_same_seed_repeats_them()
    {
        using var f = new DrawingFixture();
        ParticleEmitter Make(string name) => f.Scene.CreateNode(name).AddComponent(new ParticleEmitter { Burst = 8, Lifetime = 0.5f, Seed = 3 });
        var a = Make("a");
        var b = Make("b");

        a.Play();
        b.Play();
        Assert.True(a.IsPlaying);
        Assert.Equal(8, a.Particles.Count);
        f.Host.RunFrames(5);
        Assert.Equal(a.Particles, b.Particles);
        Assert.All(a.Particles, p => Assert.NotEqual(Vector2.Zero, p.Position));
        // With the 5 frames before, 30 frames have run, enough for the 0.5 s lifetime to pass and
        // for the emitter to stop by itself.
        f.Host.RunFrames(25);
        Assert.False(a.IsPlaying);
        Assert.Empty(a.Particles);
    }

    [Fact]
    public void A_looping_emitter_keeps_emitting_until_stopped()
    {
        using var f = new DrawingFixture();
        var e = f.Scene.CreateNode("dust").AddComponent(new ParticleEmitter { Burst = 0, Duration = 0.5f, Rate = 20, Loop = true, Lifetime = 0.2f });
        e.Play();
        // Far more frames than the 0.5 s duration takes, so Loop is what keeps the emitter going.
        f.Host.RunFrames(100);
        Assert.True(e.IsEmitting);
        Assert.NotEmpty(e.Particles);
        e.Stop();
        // Gives particles already in flight time to use up their 0.2 s before IsPlaying is
        // checked.
        f.Host.RunFrames(20);
        Assert.False(e.IsPlaying);
    }
}
