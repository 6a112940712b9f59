/*
 * Checks which element receives the pointer and which hooks it gets, in what order, across screen
 * canvases, world canvases and world colliders. PointerLog components write "hook node" lines into
 * UiScene.Events, and most tests compare that list after simulated mouse moves and clicks. Tests
 * with world objects call WorldPointing first, which installs a camera of 100 pixels per unit and
 * a picker whose boxes are filled by WorldBox. Later tests cover event bubbling, list scrolling,
 * groups and two fingers at once.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Input;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Tests.Support;
using Tilebound.Engine.UI;

namespace Tilebound.Engine.Tests.UI;

public class PointerEventTests
{
    /// <summary>
    /// Creates a node that logs its pointer hooks and registers its box, in world units, with the
    /// fake picker. The layer goes both on the node and into the box entry, since the fake picker
    /// tests the entry while a physics picker doesn't read it.
    /// </summary>
    private static Node WorldBox(UiScene ui, FakePicker picker, string name, Rect box, int layer = 0)
    {
        var node = ui.Scene.CreateNode(name);
        node.Layer = layer;
        ui.Log(node);
        picker.Boxes.Add((node, box, layer));
        return node;
    }

    /// <summary>
    /// Replaces both the picker and the camera of the UI system; call it before expecting any
    /// WorldBox to be hit.
    /// </summary>
    private static FakePicker WorldPointing(UiScene ui)
    {
        var picker = new FakePicker();
        ui.Ui.WorldPicker = picker;
        ui.Ui.Camera = new FakeCamera();
        return picker;
    }

    [Theory]
    [InlineData(0, 5, "Top")]
    [InlineData(5, 0, "Bottom")]
    [InlineData(3, 3, "Top")] // equal orders: the canvas made later is above
    public void The_topmost_canvas_wins_where_canvases_overlap(int bottomOrder, int topOrder, string expected)
    {
        using var ui = new UiScene();
        var bottom = ui.Canvas("Bottom", bottomOrder);
        var top = ui.Canvas("Top", topOrder);
        ui.Log(ui.Panel(bottom.Node, "Bottom", Vector2.Zero, new Vector2(400, 400)));
        ui.Log(ui.Panel(top.Node, "Top", Vector2.Zero, new Vector2(400, 400)));
        ui.Frame();

        Assert.Equal(expected, ui.Ui.HitTest(UiScene.Centre)?.Node.Name);
        ui.Click(UiScene.Centre);
        Assert.Contains($"click {expected}", ui.Events);
        // The covered panel must not get the press either, so each "down" entry has to name the
        // expected panel.
        Assert.DoesNotContain(ui.Events, e => e.StartsWith("down") && !e.EndsWith(expected));
    }

    [Fact]
    public void A_screen_canvas_is_above_a_world_canvas_of_any_order()
    {
        using var ui = new UiScene();
        WorldPointing(ui);
        var world = ui.Canvas("World", order: 100, space: CanvasSpace.World);
        world.Rect.Size = new Vector2(4, 4);
        // World point (9.6, 5.4) is the screen's centre at 100 pixels per unit, so both canvases
        // are centred on the same spot.
        world.Node.LocalPosition = new Vector3(9.6f, 5.4f, 0);
        ui.Panel(world.Node, "InWorld", Vector2.Zero, new Vector2(4, 4));
        var screen = ui.Canvas("Screen", order: -100);
        ui.Panel(screen.Node, "OnScreen", Vector2.Zero, new Vector2(100, 100));
        ui.Frame();

        Assert.Equal("OnScreen", ui.Ui.HitTest(UiScene.Centre)?.Node.Name);
        // 150 pixels to the right is outside the screen panel, which reaches 50, but inside the
        // world panel, which reaches 2 units or 200 pixels.
        Assert.Equal("InWorld", ui.Ui.HitTest(UiScene.Centre + new Vector2(150, 0))?.Node.Name);
    }

    [Fact]
    public void A_panel_over_a_world_collider_takes_the_pointer_and_reports_it_is_over_ui()
    {
        using var ui = new UiScene();
        var picker = WorldPointing(ui);
        // The box is 19.2 by 10.8 units, the full 1920 by 1080 screen, so the block lies behind
        // the panel and also all around it.
        WorldBox(ui, picker, "Block", new Rect(0, 0, 19.2f, 10.8f));
        var canvas = ui.Canvas("Hud");
        ui.Log(ui.Panel(canvas.Node, "Panel", Vector2.Zero, new Vector2(200, 200)));

        ui.Click(UiScene.Centre);
        Assert.True(ui.Ui.IsPointerOverUi());
        Assert.Equal(new[] { "enter Panel", "down Panel", "up Panel", "click Panel" }, ui.Events);

        // Clearing keeps the hover state, so the next list begins with the exit from the panel.
        ui.Events.Clear();
        ui.Click(new Vector2(100, 100));
        Assert.False(ui.Ui.IsPointerOverUi());
        Assert.Equal(new[] { "exit Panel", "enter Block", "down Block", "up Block", "click Block" }, ui.Events);
    }

    [Fact]
    public void World_colliders_reach_the_pointer_under_ui_when_ui_does_not_block_them()
    {
        using var ui = new UiScene();
        var picker = WorldPointing(ui);
        // With blocking off, the panel still counts as UI under the pointer, but the click goes on
        // to the block.
        ui.Ui.UiBlocksWorld = false;
        WorldBox(ui, picker, "Block", new Rect(0, 0, 19.2f, 10.8f));
        ui.Panel(ui.Canvas("Hud").Node, "Panel", Vector2.Zero, new Vector2(200, 200));

        ui.Click(UiScene.Centre);
        Assert.True(ui.Ui.IsPointerOverUi());
        Assert.Contains("click Block", ui.Events);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Sweeping_across_three_colliders_pairs_each_enter_with_an_exit(bool realColliders)
    {
        using var ui = new UiScene();
        var picker = WorldPointing(ui);
        // Swaps in the physics picker, so the same expectations are checked against the colliders
        // added below instead of the fake boxes.
        if (realColliders) ui.Ui.WorldPicker = new PhysicsWorldPicker(ui.Host.Runtime);
        foreach (var (name, x) in new[] { ("A", 1f), ("B", 2f), ("C", 3f) })
        {
            var node = WorldBox(ui, picker, name, new Rect(x, 1, 0.9f, 1));
            // A collider is centred on its node while a Rect starts at its lower left corner,
            // hence the half sizes of 0.45 and 0.5. B is a trigger, which must be picked like the
            // others.
            node.Position = new Vector3(x + 0.45f, 1.5f, 0);
            node.AddComponent(new BoxCollider { Size = new Vector2(0.9f, 1), IsTrigger = name == "B" });
        }

        // Moves 0.25 units per frame, more than the 0.1 gap between boxes. The pointer goes from
        // 175 in A straight to 200 on B's edge, so the exit has to come from the change of target,
        // not from a frame over empty space.
        for (var px = 50; px <= 450; px += 25) ui.MouseTo(new Vector2(px, 150));

        Assert.Equal(new[] { "enter A", "exit A", "enter B", "exit B", "enter C", "exit C" }, ui.Events);
        ui.MouseTo(new Vector2(250, 150));
        // The sweep ended to the right of C; x = 250 is 2.5 units, inside B's 2 to 2.9.
        Assert.Equal("B", ui.Ui.HoveredWorldNode()?.Name);
    }

    [Fact]
    public void Of_overlapping_colliders_the_one_nearest_the_camera_is_picked()
    {
        using var ui = new UiScene();
        ui.Ui.Camera = new FakeCamera(); // and the physics picker the UI starts with
        // A lower z is nearer the camera. The nearest node is created second, so picking by first
        // or last creation would fail.
        foreach (var (name, z) in new[] { ("Tile", 0f), ("Block", -1f), ("Back", 1f) })
        {
            var node = ui.Scene.CreateNode(name);
            node.Position = new Vector3(5, 5, z);
            node.AddComponent(new BoxCollider { Size = new Vector2(2, 2) });
            ui.Log(node);
        }
        ui.Click(new Vector2(500, 500));
        Assert.Equal(new[] { "enter Block", "down Block", "up Block", "click Block" }, ui.Events);
    }

    [Fact]
    public void World_pointer_events_carry_screen_and_world_positions_and_respect_the_layer_mask()
    {
        using var ui = new UiScene();
        var picker = WorldPointing(ui);
        var tile = WorldBox(ui, picker, "Tile", new Rect(0, 0, 10, 10), layer: 10);
        // This box covers the same area and is added later, so the picker would return it first if
        // the mask did not leave out layer 11.
        WorldBox(ui, picker, "Other", new Rect(0, 0, 10, 10), layer: 11);
        ui.Ui.WorldLayers = 1 << 10;

        ui.Click(new Vector2(250, 350));

        Assert.Equal(new[] { "enter Tile", "down Tile", "up Tile", "click Tile" }, ui.Events);
        // Index 0 holds the enter event from the move, so the press is at index 1.
        var down = tile.GetComponent<PointerLog>()!.Seen[1];
        Assert.Equal(new Vector2(250, 350), down.ScreenPosition);
        Assert.Equal(new Vector2(2.5f, 3.5f), down.WorldPosition);
    }

    /// <summary>
    /// The same rule is checked for world boxes and for UI panels; a and b are the screen centres
    /// of the two elements in either case.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_click_needs_the_release_over_the_element_that_was_pressed(bool world)
    {
        using var ui = new UiScene();
        Vector2 a, b;
        if (world)
        {
            var picker = WorldPointing(ui);
            WorldBox(ui, picker, "A", new Rect(1, 1, 1, 1));
            WorldBox(ui, picker, "B", new Rect(3, 1, 1, 1));
            (a, b) = (new Vector2(150, 150), new Vector2(350, 150));
        }
        else
        {
            var canvas = ui.Canvas("Menu");
            ui.Log(ui.Panel(canvas.Node, "A", new Vector2(-200, 0), new Vector2(100, 100)));
            ui.Log(ui.Panel(canvas.Node, "B", new Vector2(200, 0), new Vector2(100, 100)));
            (a, b) = (UiScene.Centre + new Vector2(-200, 0), UiScene.Centre + new Vector2(200, 0));
        }

        ui.MouseTo(a);
        ui.MouseDown();
        ui.MouseTo(b);
        ui.MouseUp();
        // The release is reported to A, where the press began, although the pointer is over B by
        // then.
        Assert.Contains("up A", ui.Events);
        Assert.DoesNotContain(ui.Events, e => e.StartsWith("click"));

        ui.Events.Clear();
        ui.Click(a);
        // The pointer was left over B, so the list starts by leaving it. Drag entries are filtered
        // out because this check is about the other hooks.
        Assert.Equal(new[] { "exit B", "enter A", "down A", "up A", "click A" }, ui.Events.Where(e => !e.StartsWith("drag")));
    }

    [Fact]
    public void Hooks_go_to_the_nearest_listening_ancestor_and_a_label_does_not_steal_the_click()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas("Menu");
        var buttonNode = ui.Panel(canvas.Node, "Button", Vector2.Zero, new Vector2(300, 100));
        var button = buttonNode.AddComponent<UiButton>();
        var clicks = 0;
        button.Clicked += () => clicks++;
        // The icon has no behaviour that listens for clicks, yet it is the topmost hit. The click
        // must climb to the button on its parent.
        var icon = ui.Panel(buttonNode, "Icon", Vector2.Zero, new Vector2(50, 50));

        ui.Click(UiScene.Centre);

        Assert.Equal(1, clicks);
        Assert.Equal("Icon", ui.Ui.HitTest(UiScene.Centre)?.Node.Name);
        Assert.NotNull(icon);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Dragging_a_list_from_one_of_its_buttons_scrolls_it_and_cancels_the_click(bool glide)
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas("Menu");
        var view = ui.Panel(canvas.Node, "View", Vector2.Zero, new Vector2(400, 400));
        view.AddComponent<UiClip>();
        var content = new Node("Content", view);
        // Anchors and pivot are at the top, so an AnchoredPosition.Y of 0 shows the start of the
        // list and larger values move it up.
        var contentRect = content.AddComponent(new UiRect { AnchorMin = new(0, 1), AnchorMax = new(1, 1), Pivot = new(0.5f, 1), Size = Vector2.Zero });
        content.AddComponent(new UiListLayout { FitContent = true, StretchAcross = true });
        var scroll = view.AddComponent(new UiScrollView { Content = contentRect, Glide = glide });
        var clicks = 0;
        // Ten items of 100 make the content 1000 high. In a viewport of 400 that leaves a scroll
        // range of 600.
        for (var i = 0; i < 10; i++)
        {
            var item = ui.Panel(content, $"Item{i}", Vector2.Zero, new Vector2(0, 100));
            item.AddComponent<UiButton>().Clicked += () => clicks++;
        }
        ui.Frame();
        Assert.Equal("Item0", ui.Ui.HitTest(UiScene.Centre + new Vector2(0, 150))?.Node.Name);
        // Items below the viewport are clipped away.
        Assert.Null(ui.Ui.HitTest(UiScene.Centre + new Vector2(0, -250)));

        // The drag starts on an item's button and moves 200 pixels up, which must turn the press
        // into a scroll instead of a click.
        ui.Drag(UiScene.Centre, UiScene.Centre + new Vector2(0, 200));
        ui.Frame();

        Assert.Equal(0, clicks);
        if (glide)
        {
            // Let go while moving: the list glides on past the dragged distance, then stops.
            ui.Host.RunFrames(200);
            Assert.True(contentRect.AnchoredPosition.Y > 250, $"glided to {contentRect.AnchoredPosition.Y}");
            Assert.Equal(Vector2.Zero, scroll.Velocity);
            // With glide the end position depends on the release speed, so the exact checks below
            // apply to the other case.
            return;
        }
        Assert.Equal(200, contentRect.AnchoredPosition.Y, 2);
        // After 200 pixels two items of 100 have gone past the top, which puts Item2 where Item0
        // was.
        Assert.Equal("Item2", ui.Ui.HitTest(UiScene.Centre + new Vector2(0, 150))?.Node.Name);
        ui.Click(UiScene.Centre + new Vector2(0, 150));
        Assert.Equal(1, clicks);

        // The wheel scrolls while the pointer is over the list, and the list never runs past its end.
        ui.Frame(s => s.WheelDelta = -100);
        // The wheel asks for more than the remaining 400, so the list stops at its full range of
        // 600.
        Assert.Equal(600, contentRect.AnchoredPosition.Y, 2);
        Assert.Equal(1f, scroll.ScrollPosition.Y, 3);
        // ScrollPosition is a fraction of the range: 0.5 of 600 sets the offset to 300.
        scroll.ScrollPosition = new Vector2(0, 0.5f);
        Assert.Equal(300, contentRect.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void A_group_that_lets_the_pointer_through_exposes_what_lies_beneath()
    {
        using var ui = new UiScene();
        var below = ui.Canvas("Below");
        ui.Panel(below.Node, "Under", Vector2.Zero, new Vector2(200, 200));
        var above = ui.Canvas("Above", 1);
        var overlay = ui.Panel(above.Node, "Over", Vector2.Zero, new Vector2(200, 200));
        var group = overlay.AddComponent(new UiGroup { Alpha = 0.5f });
        ui.Frame();
        Assert.Equal("Over", ui.Ui.HitTest(UiScene.Centre)?.Node.Name);
        // The group's alpha is applied to the colour in the draw list. Single also requires the
        // overlay to be drawn exactly once.
        Assert.Equal(0.5f, ui.Ui.DrawList.Single(d => d.Graphic.Node == overlay).Color.A, 3);

        // The overlay is still there and its canvas is still above, but the hit test now has to
        // look past it.
        group.BlocksPointer = false;
        ui.Frame();
        Assert.Equal("Under", ui.Ui.HitTest(UiScene.Centre)?.Node.Name);
    }

    [Fact]
    public void Two_fingers_work_two_controls_at_once()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas("Touch");
        var stickNode = ui.Panel(canvas.Node, "Stick", new Vector2(-600, 0), new Vector2(200, 200));
        var stick = stickNode.AddComponent<UiJoystick>();
        var jumpNode = ui.Panel(canvas.Node, "Jump", new Vector2(600, 0), new Vector2(200, 200));
        var jump = jumpNode.AddComponent<UiButton>();
        var held = false;
        jump.Pressed += () => held = true;
        jump.Released += () => held = false;

        var input = ui.Host.Input;
        // Finger input is entered for NextFrame, so it has to be queued before the Frame call that
        // plays it.
        input.Finger(ui.Host.NextFrame, 0, UiScene.Centre + new Vector2(-600, 0));
        ui.Frame();
        input.Finger(ui.Host.NextFrame, 0, UiScene.Centre + new Vector2(-500, 0));
        input.Finger(ui.Host.NextFrame, 1, UiScene.Centre + new Vector2(600, 0));
        ui.Frame();
        // A frame without new finger input: both fingers stay down, so the button has to remain
        // held and the stick pushed.
        ui.Frame();

        Assert.True(held);
        // The finger moved 100 pixels from the stick's centre, its full radius, which gives 1.
        Assert.Equal(1f, stick.Horizontal, 3);
        input.Lift(ui.Host.NextFrame, 1);
        ui.Frame();
        Assert.False(held);
        // Lifting the second finger must release the button and leave the stick with the first
        // finger.
        Assert.Equal(1f, stick.Horizontal, 3);
        input.Lift(ui.Host.NextFrame, 0);
        ui.Frame();
        Assert.Equal(Vector2.Zero, stick.Value);
    }
}
