using System.Numerics;
using Tilebound.Engine.Drawing.Cameras;

namespace Tilebound.Engine.Tests.Drawing;

public class ConfinerTests
{
    private static readonly Vector2[] Box = { new(0, 0), new(20, 0), new(20, 10), new(0, 10) };

    public static TheoryData<Vector2, Vector2, Vector2> Cases => new()
    {
        // centre, half size of the view → confined centre
        { new Vector2(10, 5), new Vector2(4, 3), new Vector2(10, 5) },
        { new Vector2(-50, 5), new Vector2(4, 3), new Vector2(4, 5) },
        { new Vector2(19, 9.5f), new Vector2(4, 3), new Vector2(16, 7) },
        // Wider than the polygon: centred across, still free along the other axis.
        { new Vector2(3, 6), new Vector2(30, 2), new Vector2(10, 6) },
        // Larger both ways: centred on the polygon, even from just beside its centre.
        { new Vector2(9.6f, 4.7f), new Vector2(30, 30), new Vector2(10, 5) },
        { new Vector2(-40, 60), new Vector2(30, 30), new Vector2(10, 5) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void View_stays_inside_the_polygon(Vector2 centre, Vector2 half, Vector2 expected)
    {
        var confined = Confiner.Confine(centre, half, Box);
        Assert.True(Vector2.Distance(expected, confined) < 1e-2f, $"expected {expected}, got {confined}");
    }

    [Fact]
    public void Winding_of_the_outline_does_not_matter()
    {
        var clockwise = Box.Reverse().ToArray();
        Assert.Equal(Confiner.Confine(new Vector2(30, -4), new Vector2(2, 2), Box), Confiner.Confine(new Vector2(30, -4), new Vector2(2, 2), clockwise));
    }

    [Fact]
    public void Slanted_edge_holds_every_corner_of_the_view_inside()
    {
        Vector2[] triangle = { new(0, 0), new(10, 0), new(0, 10) };
        var confined = Confiner.Confine(new Vector2(8, 8), new Vector2(1, 1), triangle);
        foreach (var corner in new[] { new Vector2(1, 1), new Vector2(-1, 1), new Vector2(1, -1), new Vector2(-1, -1) })
        {
            var p = confined + corner;
            Assert.True(p.X >= -1e-3f && p.Y >= -1e-3f && p.X + p.Y <= 10 + 1e-3f, $"corner {p} is outside");
        }
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(-3f)]
    public void A_centre_already_inside_stays_at_every_zoom_step(float bottom)
    {
        // An editor-sized area zoomed out a tenth at a time, as the editor sums it: some sizes put a view corner
        // within rounding of an edge.
        Vector2[] area = { new(-4, bottom), new(53, bottom), new(53, 53), new(-4, 53) };
        var halfHeight = 5f;
        for (var step = 0; step <= 100; step++, halfHeight += 0.1f)
            Assert.Equal(new Vector2(25, 25), Confiner.Confine(new Vector2(25, 25), new Vector2(halfHeight * 16f / 9f, halfHeight), area));
    }
}
