/*
 * Drives the interactive controls (slider, toggle, button, dropdown and joystick) through
 * simulated mouse input and checks their values, events and visuals. Each test builds its control
 * from panels on a canvas, subscribes to its event, and then moves or clicks with UiScene, where
 * each mouse step runs one frame. Positions are given as offsets from UiScene.Centre, which is
 * also where most of the controls sit. The nested FollowingStick shows how a subclass can hook
 * into the joystick's press handling.
 */
using System.Numerics;
using Tilebound.Engine.Input;
using Tilebound.Engine.Tests.Support;
using Tilebound.Engine.UI;

namespace Tilebound.Engine.Tests.UI;

public class ControlTests
{
    /// <summary>
    /// Builds a slider 1000 pixels wide at the screen's centre, so its track runs from -500 to +500
    /// around UiScene.Centre. The caller owns the returned UiScene and must dispose it.
    /// </summary>
    private static (UiScene Ui, UiSlider Slider, List<float> Changes) Slider(float min, float max, bool whole)
    {
        var ui = new UiScene();
        var node = ui.Panel(ui.Canvas("Menu").Node, "Slider", Vector2.Zero, new Vector2(1000, 40));
        var fill = ui.Panel(node, "Fill", Vector2.Zero, Vector2.Zero).GetComponent<UiRect>()!;
        var slider = node.AddComponent(new UiSlider { Min = min, Max = max, WholeNumbers = whole, Fill = fill });
        var changes = new List<float>();
        slider.ValueChanged += changes.Add;
        // Lets the slider run once before the test acts; no change is expected in the list from
        // this.
        ui.Frame();
        return (ui, slider, changes);
    }

    [Theory]
    [InlineData(0.34f, 3f)]
    [InlineData(0.36f, 4f)]
    [InlineData(0.25f, 2f)] // half way rounds to the even neighbour
    [InlineData(-0.2f, 0f)]
    [InlineData(1.3f, 10f)] // dragged past the ends
    public void A_whole_number_slider_steps_to_whole_values_under_the_pointer(float along, float expected)
    {
        var (ui, slider, _) = Slider(0, 10, whole: true);
        using var _ui = ui;
        ui.MouseTo(UiScene.Centre);
        ui.MouseDown();
        // A press moves the value to the pointer at once: the middle of 0 to 10 is 5.
        Assert.Equal(5f, slider.Value);
        // Turns the fraction along the track into a screen offset. For 0.34 that is -160 pixels
        // and a raw value of 3.4, which rounds to 3; for 1.3 the raw 13 is held at the maximum of
        // 10.
        ui.MouseTo(UiScene.Centre + new Vector2(-500 + 1000 * along, 0));
        Assert.Equal(expected, slider.Value);
    }

    [Fact]
    public void Dragging_a_whole_number_slider_reports_each_step_once()
    {
        var (ui, slider, changes) = Slider(20, 50, whole: true);
        using var _ui = ui;
        // Pressing on the left end gives the minimum, 20, and the expected list shows that this
        // reports no change.
        ui.MouseTo(UiScene.Centre + new Vector2(-500, 0));
        ui.MouseDown();
        // The pointer covers 200 of 1000 pixels, a fifth of the 30-unit range, so the value ends
        // at 20 + 6 = 26. One unit takes about 33 pixels, so several 5-pixel moves fall on the
        // same whole value and must not be reported again.
        for (var x = -500; x <= -300; x += 5) ui.MouseTo(UiScene.Centre + new Vector2(x, 0));
        ui.MouseUp();

        Assert.Equal(26f, slider.Value);
        Assert.Equal(new[] { 21f, 22f, 23f, 24f, 25f, 26f }, changes);
        // The fill shows the value by its right anchor, here (26 - 20) / 30 = 0.2 of the track.
        Assert.Equal((26f - 20f) / 30f, slider.Fill!.AnchorMax.X, 4);

        // With whole numbers on, 26.4 rounds to the current 26 and reports nothing. The same
        // assignment with the option off changes the value and adds the single 26.4.
        slider.Value = 26.4f;
        slider.WholeNumbers = false;
        slider.Value = 26.4f;
        Assert.Equal(new[] { 21f, 22f, 23f, 24f, 25f, 26f, 26.4f }, changes);
    }

