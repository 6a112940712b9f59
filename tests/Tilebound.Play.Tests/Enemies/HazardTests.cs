/*
 * Checks the timing and the reach of the fixed hazards: fire, spikes, mole and laser. A test
 * builds its own EnemyStage, places a hazard from the block catalogue or by hand, and runs game
 * time in multiples of the 0.02 second step. Animator states, collider switches and beam ends are
 * then compared with times and positions worked out from the block's record. Since times are
 * counted from the stage's start, the order of placing and running matters.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Animation;
using Tilebound.Engine.Physics;
using Tilebound.Play.Content.Sounds;
using Tilebound.Play.Enemies;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Enemies;

public class HazardTests
{
    /// <summary>Game times at which the animator entered the state, over the run.</summary>
    private static List<double> Entries(EnemyStage stage, Animator animator, string state, float seconds)
    {
        var times = new List<double>();
        // Taken before the first step, so a state the animator is already in does not count as an
        // entry.
        var was = animator.CurrentStateName;
        // Rounded rather than cut off, because a float quotient just under a whole number would
        // lose a step.
        for (var i = 0; i < (int)MathF.Round(seconds / 0.02f); i++)
        {
            stage.Seconds(0.02f);
            if (animator.CurrentStateName == state && was != state) times.Add(stage.Time);
            was = animator.CurrentStateName;
        }
        return times;
    }

    // The animator takes a trigger late in the frame it was set in: a flare set at time t shows at t.
    [Theory]
    [InlineData(2, new[] { 2.5, 7.5 })]
    [InlineData(0, new[] { 0.02, 5.02 })]
    public void Fire_flares_every_five_seconds_after_its_phase_shift(int delay, double[] flares)
    {
        using var stage = new EnemyStage();
        var fire = stage.Catalogue(BlockPrefab.EnemigoEstatico, Vector2.Zero, new SerializableDataBlock { delay = delay });
        var animator = EnemyStage.PlaySide(fire).GetComponent<Animator>()!;

        var seen = Entries(stage, animator, "Fire", 9f);

        // The lengths must match as well, so an extra flare fails. In 9 seconds a delay of 2 gives
        // flares at 2.5 and 7.5, and the next would come at 12.5. The tolerance is one step and a
        // little for rounding.
        Assert.Equal(flares, seen, (a, b) => Math.Abs(a - b) <= 0.021);
    }

    [Fact]
    public void Fire_burns_only_while_it_flares()
    {
        using var stage = new EnemyStage();
        var fire = EnemyStage.PlaySide(stage.Catalogue(BlockPrefab.EnemigoEstatico, Vector2.Zero, new SerializableDataBlock { delay = 1 }));
        var flame = fire.GetComponent<PolygonCollider>()!;

        // The times add up: the flame is looked at 1.3 seconds after the start, while it burns,
        // and at 2.3, when it must be out again.
        stage.Seconds(1.3f);
        Assert.True(flame.Enabled);
        stage.Seconds(1f);
        Assert.False(flame.Enabled);
    }

    [Fact]
    public void Fire_without_animator_warns_each_period()
    {
        using var stage = new EnemyStage();
        var block = stage.Block(Vector2.Zero, new SerializableDataBlock());
        // Added while the play side is still off, and with no Animator beside it; Play below
        // switches it on.
        EnemyStage.PlaySide(block).AddComponent<TopoBehaviour>();
        EnemyStage.Play<TopoBehaviour>(block);

        // With a period of five seconds the warnings fall near 0, 5 and 10, which makes three. The
        // extra tenth lets the third one happen.
        stage.Seconds(10.1f);

        Assert.Equal(3, stage.Log.Count("Animator no asignado. Por favor, asigna el Animator en el inspector."));
    }

    [Fact]
    public void Four_spike_hazards_start_a_quarter_second_apart_and_cycle_on_their_animation_lengths()
    {
        using var stage = new EnemyStage();
        // The delay is used for the cell too, so the four stand side by side and do not overlap in
        // phase or place.
        var animators = Enumerable.Range(0, 4)
            .Select(delay => EnemyStage.PlaySide(stage.Catalogue(BlockPrefab.EnemigoPinchosMoviles, new Vector2(delay, 0), new SerializableDataBlock { delay = delay })))
            .Select(play => play.GetComponent<Animator>()!)
            .ToList();

        var rises = animators.Select(_ => new List<double>()).ToList();
        var sinks = animators.Select(_ => new List<double>()).ToList();
        // The states are read before the first step, so only changes during the run are recorded.
        var was = animators.Select(a => a.CurrentStateName).ToArray();
        for (var frame = 0; frame < 250; frame++)
        {
            stage.Seconds(0.02f);
            for (var i = 0; i < 4; i++)
            {
                var now = animators[i].CurrentStateName;
                if (now != was[i] && now == "Up") rises[i].Add(stage.Time);
                if (now != was[i] && now == "Sink") sinks[i].Add(stage.Time);
                was[i] = now;
            }
        }

        for (var i = 0; i < 4; i++)
        {
            // Raised at once after the shift, held 2 s after a 0.25 s raise, then 0.25 s of sinking and a 1 s pause.
            var first = 0.02 + i * 0.25;
            // The cycle is 0.25 + 2 + 0.25 + 1 = 3.5 seconds. The last hazard starts at 0.77 and
            // rises again at 4.27, inside the 5 seconds run; the first one's third rise, at 7.02,
            // is outside, so exactly two are expected.
            Assert.Equal(new[] { first, first + 3.5 }, rises[i], (a, b) => Math.Abs(a - b) <= 0.021);
            // Sinking starts after the raise of 0.25 and the hold of 2, so at 2.27 for the first
            // hazard.
            Assert.Equal(first + 2.25, sinks[i][0], 0.021);
        }
    }

    [Fact]
    public void Spikes_hurt_only_while_raised_and_sound_as_they_come_out()
    {
        using var stage = new EnemyStage();
        // The sound desk has to be in the scene before the run, because the checks below reach the
        // spikes' source through SfxController.Instance.
        stage.Scene.Add(SoundDeskBuilder.Build(SoundLibrary.Shared));
        var spikes = EnemyStage.PlaySide(stage.Catalogue(BlockPrefab.EnemigoPinchosMoviles, Vector2.Zero, new SerializableDataBlock { delay = 2 }));
        var points = spikes.GetComponent<PolygonCollider>()!;

        // A delay of 2 shifts the start by half a second, so the spikes are still in at 0.5 and
        // coming out at 0.6.
        stage.Seconds(0.5f);
        Assert.False(points.Enabled);
        Assert.False(SfxController.Instance!.pinchosSource!.IsPlaying);
        stage.Seconds(0.1f);
        Assert.True(points.Enabled);
        Assert.True(SfxController.Instance.pinchosSource.IsPlaying);
        // At 2.9 seconds the spikes have been sinking since about 2.77 and are not fully in until
        // about 3.02, so the collider must go off as sinking starts.
        stage.Seconds(2.3f);
        Assert.False(points.Enabled);
    }

    [Fact]
    public void Mole_keeps_its_bottom_edge_and_is_dangerous_only_when_up()
    {
        using var stage = new EnemyStage();
        var mole = EnemyStage.PlaySide(stage.Catalogue(BlockPrefab.EnemigoTopo, new Vector2(3, 2), new SerializableDataBlock()));
        var behaviour = mole.GetComponent<MoleBehavior>()!;
        var body = mole.GetComponent<BoxCollider>()!;
        // The scale in Y serves as the height, so the bottom lies half of it below the centre. For
        // the edge to stay at -0.5, a height of 1 needs the centre at 0 and a height of 0.5 needs
        // it at -0.25.
        float Bottom() => mole.LocalPosition.Y - mole.LocalScale.Y * 0.5f;
        var bottom = Bottom();
        // Local to the block root, so the cell (3, 2) does not enter into it.
        Assert.Equal(-0.5f, bottom, 4);

        var sawUp = false;
        var sawDown = false;
        // 600 steps are 12 seconds of game time.
        for (var frame = 0; frame < 600; frame++)
        {
            stage.Seconds(0.02f);
            Assert.Equal(bottom, Bottom(), 4);
            // An exact comparison, so the collider is checked only on steps where the scale sits
            // right at its limit, not while it is moving.
            if (mole.LocalScale.Y == behaviour.maxScaleY) { sawUp = true; Assert.True(body.Enabled); }
            // The first eleven steps are left out, so the low position counts only once the mole
            // has been running.
            if (mole.LocalScale.Y == behaviour.minScaleY && frame > 10) { sawDown = true; Assert.False(body.Enabled); }
        }

        // Without this the checks in the loop could pass by never being reached.
        Assert.True(sawUp && sawDown);
        Assert.Equal(0.8f, mole.LocalScale.X, 4);
    }

    [Fact]
    public void Mole_leaving_play_rests_on_its_cell()
    {
        using var stage = new EnemyStage();
        var mole = EnemyStage.PlaySide(stage.Catalogue(BlockPrefab.EnemigoTopo, Vector2.Zero, new SerializableDataBlock()));
        // Gives the mole time to move away from its rest pose, so the checks below have something
        // to show.
        stage.Seconds(1f);

        mole.SetActive(false);

        // No step runs after SetActive, so the pose must be put back by the switching off itself.
        Assert.Equal(MoleBehavior.RestScale, mole.LocalScale);
        Assert.Equal(Vector3.Zero, mole.LocalPosition);
    }

    /// <summary>A laser at the origin with one emitter at <paramref name="offset"/> and its own solid body.</summary>
    private static (Laser Laser, LineRenderer Beam) LaserWithEmitter(EnemyStage stage, Vector2 offset)
    {
        // Put together by hand so that the emitter's offset can be chosen freely. The parts are
        // added while the play side is off, and Play switches it on once the laser has its beam.
        var block = stage.Block(Vector2.Zero, new SerializableDataBlock(), "Laser");
        var laser = EnemyStage.PlaySide(block);
        laser.Layer = Layers.Hazard;
        // Reaches 0.4 from the centre, so an emitter at 0.3 lies inside it.
        laser.AddComponent(new BoxCollider { Size = new Vector2(0.8f) });
        var emitter = new Node("Emitter", laser) { LocalPosition = new Vector3(offset, 0) };
        var beam = emitter.AddComponent(new LineRenderer { PositionCount = 2 });
        laser.AddComponent(new Laser { lineRenderers = { beam } });
        return (EnemyStage.Play<Laser>(block), beam);
    }

    /// <summary>
    /// The axis with the larger offset decides, and the result has length one: (-0.45, 0.3) fires
    /// along -X with no part in Y. An emitter in the centre has no direction and gives zero.
    /// </summary>
    [Theory]
    [InlineData(0.45f, 0f, 1f, 0f)]
    [InlineData(-0.45f, 0.3f, -1f, 0f)]
    [InlineData(0f, 0.45f, 0f, 1f)]
    [InlineData(0f, -0.45f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Laser_direction_comes_from_the_emitters_offset(float x, float y, float dx, float dy)
    {
        using var stage = new EnemyStage();
        var (laser, beam) = LaserWithEmitter(stage, new Vector2(x, y));

        Assert.Equal(new Vector2(dx, dy), laser.DirectionOf(beam.Node));
    }

    [Theory]
    [InlineData(90f, 0f, 1f)]
    [InlineData(180f, -1f, 0f)]
    [InlineData(270f, 0f, -1f)]
    public void A_turned_laser_fires_along_its_turned_side(float angle, float dx, float dy)
    {
        using var stage = new EnemyStage();
        var (laser, beam) = LaserWithEmitter(stage, new Vector2(0.45f, 0));
        // The block root is turned, not the laser's own node, so the direction has to take in the
        // rotation of its parent. At 90 degrees an emitter on the right fires up.
        laser.Node.Parent!.LocalRotation = EulerMath.FromZ(angle);
        var direction = laser.DirectionOf(beam.Node);
        // Compared to four decimals, since a rotation leaves small rounding errors where zero is
        // expected.
        Assert.Equal(dx, direction.X, 4);
        Assert.Equal(dy, direction.Y, 4);
    }

    [Theory]
    [InlineData(false, 0.3f + Laser.OpenBeamLength)]
    [InlineData(true, 4.5f)]
    public void Beam_passes_the_lasers_own_collider_to_the_next_hit_or_two_thousand_units(bool wall, float endX)
    {
        using var stage = new EnemyStage();
        // Centred at 5 and one unit wide, so its near face is at 4.5, where the beam must end.
        if (wall) stage.Solid("Wall", new Vector2(5, 0), new Vector2(1, 3));
        var (_, beam) = LaserWithEmitter(stage, new Vector2(0.3f, 0));

        stage.Seconds(0.02f);

        // The beam starts at the emitter, inside the laser's own box; if that box counted as a
        // hit, the end checked below would be wrong.
        Assert.Equal(0.3f, beam.GetPosition(0).X, 4);
        Assert.Equal(endX, beam.GetPosition(1).X, 3);
        Assert.Equal(0f, beam.GetPosition(1).Y, 4);
    }

    [Fact]
    public void Catalogue_laser_stretches_its_hurting_box_over_each_beam()
    {
        using var stage = new EnemyStage();
        // The faces towards the laser lie at 4 - 0.5 = 3.5 and -3 + 0.5 = -2.5. Unequal distances
        // show that the two beams are measured separately.
        stage.Solid("Wall", new Vector2(4, 0), new Vector2(1, 3));
        stage.Solid("OtherWall", new Vector2(-3, 0), new Vector2(1, 3));
        var laser = EnemyStage.PlaySide(stage.Catalogue(BlockPrefab.Laser, Vector2.Zero, new SerializableDataBlock()));

        stage.Seconds(0.04f);

        var right = laser.Find("EmitterRight")!.GetComponent<BoxCollider>()!.Bounds;
        var left = laser.Find("EmitterLeft")!.GetComponent<BoxCollider>()!.Bounds;
        // A box must run from its emitter, 0.45 from the centre, to the wall's face, so what hurts
        // matches the beam.
        Assert.Equal(0.45f, right.Min.X, 3);
        Assert.Equal(3.5f, right.Max.X, 3);
        Assert.Equal(-2.5f, left.Min.X, 3);
        Assert.Equal(-0.45f, left.Max.X, 3);
    }
}
