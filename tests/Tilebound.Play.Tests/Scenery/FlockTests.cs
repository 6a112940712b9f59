/*
 * Exercises the flock of birds and clouds on a SkyStage, which has a sky and a camera but no
 * level. Switching the background on places part of the flock at once and starts a spawn loop that
 * advances as the host's frames run. The controllers take members from pools; each flies from its
 * startPosition towards its targetPosition and goes back once it is old enough and out of view.
 * The SpawnAreaHelper geometry is also tested alone, without a stage.
 */
using System.Numerics;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Physics;
using Tilebound.Play.Scenery;

namespace Tilebound.Play.Tests.Scenery;

public class FlockTests
{
    /// <summary>
    /// An area of 400 allows 5 members, 480 allows 6 and 100 allows 2. Half is rounded down, so a
    /// flock of 5 starts with 2 in view.
    /// </summary>
    [Theory]
    [InlineData(20, 20, 5, 2)]
    [InlineData(40, 12, 6, 3)]
    [InlineData(10, 10, 2, 1)]
    public void The_view_area_sets_the_flock_size_and_half_of_it_is_placed_at_once(float width, float height, int max, int placed)
    {
        using var stage = new SkyStage(width, height);
        stage.Background.ActiveBackground();

        Assert.Equal(max, stage.Birds.maxBirds);
        Assert.Equal(max, stage.Clouds.maxClouds);
        // The spawn loop's first newcomer starts beside the view, not in it.
        var view = new SpawnAreaHelper { viewBounds = stage.Birds.viewBounds };
        Assert.Equal(placed, stage.Birds.activeBirds.Count(b => view.Holds(b.startPosition)));
        Assert.Equal(placed, stage.Clouds.activeClouds.Count(c => view.Holds(c.startPosition)));
        // The one extra is that first newcomer: a flock of 5 begins with two birds in view and one
        // beside it.
        Assert.Equal(placed + 1, stage.Birds.activeBirds.Count);
    }

    [Fact]
    public void The_shoelace_area_ignores_which_way_round_the_points_go()
    {
        Vector2[] square = [new(0, 0), new(20, 0), new(20, 20), new(0, 20)];
        Assert.Equal(400f, SpawnAreaHelper.CalculatePolygonArea(square));
        // Reversing the points flips the sign of the shoelace sum, so the result has to be its
        // absolute value. The triangle below gives 4 * 3 / 2 = 6.
        Assert.Equal(400f, SpawnAreaHelper.CalculatePolygonArea(square.Reverse().ToArray()));
        Assert.Equal(6f, SpawnAreaHelper.CalculatePolygonArea([new(0, 0), new(4, 0), new(0, 3)]));
    }

    [Fact]
    public void Every_flight_keeps_its_speed_scale_and_start_within_the_fields_bounds()
    {
        using var stage = new SkyStage(40, 12);
        stage.Background.ActiveBackground();
        var (birds, clouds) = (stage.Birds, stage.Clouds);
        var seen = 0;
        // Two minutes, sampled once a second, let the checks see members that entered later as
        // well as those placed at the start.
        for (var second = 0; second < 120; second++)
        {
            stage.Host.RunSeconds(1);
            foreach (var bird in birds.activeBirds)
            {
                Assert.InRange(bird.speed, birds.minSpeed, birds.maxSpeed);
                Assert.InRange(bird.Node.LocalScale.X, birds.minScale, birds.maxScale);
                Assert.True(bird.startPosition.Y >= birds.spawnYMin, $"a bird started at y {bird.startPosition.Y}");
                // A bird may climb or sink by up to two units over its flight, whereas a cloud
                // keeps its height, as the equal Y values below demand.
                Assert.InRange(bird.targetPosition.Y, bird.startPosition.Y - 2, bird.startPosition.Y + 2);
                seen++;
            }
            foreach (var cloud in clouds.activeClouds)
            {
                Assert.InRange(cloud.speed, clouds.minSpeed, clouds.maxSpeed);
                Assert.InRange(cloud.scaleChangeSpeed, clouds.minScaleSpeed, clouds.maxScaleSpeed);
                Assert.InRange(cloud.Node.LocalScale.X, clouds.minScale, clouds.maxScale);
                Assert.InRange(cloud.startPosition.Y, clouds.spawnYMin, clouds.spawnYMax);
                Assert.Equal(cloud.startPosition.Y, cloud.targetPosition.Y);
            }
        }
        // The checks in the loops would pass on an empty sky, so this makes sure that birds were
        // really seen, close to one per sample on average.
        Assert.True(seen > 100);
    }

