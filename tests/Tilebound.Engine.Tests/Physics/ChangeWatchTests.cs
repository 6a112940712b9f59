/*
 * Checks PhysicsSystem.QuietSince, which tells whether the shapes in an area have stayed unchanged
 * since a given ChangeStamp. The tests follow one pattern: ask once about the area, take a stamp,
 * change something, step, and ask again. The first question matters, because an area that has not
 * been asked about before is reported as changed.
 */
using System.Numerics;
using Tilebound.Engine.Physics;

namespace Tilebound.Engine.Tests.Physics;

public class ChangeWatchTests
{
    /// <summary>
    /// A square of two units around the origin; things placed at x = 50 are far outside it.
    /// </summary>
    private static readonly Bounds2D Watched = new(new Vector2(-1, -1), new Vector2(1, 1));

    /// <summary>What happens to a box, near the watched area or far from it, and whether the area stays quiet.</summary>
    [Theory]
    [InlineData("nothing", 0f, true)]
    [InlineData("moved", 0f, false)]
    [InlineData("moved", 50f, true)]
    [InlineData("resized", 0f, false)]
    [InlineData("disabled", 0f, false)]
    [InlineData("disabled", 50f, true)]
    [InlineData("added", 0f, false)]
    [InlineData("fell", 0f, false)]
    [InlineData("fell", 50f, true)]
    public void An_area_stays_quiet_until_a_shape_in_it_changes(string change, float x, bool quiet)
    {
        using var s = new PhysicsScene();
        var box = s.Box("Box", new Vector2(x, 0), Vector2.One);
        // The body's lower side is at 0.9, just inside the area's top at 1, and 0.4 clear of the
        // box. Without gravity it hangs there until a case changes that.
        var body = s.DynamicBox("Falling", new Vector2(x + 0.5f, 1.4f));
        body.GravityScale = 0f;
        s.Steps(1);
        // Even the current stamp gives false on the first question, so the stamp to compare with
        // is taken after it.
        Assert.False(s.System.QuietSince(Watched, s.System.ChangeStamp));
        var since = s.System.ChangeStamp;
        Assert.True(s.System.QuietSince(Watched, since));

        // "nothing" has no case here and leaves the scene as it is.
        switch (change)
        {
            case "moved": box.Node.Position2D += new Vector2(0.3f, 0); break;
            case "resized": box.Size = new Vector2(2, 1); break;
            case "disabled": box.Enabled = false; break;
            case "added": s.Box("New", new Vector2(0.5f, 0.5f), Vector2.One); break;
            case "fell": body.GravityScale = 1f; break;
        }
        s.Steps(3);

        Assert.Equal(quiet, s.System.QuietSince(Watched, since));
    }

    /// <summary>A body dropped from well above the area, on each step until it has fallen into it and past it.</summary>
    [Fact]
    public void A_body_falling_into_the_area_from_outside_it_changes_it()
    {
        using var s = new PhysicsScene();
        var body = s.DynamicBox("Falling", new Vector2(0, 6f));
        s.Steps(1);
        Assert.False(s.System.QuietSince(Watched, s.System.ChangeStamp));
        var quietUntil = 0;
        for (var step = 1; step <= 120 && body.Node.Position2D.Y > -3f; step++)
        {
            // A fresh stamp before each step makes the answer cover that step alone.
            var since = s.System.ChangeStamp;
            s.Steps(1);
            var y = body.Node.Position2D.Y;
            // The body's half-cell reaches into the area once its centre is below 1.5.
            if (y < 1.5f && y > -1.5f) Assert.False(s.System.QuietSince(Watched, since), $"quiet with the body at {y} after step {step}");
            else if (y >= 1.5f) quietUntil = step;
        }
        // Holds the last step that ended with the body still outside, so the fall is known to have
        // begun clear of the area.
        Assert.True(quietUntil > 1, "the body started too near the area to show anything");
        Assert.True(body.Node.Position2D.Y <= -3f, $"the body stopped at {body.Node.Position2D.Y}");
    }

    [Fact]
    public void Off_every_area_is_reported_changed()
    {
        using var s = new PhysicsScene();
        s.Box("Box", Vector2.Zero, Vector2.One);
        s.Steps(1);
        // Asked once beforehand, so that the false below comes from the switch and not from a
        // first question.
        s.System.QuietSince(Watched, 0);
        s.System.WatchesChanges = false;

        Assert.False(s.System.QuietSince(Watched, s.System.ChangeStamp));
    }
}
