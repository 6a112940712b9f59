/*
 * Tests how a FollowCamera steers the scene's Camera: the first snap, the damped glide, the
 * confiner, and the choice between several by priority. Setup builds one camera, one target and
 * one follower on separate nodes. The tests then move the target, run frames, and read the
 * position, size and view of the Camera, which is changed during the frame.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;

namespace Tilebound.Engine.Tests.Drawing;

public class FollowCameraTests
{
    private static (DrawingFixture F, Camera Camera, FollowCamera Follow, Node Target) Setup()
    {
        var f = new DrawingFixture();
        // Fixes the aspect at 16:9. With a size of 4 the view is 8 units high and about 14.2 wide.
        f.Runtime.Screen.Report(1920, 1080, false);
        var camera = f.AddCamera(Vector2.Zero);
        var target = f.Scene.CreateNode("Target");
        var follow = f.Scene.CreateNode("Follow").AddComponent(new FollowCamera { Follow = target, OrthographicSize = 4f, Damping = 0.3f });
        return (f, camera, follow, target);
    }

    [Fact]
    public void Snaps_at_first_then_glides_after_the_target()
    {
        var (f, camera, _, target) = Setup();
        using var _ = f;
        target.Position = new Vector3(3, 2, 0);
        f.Host.Frame();
        // X and Y come from the target, while z stays at the camera's own -10 although the target
        // is at 0.
        Assert.Equal(new Vector3(3, 2, -10), camera.Node.Position);
        Assert.Equal(4f, camera.OrthographicSize);

        target.Position = new Vector3(13, 2, 0);
        f.Host.Frame();
        var x1 = camera.Node.Position.X;
        // One frame must cover part of the way from 3 to 13, neither standing still nor arriving.
        Assert.InRange(x1, 3.01f, 12.9f);
        // Ten times the 0.3 damping, long enough to settle within two decimals.
        f.Host.RunSeconds(3f);
        Assert.Equal(13f, camera.Node.Position.X, 2);
    }

    [Fact]
    public void Never_shows_anything_outside_its_confiner()
    {
        var (f, camera, follow, target) = Setup();
        using var _ = f;
        // At 31 × 21 units the outline is larger than the view, so there is a place where the
        // whole view fits.
        var outline = new[] { new Vector2(-1, -1), new Vector2(30, -1), new Vector2(30, 20), new Vector2(-1, 20) };
        follow.SetConfiner(outline);

        // The goals lie beyond the lower left corner, the right side and the top.
        foreach (var goal in new[] { new Vector3(-40, -40, 0), new Vector3(100, 5, 0), new Vector3(15, 300, 0) })
        {
            target.Position = goal;
            for (var i = 0; i < 50; i++)
            {
                // The view is checked after every frame, so the glide has to stay inside as well
                // as the resting place. The 0.001 allows for rounding.
                f.Host.Frame();
                var view = camera.WorldView;
                Assert.True(view.X >= -1.001f && view.XMax <= 30.001f && view.Y >= -1.001f && view.YMax <= 20.001f, $"view {view} left the confiner");
            }
        }
    }

    [Fact]
    public void The_live_camera_is_the_highest_priority_and_others_wait()
    {
        var (f, camera, follow, target) = Setup();
        using var _ = f;
        var editorNode = f.Scene.CreateNode("Editor");
        editorNode.Position = new Vector3(50, 50, 0);
        // With no target set, this one takes its position from its own node. Its priority of 20
        // beats the default of the other.
        var editor = editorNode.AddComponent(new FollowCamera { OrthographicSize = 8f, Priority = 20 });

        f.Host.Frame();
        Assert.True(editor.IsLive);
        Assert.False(follow.IsLive);
        Assert.Equal(new Vector3(50, 50, -10), camera.Node.Position);
        Assert.Equal(8f, camera.OrthographicSize);

        // Switching the node off hands the camera back to the first follower, which must be on its
        // target within a single frame.
        editorNode.SetActive(false);
        target.Position = new Vector3(1, 1, 0);
        f.Host.Frame();
        Assert.True(follow.IsLive);
        Assert.Equal(new Vector3(1, 1, -10), camera.Node.Position);
    }
}
