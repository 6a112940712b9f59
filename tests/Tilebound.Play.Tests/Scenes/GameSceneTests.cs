/*
 * Checks what the game scene contains once PlayFixture has loaded it: the walls around the grid,
 * the camera, the display and the rules. It also checks what a reload keeps. GameController lives
 * in the runtime's kept scene and so outlasts the load, while the rules and the placed blocks
 * start afresh from the same level record.
 */
using System.Numerics;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Physics;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Scenes;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Scenes;

public class GameSceneTests
{
    [Fact]
    public void Reset_walls_close_the_grid_left_right_and_below_and_leave_the_top_open()
    {
        using var play = new PlayFixture(LevelOf(30, 12));
        var walls = play.Host.Runtime.FindByName("ResetWalls")!;

        // Keyed by node name, so two walls with the same name would throw here.
        var boxes = walls.GetComponentsInChildren<BoxCollider>().ToDictionary(b => b.Node.Name, b => b.Bounds);
        Assert.Equal(new[] { "WallLeft", "WallRight", "WallBottom" }, boxes.Keys);
        Assert.All(walls.Children, w => Assert.Equal(Layers.Wall, w.Layer));
        // Cells span ±0.5 around whole positions: the walls touch the grid's outer edges.
        Assert.Equal(-0.5f, boxes["WallLeft"].Max.X, 4);
        // Thirty columns have centres at 0 to 29, so the grid ends at 29.5.
        Assert.Equal(29.5f, boxes["WallRight"].Min.X, 4);
        Assert.Equal(-0.5f, boxes["WallBottom"].Max.Y, 4);
        // The bottom wall must reach under both side walls, or a body could slip out at a corner.
        // The side walls rise above 11.5, the upper edge of the twelfth row.
        Assert.True(boxes["WallBottom"].Min.X <= boxes["WallLeft"].Min.X && boxes["WallBottom"].Max.X >= boxes["WallRight"].Max.X);
        Assert.True(boxes["WallLeft"].Max.Y > 11.5f && boxes["WallRight"].Max.Y > 11.5f);
    }

    [Fact]
    public void A_body_falling_off_the_grid_lands_on_the_bottom_wall()
    {
        using var play = new PlayFixture(LevelOf(10, 5));
        var body = play.Host.Runtime.Scenes.Active!.CreateNode("Falling");
        body.Position = new Vector3(4, 3, 0);
        body.AddComponent<Rigidbody>();
        body.AddComponent(new BoxCollider { Size = new Vector2(0.8f, 0.8f) });

        play.Host.RunSeconds(3f);

        // The wall's top is at -0.5 and the box is 0.8 high, so its centre comes to rest near -0.5
        // + 0.4 = -0.1. The range leaves room for a small contact gap.
        Assert.InRange(body.Position.Y, -0.2f, 0f);
    }

    [Fact]
    public void The_scene_holds_the_game_state_camera_and_heads_up_display()
    {
        using var play = new PlayFixture(LevelOf(5, 5, Block(BlockPrefab.Gem), Block(BlockPrefab.Gem, 1)));
        play.Host.Frame();
        var runtime = play.Host.Runtime;

        Assert.Equal(GameScene.Name, runtime.Scenes.Active!.Name);
        Assert.Same(runtime.Scenes.Kept, runtime.Singles.Get<GameController>()!.Node.Scene);
        var main = Camera.MainOf(runtime)!;
        Assert.Equal(Camera.MainCameraTag, main.Node.Tag);
        // The level loader's camera must drive the same camera that the runtime finds as its main
        // one, or the view would not follow it.
        Assert.Same(main, play.Loader.cam!.Output);
        Assert.NotNull(SfxController.Instance);

        var rules = play.Rules;
        Assert.Equal(3, rules.healtPlayer.Count);
        Assert.All(rules.healtPlayer, h => Assert.Same(rules.healt, h.Sprite));
        Assert.Equal("0 / 2", rules.textGemsCollect!.Text);
        Assert.NotNull(rules.imageBarra);
        Assert.NotNull(rules.keyImage);
        Assert.False(rules.canvasGameOver!.ActiveSelf);
        Assert.False(rules.canvasFinalLevel!.ActiveSelf);
    }

    [Fact]
    public void Reloading_the_scene_starts_the_rules_again_and_keeps_the_game_state()
    {
        using var play = new PlayFixture(LevelOf(5, 5, Block(BlockPrefab.Gem)));
        play.RunUntilPlaying();
        // Collecting a gem first makes the zero after the reload prove that the count was reset.
        play.Rules.CollectGemsCollect();
        var game = play.Host.Runtime.Singles.Get<GameController>();

        play.Host.Runtime.Scenes.LoadAsync(GameScene.Name);
        // LoadAsync does not swap the scene within the call, so frames have to run before the new
        // rules and blocks can be read.
        play.Host.RunFrames(2);

        Assert.Same(game, play.Host.Runtime.Singles.Get<GameController>());
        Assert.Equal(0, play.Rules.GemsCollect);
        Assert.Equal(1, play.Rules.TotalGemsLevel);
        // No start step yet means the reloaded level is back before the start of play, although
        // the first one was already running.
        Assert.Null(play.Loader.PlayStartStep);
        // The new block must point to the very record object of the fixture's level, not to an
        // equal copy.
        Assert.Same(play.Level.dataBlocksLevel[0], CreateLevelPlayGame.RecordOf(play.Loader.allLevel[0]));
    }
}