    [Fact]
    public void A_toggle_flips_on_click_and_shows_its_check_mark_while_on()
    {
        using var ui = new UiScene();
        var node = ui.Panel(ui.Canvas("Menu").Node, "Toggle", Vector2.Zero, new Vector2(60, 60));
        var check = ui.Panel(node, "Check", Vector2.Zero, new Vector2(40, 40)).GetComponent<UiImage>()!;
        var toggle = node.AddComponent(new UiToggle { Checkmark = check });
        var seen = new List<bool>();
        toggle.ValueChanged += seen.Add;
        // The check mark's node starts out active; after this frame it has to match the toggle,
        // which is off.
        ui.Frame();
        Assert.False(check.Node.ActiveSelf);

        ui.Click(UiScene.Centre);
        Assert.True(toggle.IsOn);
        Assert.True(check.Node.ActiveSelf);
        ui.Click(UiScene.Centre);
        Assert.Equal(new[] { true, false }, seen);
    }

    [Fact]
    public void A_button_shows_hover_and_press_and_ignores_clicks_inside_a_locked_group()
    {
        using var ui = new UiScene();
        var canvas = ui.Canvas("Menu");
        var node = ui.Panel(canvas.Node, "Button", Vector2.Zero, new Vector2(200, 80));
        var button = node.AddComponent<UiButton>();
        var image = node.GetComponent<UiImage>()!;
        var clicks = 0;
        button.Clicked += () => clicks++;

        ui.MouseTo(UiScene.Centre);
        Assert.Equal(ControlState.Hovered, button.State);
        ui.MouseDown();
        Assert.Equal(ControlState.Pressed, button.State);
        // The press must also reach the screen: the image takes its tint from the button's Look.
        Assert.Equal(button.Look.Pressed, image.Tint);
        ui.MouseUp();
        Assert.Equal(1, clicks);

        // The group sits on the canvas node, not on the button, so the lock has to be inherited
        // from an ancestor.
        canvas.Node.AddComponent(new UiGroup { Interactable = false });
        ui.Click(UiScene.Centre);
        Assert.Equal(1, clicks);
        Assert.Equal(ControlState.Disabled, button.State);
    }

    [Fact]
    public void A_dropdown_opens_above_other_canvases_takes_a_choice_and_closes_on_a_click_elsewhere()
    {
        using var ui = new UiScene();
        var node = ui.Panel(ui.Canvas("Options").Node, "Language", new Vector2(0, 200), new Vector2(300, 60));
        var dropdown = node.AddComponent<UiDropdown>();
        dropdown.SetOptions(new[] { "English", "Español", "Deutsch" });
        var chosen = new List<int>();
        dropdown.ValueChanged += chosen.Add;
        // This canvas has a higher order than the dropdown's own, so the open list can't rely on
        // its canvas's order to be on top.
        var other = ui.Panel(ui.Canvas("Above", order: 50).Node, "Other", new Vector2(0, 60), new Vector2(300, 60));
        var otherClicks = 0;
        other.AddComponent<UiButton>().Clicked += () => otherClicks++;

        ui.Click(UiScene.Centre + new Vector2(0, 200));
        // Runs one more frame after the click before the options and their positions are read.
        ui.Frame();
        Assert.True(dropdown.IsOpen);
        var options = dropdown.OptionButtons();
        Assert.Equal(3, options.Count);

        // The third option lies over the other canvas's button; the open list is on top.
        var third = options[2].Node.GetComponent<UiRect>()!.CanvasCenter;
        Assert.Equal("Deutsch", ui.Ui.HitTest(third)?.Node.Name);
        ui.Click(third);
        ui.Frame();
        Assert.Equal(new[] { 2 }, chosen);
        Assert.False(dropdown.IsOpen);
        Assert.Equal(0, otherClicks);

        ui.Click(UiScene.Centre + new Vector2(0, 200));
        ui.Frame();
        // A point near the bottom left corner, away from both panels, so the click closes the list
        // without choosing.
        ui.Click(new Vector2(50, 50));
        ui.Frame();
        Assert.False(dropdown.IsOpen);
        Assert.Equal(new[] { 2 }, chosen);
    }

