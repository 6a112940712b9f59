/*
 * Tests the session script command that moves the pointer to a node found by name or path, over UI
 * elements and world objects. Each test builds a UiScene and runs a frame, then Drive puts a
 * parsed script in place as the input source. Further frames play the script, and the test reads
 * the mouse position, the pointer events or the reported misses. Positions are in pixels with y
 * upwards, and the screen's centre is (960, 540).
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Input.Sessions;
using Tilebound.Engine.Tests.Support;

namespace Tilebound.Engine.Tests.Input.Sessions;

public class PointerNodeTests
{
    /// <summary>
    /// Replaces the host's input source with the script. Script frame 1 is the next frame to run,
    /// even though the tests have already run one.
    /// </summary>
    private static SessionInput Drive(UiScene ui, string script)
    {
        var input = new SessionInput(ui.Host.Runtime, SessionScript.Parse(script));
        ui.Host.Runtime.InputSource = input;
        return input;
    }

    [Theory]
    [InlineData(0, 5, 1060)]
    [InlineData(5, 0, 860)]
    public void Pointer_node_lands_on_the_topmost_of_two_overlapping_elements_of_that_name_and_a_press_there_clicks_it(
        int leftOrder, int rightOrder, float expectedX)
    {
        // The panels are 400 wide with centres at x = 860 and x = 1060, so each centre lies on the
        // other's edge. The canvas order decides which panel is aimed at and which gets the press.
        using var ui = new UiScene();
        var leftHooks = new List<string>();
        var rightHooks = new List<string>();
        ui.Panel(ui.Canvas("Left", leftOrder).Node, "ButtonOk", new Vector2(-100, 0), new Vector2(400, 400)).AddComponent(new PointerLog(leftHooks));
        ui.Panel(ui.Canvas("Right", rightOrder).Node, "ButtonOk", new Vector2(100, 0), new Vector2(400, 400)).AddComponent(new PointerLog(rightHooks));
        ui.Frame();
        Drive(ui, "1 pointer node ButtonOk\n2 down\n3 up");

        ui.Host.RunFrames(4);

        Assert.Equal(new Vector2(expectedX, 540), ui.Host.Runtime.Input.MousePosition);
        // An expected x right of the centre means that the right panel is on top.
        var (top, under) = expectedX > 960 ? (rightHooks, leftHooks) : (leftHooks, rightHooks);
        Assert.Equal(new[] { "enter ButtonOk", "down ButtonOk", "up ButtonOk", "click ButtonOk" }, top);
        Assert.Empty(under);
    }

    [Theory]
    [InlineData("Panel/ButtonOk", -300f)]
    [InlineData("PageA/Panel/ButtonOk", -300f)]
    [InlineData("ButtonOk", 300f)] // the one on the page above
    [InlineData("PageB/ButtonOk", 300f)]
    public void Pointer_node_takes_a_name_or_the_end_of_a_path_of_names(string path, float expectedX)
    {
        using var ui = new UiScene();
        // The inner button has no offset and sits at its panel's centre, x = -300. PageB has the
        // higher order, so the bare name, which fits both buttons, goes to the one at 300.
        var panel = ui.Panel(ui.Canvas("PageA").Node, "Panel", new Vector2(-300, 0), new Vector2(300, 300));
        ui.Panel(panel, "ButtonOk", Vector2.Zero, new Vector2(100, 100));
        ui.Panel(ui.Canvas("PageB", order: 1).Node, "ButtonOk", new Vector2(300, 0), new Vector2(100, 100));
        ui.Frame();
        Drive(ui, $"1 pointer node {path}");

        ui.Frame();

        Assert.Equal(new Vector2(960 + expectedX, 540), ui.Host.Runtime.Input.MousePosition);
    }

    [Theory]
    [InlineData("Other/ButtonOk")]
    [InlineData("anel/ButtonOk")] // names match whole, not their ends
    [InlineData("ButtonOk")] // only on a page that is hidden
    public void A_path_that_finds_nothing_active_is_reported_with_its_frame_and_the_pointer_stays(string path)
    {
        using var ui = new UiScene();
        var page = ui.Canvas("PageA").Node;
        ui.Panel(ui.Panel(page, "Panel", Vector2.Zero, new Vector2(300, 300)), "ButtonOk", Vector2.Zero, new Vector2(100, 100));
        // Only the bare name would otherwise find the button. The other two paths fail while the
        // page is visible.
        if (path == "ButtonOk") page.SetActive(false);
        ui.Frame();
        // The script counts y from the top, so 20 becomes 1080 - 20 = 1060 in the input's
        // position. The failed command in frame 3 must leave that position unchanged.
        var input = Drive(ui, $"1 pointer 10 20\n3 pointer node {path}");
        var missing = new List<PointerOnNode>();
        // Subscribed before the frames run, since the miss is raised while the script plays.
        input.NodeMissing += missing.Add;

        ui.Host.RunFrames(4);

        Assert.Equal((path, 3L), (Assert.Single(missing).Path, missing[0].Frame));
        Assert.Equal(1, input.MissingNodes);
        Assert.Equal(new Vector2(10, 1060), ui.Host.Runtime.Input.MousePosition);
    }

    [Fact]
    public void World_objects_are_found_by_path_through_the_camera_and_the_one_drawn_on_top_wins()
    {
        using var ui = new UiScene();
        var camera = ui.Scene.CreateNode("Camera");
        camera.Position = new Vector3(1, 0, -10);
        camera.AddComponent(new Camera { OrthographicSize = 5 });
        // Two nodes share the name GroundHard, and the parent's name in the path picks this one.
        new Node("GroundHard", ui.Scene.CreateNode("Bar")) { Position = new Vector3(3, 1, 0) };
        new Node("GroundHard", ui.Scene.CreateNode("Other")) { Position = new Vector3(-3, 0, 0) };
        // One pixel at one pixel per unit makes a crate one unit wide, so the crates at x = 0, 2
        // and 4 do not overlap.
        var square = Sprite.FromImage("square", new RgbaImage(1, 1), pixelsPerUnit: 1f);
        // The crate with the highest sorting order is neither the first nor the last created, so
        // age cannot explain the choice.
        foreach (var (x, order) in new[] { (0f, 2), (2f, 7), (4f, 1) })
            ui.Scene.CreateNode("Crate").AddComponent(new SpriteRenderer { Sprite = square, SortingOrder = order }).Node.Position = new Vector3(x, -2, 0);
        ui.Frame();
        Drive(ui, "1 pointer node Bar/GroundHard\n2 pointer node Crate");

        ui.Frame();
        // Kept now because the next frame moves the pointer on to the crate.
        var onGround = ui.Host.Runtime.Input.MousePosition;
        ui.Frame();

        // 108 pixels a unit: 1080 pixels show 10 units; the camera's centre is on x = 1.
        Assert.Equal(new Vector2(960 + 2 * 108, 540 + 108), onGround);
        // The crate of order 7 is at x = 2, one unit right of the camera, and two units below it.
        Assert.Equal(new Vector2(960 + 108, 540 - 2 * 108), ui.Host.Runtime.Input.MousePosition);
    }
}
