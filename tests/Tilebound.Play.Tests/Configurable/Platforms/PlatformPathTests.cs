/*
 * Checks how blocks with a stored path move in play: where they start, which points they reach in
 * which order, and how fast they go. Each test builds a record with PathBlock, starts a level from
 * it and samples the block's position as frames run. A path is followed by the block's centre,
 * which for a three-cell platform is one cell right of its root, so the tests convert between the
 * two. PathBlock also serves the other platform tests.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Configurable.Platforms;

public class PlatformPathTests
{
    /// <summary>
    /// The stored position (0, 8) is off the paths used here, so a block found on its path was put
    /// there by play and not by its record.
    /// </summary>
    internal static SerializableDataBlock PathBlock(BlockPrefab type, int velocity, params Vector3[] points) => new()
    {
        typePrefab = type,
        positionBlock = new Vector3(0, 8, 0),
        velocity = velocity,
        points = points.ToList(),
    };

    /// <summary>The centre of a three-cell platform whose root is on its leftmost cell.</summary>
    private static Vector3 CentreOf(Node platform) => platform.Position + new Vector3(1, 0, 0);

    /// <summary>
    /// Samples the platform before each frame and once more at the end, and returns the indices of
    /// the points its centre touched, in order.
    /// </summary>
    private static List<int> PointsVisited(Tests.Support.PlayFixture play, Node platform, IReadOnlyList<Vector3> points, int frames)
    {
        var visited = new List<int>();
        for (var i = 0; i <= frames; i++)
        {
            // Between points the index is -1 and nothing is noted. On a closed path the last point
            // equals the first, and the search returns the first match, so a full round reads as 0
            // again and never as 3.
            var at = points.ToList().FindIndex(p => Vector3.Distance(p, CentreOf(platform)) < 0.01f);
            // A platform seen at the same point in several frames in a row is noted once.
            if (at >= 0 && (visited.Count == 0 || visited[^1] != at)) visited.Add(at);
            play.Host.Frame();
        }
        return visited;
    }

    public static TheoryData<Vector3[], int[]> Paths => new()
    {
        // Open: back and forth.
        { [new(3, 2, 0), new(5, 2, 0), new(7, 2, 0)], [0, 1, 2, 1, 0, 1, 2, 1] },
        // Closed (the last point on the first): round and round the same way.
        { [new(3, 2, 0), new(5, 2, 0), new(5, 4, 0), new(3, 2, 0)], [0, 1, 2, 0, 1, 2, 0] },
    };

    [Theory]
    [MemberData(nameof(Paths))]
    public void A_platform_travels_an_open_path_back_and_forth_and_a_closed_one_round(Vector3[] points, int[] expected)
    {
        using var play = BoxPlay.Start(LevelOf(10, 8, PathBlock(BlockPrefab.PlatformMovement, 3, points)));
        var visited = PointsVisited(play, play.BlockAt(0), points, 300);
        // Just the start of the journey is compared; the 300 frames may reach more points. The
        // open case needs seven legs of 2 units, 14 units in all, or about 2.3 s at 6 units a
        // second.
        Assert.Equal(expected, visited.Take(expected.Length));
    }

    [Theory]
    [InlineData(1, 2f)]
    [InlineData(2, 4f)]
    [InlineData(3, 6f)]
    public void The_speed_step_sets_two_four_or_six_units_a_second(int velocity, float unitsPerSecond)
    {
        // The path is 22 units long, so even the fastest platform does not turn back within the
        // measured second.
        using var play = BoxPlay.Start(LevelOf(30, 8, PathBlock(BlockPrefab.PlatformMovement, velocity, new(3, 2, 0), new(25, 2, 0))));
        var platform = play.BlockAt(0);
        var start = platform.Position.X;
        play.Host.RunSeconds(1f);
        Assert.Equal(unitsPerSecond, platform.Position.X - start, 1);
    }

    [Theory]
    // The platform's root is on its leftmost cell, one left of the centre; a blade is centred on its root.
    [InlineData(BlockPrefab.PlatformMovement, 5f)]
    [InlineData(BlockPrefab.CuchillaMovement, 6f)]
    [InlineData(BlockPrefab.Cuchilla3x3, 6f)]
    public void Play_starts_a_path_block_on_the_first_point_of_its_path(BlockPrefab type, float rootX)
    {
        // Both points are the same, so the block has nowhere to go and its starting place can be
        // compared exactly.
        var record = PathBlock(type, 1, new(6, 3, 0), new(6, 3, 0));
        using var play = BoxPlay.Start(LevelOf(12, 8, record));
        var block = play.BlockAt(0);
        Assert.Equal(new Vector3(rootX, 3, 0), block.Position);
        // Play writes the starting place back into the record, which held (0, 8) before.
        Assert.Equal(block.Position, record.positionBlock);
        Assert.Contains(play.Log.Entries, e => e.Message == "Grabación finalizada.");
        var follower = block.PlayPart().GetComponent<PlatformMovementBehaviour>()!;
        // The offset leads from the root to the centre: 6 - 5 = 1 for the platform, 6 - 6 = 0 for
        // the blades.
        Assert.Equal(new Vector3(6 - rootX, 0, 0), follower.platformCenterOffset);
    }

    [Fact]
    public void A_blade_follows_its_path_on_its_centre()
    {
        var points = new Vector3[] { new(2, 3, 0), new(8, 3, 0) };
        using var play = BoxPlay.Start(LevelOf(12, 8, PathBlock(BlockPrefab.CuchillaMovement, 2, points)));
        var blade = play.BlockAt(0);
        play.Host.RunSeconds(1f);
        // Speed step 2 is 4 units a second, so one second leads from x = 2 to x = 6.
        Assert.Equal(new Vector3(6, 3, 0), blade.Position, new PositionComparer(0.05f));
    }

    [Fact]
    public void A_path_of_one_point_stays_put()
    {
        using var play = BoxPlay.Start(LevelOf(12, 8, PathBlock(BlockPrefab.PlatformMovement, 3, new Vector3(4, 2, 0))));
        var platform = play.BlockAt(0);
        var start = platform.Position;
        play.Host.RunSeconds(1f);
        Assert.Equal(start, platform.Position);
    }

    private sealed class PositionComparer(float tolerance) : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;
        /// <summary>
        /// Two vectors within the tolerance count as equal and must not differ in hash code, so all
        /// of them share one.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