    [Fact]
    public void Newcomers_enter_five_units_beside_the_view_below_its_top()
    {
        // The view spans -10 to 10 across and -5 to 5 up. Newcomers must therefore appear at x 15
        // or -15, with y between spawnYMin, 1, and the top, 5.
        var area = new SpawnAreaHelper
        {
            viewBounds = new PolygonCollider { Points = [new(-10, -5), new(10, -5), new(10, 5), new(-10, 5)] },
            spawnYMin = 1,
        };
        // A fixed seed makes the 200 draws the same on each run, so seeing both sides does not
        // depend on luck.
        var random = new Random(3);
        var sides = new HashSet<float>();
        for (var i = 0; i < 200; i++)
        {
            var at = area.GetSpawnPosition(random);
            sides.Add(at.X);
            Assert.InRange(at.Y, 1f, 5f);
            var inside = area.GetRandomPositionInPolygon(random);
            // A point resting exactly on the spawnYMin of 1 is accepted even if Holds rejects it,
            // but nothing may lie below that height.
            Assert.True(area.Holds(inside) || inside.Y == 1f, $"{inside} lies outside the view");
            Assert.True(inside.Y >= 1f);
        }
        Assert.Equal(new HashSet<float> { 15f, -15f }, sides);
    }

    [Fact]
    public void A_bird_starting_left_of_the_middle_flies_right_mirrored_beyond_the_view()
    {
        using var stage = new SkyStage(20, 20);
        stage.Background.ActiveBackground();
        var bird = stage.Birds.activeBirds[0];
        // The position must be set before SetMovementParameters, which picks the direction from
        // where the node stands. At x -3, left of the middle at 0, the target lies TargetReach
        // beyond the right edge at 10.
        bird.Node.LocalPosition = new Vector3(-3, 2, 0);
        bird.SetMovementParameters(2, 5, 0.05f, 0.1f, new SpawnAreaHelper { viewBounds = stage.Birds.viewBounds });

        Assert.Equal(10 + FlightMovement.TargetReach, bird.targetPosition.X);
        Assert.True(bird.sprite!.FlipX);
        stage.Host.RunSeconds(1);
        Assert.True(bird.FlightPosition.X > -3);

        // Sends the same bird the other way, as a reused copy may be, so the target and the
        // mirroring left from the first flight must both be replaced.
        bird.Node.LocalPosition = new Vector3(3, 2, 0);
        bird.SetMovementParameters(2, 5, 0.05f, 0.1f, new SpawnAreaHelper { viewBounds = stage.Birds.viewBounds });
        Assert.Equal(-10 - FlightMovement.TargetReach, bird.targetPosition.X);
        Assert.False(bird.sprite.FlipX);
    }

    [Fact]
    public void A_bird_beats_its_wings_between_two_frames()
    {
        using var stage = new SkyStage(20, 20);
        stage.Background.ActiveBackground();
        var bird = stage.Birds.activeBirds[0];
        var shown = new HashSet<Sprite>();
        for (var i = 0; i < 30; i++)
        {
            stage.Host.Frame();
            shown.Add(bird.sprite!.Sprite!);
        }
        // Comparing sets demands that both wing frames appeared within the 30 frames and that no
        // other sprite did.
        Assert.Equal(bird.frames.ToHashSet(), shown);
        Assert.Equal(2, shown.Count);
    }

    [Fact]
    public void A_cloud_swings_between_its_two_scales_for_ever()
    {
        using var stage = new SkyStage(20, 20);
        stage.Background.ActiveBackground();
        var cloud = stage.Clouds.activeClouds[0];
        // A set rate replaces the one this flight was given, so the number of turns in ten seconds
        // can be relied on.
        cloud.scaleChangeSpeed = 1f;
        var scales = new List<float>();
        for (var i = 0; i < 500; i++)
        {
            stage.Host.Frame();
            scales.Add(cloud.Node.LocalScale.X);
        }
        Assert.All(scales, s => Assert.InRange(s, 0.5f, 1.5f));
        // Counts changes of direction. Steps without change are dropped, and the first move is no
        // turn because Last starts at 0. For example, 1.4, 1.5, 1.5, 1.4 gives the signs 1, 0, -1
        // and so one turn.
        var turns = scales.Zip(scales.Skip(1), (a, b) => Math.Sign(b - a)).Where(d => d != 0)
            .Aggregate((Count: 0, Last: 0), (acc, d) => (acc.Last != 0 && d != acc.Last ? acc.Count + 1 : acc.Count, d)).Count;
        Assert.True(turns >= 8, $"the scale turned {turns} times in ten seconds");
    }