    /// <summary>
    /// The stick is 200 wide, so its radius is 100 pixels and an offset of 50 gives 0.5. An offset
    /// of 5 gives 0.05, under the dead zone of 0.1, and reads as zero.
    /// </summary>
    [Theory]
    [InlineData(50f, 0f, 0.5f, 0f)]
    [InlineData(300f, 0f, 1f, 0f)]
    [InlineData(90f, 90f, 0.7071f, 0.7071f)] // (0.9, 0.9) in radii comes back to the unit circle
    [InlineData(-40f, 30f, -0.4f, 0.3f)]
    [InlineData(5f, 0f, 0f, 0f)] // inside the dead zone
    public void Joystick_values_stay_in_the_unit_circle(float dx, float dy, float x, float y)
    {
        using var ui = new UiScene();
        var node = ui.Panel(ui.Canvas("Touch").Node, "Stick", Vector2.Zero, new Vector2(200, 200));
        var handle = ui.Panel(node, "Handle", Vector2.Zero, new Vector2(60, 60)).GetComponent<UiRect>()!;
        var stick = node.AddComponent(new UiJoystick { Handle = handle, DeadZone = 0.1f, Action = InputMap.MoveName });
        var move = InputMap.Of(ui.Host.Runtime).Move;

        ui.MouseTo(UiScene.Centre);
        ui.MouseDown();
        ui.MouseTo(UiScene.Centre + new Vector2(dx, dy));
        ui.Frame();

        Assert.Equal(x, stick.Horizontal, 3);
        Assert.Equal(y, stick.Vertical, 3);
        // The small margin allows for float rounding when a diagonal is scaled back to length 1.
        Assert.True(stick.Value.Length() <= 1.0001f);
        // The handle is placed from the final value, so it stops at the rim when the pointer goes
        // beyond it and stays centred inside the dead zone.
        Assert.Equal(stick.Value * 100f, handle.AnchoredPosition);
        // Action names the move action, so the stick's value must arrive there unchanged.
        Assert.Equal(stick.Value, move.Value);

        // Letting go has to clear the value, the handle and the action; otherwise movement would
        // go on without a finger.
        ui.MouseUp();
        ui.Frame();
        Assert.Equal(Vector2.Zero, stick.Value);
        Assert.Equal(Vector2.Zero, handle.AnchoredPosition);
        Assert.False(move.IsActive);
    }

    [Fact]
    public void A_joystick_variant_can_move_its_background_to_the_touch_down_point()
    {
        using var ui = new UiScene();
        var area = ui.Panel(ui.Canvas("Touch").Node, "Area", Vector2.Zero, new Vector2(800, 600));
        var background = ui.Panel(area, "Background", Vector2.Zero, new Vector2(200, 200)).GetComponent<UiRect>()!;
        var stick = area.AddComponent(new FollowingStick { Background = background });

        ui.MouseTo(UiScene.Centre + new Vector2(150, -100));
        ui.MouseDown();
        Assert.Equal(new Vector2(150, -100), background.AnchoredPosition);
        // This is 50 pixels right of the press. Measured from the moved background, with its
        // radius of 100, that gives 0.5; measured from the area's centre it would be 200 pixels.
        ui.MouseTo(UiScene.Centre + new Vector2(200, -100));
        Assert.Equal(0.5f, stick.Horizontal, 3);
    }

    /// <summary>Places the background under the thumb, as the game's appearing joystick does.</summary>
    private sealed class FollowingStick : UiJoystick
    {
        /// <summary>
        /// The background is moved before the base class handles the press, so the base already
        /// finds it under the pointer.
        /// </summary>
        protected override void OnTouchDown(PointerEvent e)
        {
            BackgroundRect.AnchoredPosition = ScreenToAnchoredPosition(e.ScreenPosition);
            base.OnTouchDown(e);
        }
    }
}
