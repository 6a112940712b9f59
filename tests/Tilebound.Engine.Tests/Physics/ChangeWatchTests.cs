using System.Numerics;

namespace Tilebound.Engine.Tests;

public class ChangeWatchTests
{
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
        var body = s.DynamicBox("Falling", new Vector2(x + 0.5f, 1.4f));
        body.GravityScale = 0f;
        s.Steps(1);
        Assert.False(s.System.QuietSince(Watched, s.System.ChangeStamp));
        var since = s.System.ChangeStamp;
        Assert.True(s.System.QuietSince(Watched, since));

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

    [Fact]
    public void Off_every_area_is_reported_changed()
    {
        using var s = new PhysicsScene();
        s.Box("Box", Vector2.Zero, Vector2.One);
        s.Steps(1);
        s.System.QuietSince(Watched, 0);
        s.System.WatchesChanges = false;

        Assert.False(s.System.QuietSince(Watched, s.System.ChangeStamp));
    }
}