    /// <summary>
    /// Both conditions are needed: at age 5 a bird outside the view stays, at age 11 it goes, and
    /// at age 11 inside the view it stays.
    /// </summary>
    [Theory]
    [InlineData(5f, false, true)]
    [InlineData(11f, false, false)]
    [InlineData(11f, true, true)]
    public void A_bird_goes_back_to_its_pool_only_once_it_has_lived_and_left_the_view(float age, bool inside, bool stays)
    {
        using var stage = new SkyStage(20, 20);
        stage.Background.ActiveBackground();
        var bird = stage.Birds.activeBirds[0];
        bird.Node.LocalPosition = new Vector3(inside ? 0 : 30, 2, 0);
        // The tiny speeds hold the bird where it was put, at 0 or well past the edge at 10. Its
        // age is set after this call, so that the call cannot replace it.
        bird.SetMovementParameters(0.001f, 0.001f, 0.05f, 0.1f, new SpawnAreaHelper { viewBounds = stage.Birds.viewBounds });
        bird.elapsedTime = age;

        stage.Host.Frame();

        Assert.Equal(stays, bird.Node.ActiveSelf);
        Assert.Equal(stays, stage.Birds.activeBirds.Contains(bird));
    }

    [Fact]
    public void Ten_minutes_of_sky_make_no_more_birds_and_clouds_than_were_ever_flying_at_once()
    {
        using var stage = new SkyStage(40, 12);
        stage.Background.ActiveBackground();
        var peakBirds = 0;
        var peakClouds = 0;
        // Ten minutes at 50 frames a second make 30,000 frames. Reading the counts after each one
        // keeps a short peak from being missed.
        for (var frame = 0; frame < 10 * 60 * 50; frame++)
        {
            stage.Host.Frame();
            peakBirds = Math.Max(peakBirds, stage.Birds.activeBirds.Count);
            peakClouds = Math.Max(peakClouds, stage.Clouds.activeClouds.Count);
        }

        Assert.InRange(peakBirds, 1, stage.Birds.maxBirds);
        Assert.InRange(peakClouds, 1, stage.Clouds.maxClouds);
        // Each pool grows only while all of its copies fly, so none holds more than the flock's peak.
        Assert.All(stage.Birds.birdPools, pool => Assert.InRange(pool.Count, 1, peakBirds));
        Assert.All(stage.Clouds.cloudPools, pool => Assert.InRange(pool.Count, 1, peakClouds));
        // The pools together must account for the birds that exist, so no copy is made outside
        // them or dropped from them.
        Assert.Equal(stage.Birds.birdPools.Sum(p => p.Count), stage.Members<BirdMovement>().Count);
    }

    [Fact]
    public void Switching_the_sky_off_returns_every_member_and_on_again_reuses_them()
    {
        using var stage = new SkyStage(40, 12);
        stage.Background.ActiveBackground();
        stage.Host.RunSeconds(20);
        // Counts busy and pooled copies alike. The same total after the second run shows that the
        // sky drew on its pools and made nothing new.
        var made = stage.Members<BirdMovement>().Count + stage.Members<CloudMovement>().Count;

        stage.Background.DisableBackground();
        Assert.False(stage.Background.IsShown);
        Assert.Empty(stage.Birds.activeBirds);
        Assert.Empty(stage.Clouds.activeClouds);
        Assert.DoesNotContain(stage.Members<FlightMovement>(), m => m.Node.ActiveSelf && m.Node.Parent!.Name == "Flock");

        stage.Background.ActiveBackground();
        // Switching on a sky that is already on must not start a second flock; the limit and the
        // total below would show it.
        stage.Background.ActiveBackground();
        stage.Host.RunSeconds(20);
        Assert.True(stage.Background.IsShown);
        Assert.NotEmpty(stage.Birds.activeBirds);
        Assert.Equal(made, stage.Members<BirdMovement>().Count + stage.Members<CloudMovement>().Count);
        Assert.InRange(stage.Birds.activeBirds.Count, 1, stage.Birds.maxBirds);
    }

    [Fact]
    public void Far_clouds_birds_and_near_clouds_slide_behind_the_level_at_their_own_rates()
    {
        using var stage = new SkyStage(40, 12);
        stage.Background.ActiveBackground();
        // The stage's camera starts at x 0, so moving it to 10 shifts a member by 10 times its
        // parallax from its flight position; a parallax of 0.5 would mean 5 units. The frame below
        // applies the shift.
        Camera.MainOf(stage.Host.Runtime)!.Node.Position = new Vector3(10, 0, -10);
        stage.Host.Frame();

        var members = stage.Members<FlightMovement>().Where(m => m.Node.ActiveSelf).ToList();
        Assert.Contains(members, m => m.parallax == SkyLook.FarCloudParallax);
        Assert.Contains(members, m => m.parallax == SkyLook.BirdParallax);
        Assert.All(members, m => Assert.Equal(10 * m.parallax, m.Node.LocalPosition.X - m.FlightPosition.X, 3));
        // A larger parallax follows the camera more closely and so looks farther away, which is
        // why far clouds come first and near clouds last.
        Assert.True(SkyLook.FarCloudParallax > SkyLook.BirdParallax && SkyLook.BirdParallax > SkyLook.NearCloudParallax);
    }
}
