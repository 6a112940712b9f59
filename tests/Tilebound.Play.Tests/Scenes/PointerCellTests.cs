/*
 * Checks that the session command "pointer cell" puts the mouse on the centre of a grid cell
 * wherever the camera stands and however far it is zoomed. The test fills a level with tiles,
 * fixes the camera, plays one scripted frame, and then turns the mouse position back into world
 * space to find the tile drawn there.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Input.Sessions;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Scenes;

public class PointerCellTests
{
    /// <summary>
    /// The wanted cell is in view in each row: a camera at height 2.7 with half height 2.5 shows y
    /// 0.2 to 5.2, which holds cell row 3. The last row aims at the floor.
    /// </summary>
    [Theory]
    [InlineData(6.3f, 2.7f, 2.5f, 5, 3)]
    [InlineData(3f, 1f, 9f, 6, 2)]
    [InlineData(0f, 0f, 1.2f, 1, 0)]
    public void Pointer_cell_lands_on_the_tile_of_that_cell_whatever_the_camera_shows(float cameraX, float cameraY, float halfHeight, int cellX, int cellY)
    {
        // Boxes of two colours side by side on a floor, so a miss by a cell lands on a neighbour of another kind.
        var blocks = Enumerable.Range(0, 10).Select(x => Block(BlockPrefab.GroundHard, x, 0))
            .Concat(Enumerable.Range(1, 7).SelectMany(x => Enumerable.Range(1, 3).Select(y => Block((x + y) % 2 == 0 ? BlockPrefab.BoxBlue : BlockPrefab.BoxYellow, x, y))))
            .ToArray();
        using var play = new PlayFixture(LevelOf(10, 6, blocks), gameCatalogue: true);
        play.RunUntilPlaying();
        var runtime = play.Host.Runtime;
        // Left enabled, the follow camera could move the view away from the position set below.
        runtime.FindObjectOfType<FollowCamera>()!.Enabled = false;
        var camera = Camera.MainOf(runtime)!;
        camera.OrthographicSize = halfHeight;
        camera.Node.Position = new Vector3(cameraX, cameraY, camera.Node.Position.Z);
        // The command is stamped with the number of the frame about to run, so the single frame
        // below carries it out.
        var next = runtime.Clock.FrameCount;
        runtime.InputSource = new SessionInput(runtime, SessionScript.Parse($"{next} pointer cell {cellX} {cellY}"));

        play.Host.Frame();

        var world = camera.ScreenToWorldPoint(new Vector3(runtime.Input.MousePosition, 0));
        var under = TilesAt(play, new Vector2(world.X, world.Y));
        var tile = Assert.Single(under);
        Assert.Equal(new Vector3(cellX, cellY, 0), tile.Position);
        // Stricter than hitting the tile: the pointer must be at the cell's centre to three
        // decimals.
        Assert.Equal(cellX, world.X, 3);
        Assert.Equal(cellY, world.Y, 3);
    }

    /// <summary>The placed blocks whose drawing covers the point.</summary>
    private static List<Node> TilesAt(PlayFixture play, Vector2 point) => play.Loader.parentLevel!.Children
        .Where(block => block.GetComponentsInChildren<SpriteRenderer>().Any(s => s.IsActiveAndEnabled && s.WorldBounds is { } b && Inside(b, point)))
        .ToList();

    /// <summary>
    /// The edges are excluded, so a point on the border of two tiles, such as x 4.5, belongs to
    /// neither and the single-tile check fails.
    /// </summary>
    private static bool Inside(Rect r, Vector2 p) => p.X > r.X && p.X < r.XMax && p.Y > r.Y && p.Y < r.YMax;
}
