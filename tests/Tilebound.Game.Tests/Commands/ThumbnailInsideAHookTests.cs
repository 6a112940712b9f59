/*
 * Checks that drawing a thumbnail from inside a running frame hook leaves the surrounding runtime
 * in place. A behaviour in the booted game takes the picture and then reads the static controller,
 * physics, clock and log. The test compares what it read with the objects of its own host, which
 * shows whether the capture put the current runtime back.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Game.Commands;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.State;
using StoryLevels = Tilebound.Play.Content.Levels.StoryLevels;

namespace Tilebound.Game.Tests.Commands;

/// <summary>The editor's save draws the level's picture from inside a hook, in a runtime of its own.</summary>
public class ThumbnailInsideAHookTests
{
    private sealed class PictureTaker : Behaviour
    {
        public RgbaImage? Picture;
        public GameController? Controller;
        public Collider? Under;
        public long Frame;

        protected override void OnFrame()
        {
            // Takes the picture on the first frame only, so the second frame cannot replace the
            // recorded values.
            if (Picture != null) return;
            Picture = LevelThumbnail.Capture(StoryLevels.Read(StoryLevels.Names()[0]));
            // These reads must come after the capture, because they show which runtime the statics
            // point to once it has returned.
            Controller = GameController.gameController;
            Under = Physics.OverlapPoint(new Vector2(40, 40));
            Frame = Time.FrameCount;
            Log.Info("picture taken");
        }
    }

    [Fact]
    public void After_the_picture_the_hook_still_reaches_its_own_controller_physics_clock_and_log()
    {
        using var boot = new BootFixture();
        var scene = boot.Host.Runtime.Scenes.Active!;
        var ground = scene.CreateNode("ground");
        // Puts a collider exactly where the hook queries, so finding this same object proves that
        // the query ran in the outer scene's physics.
        ground.Position = new Vector3(40, 40, 0);
        var collider = ground.AddComponent(new BoxCollider());
        var taker = scene.CreateNode("taker").AddComponent(new PictureTaker());

        boot.Host.RunFrames(2);

        Assert.True(taker.Picture!.Width > 0);
        Assert.Same(boot.Game, taker.Controller);
        Assert.Same(collider, taker.Under);
        Assert.Equal(1, taker.Frame);
        Assert.True(boot.Log.Contains("picture taken"));
        Assert.Same(boot.Host.Runtime, Runtime.Current);
    }
}
