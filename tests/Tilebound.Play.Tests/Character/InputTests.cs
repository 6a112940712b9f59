/*
 * Checks how keyboard, mouse, gamepad and on-screen controls become the move, jump, grab and
 * rotate values of PlayerInputHandler. The option control selects the scheme, 0 for keyboard and 1
 * for touch, and is set before the controls are built. Tests change the simulated device state
 * through world.Input or world.Hold, and the handler shows the change only after a frame has run.
 * Some tests use the bare controls from Controls, while the jump button tests add a standing
 * character to see whether it leaves the ground. The joystick tests steer with the mouse as the
 * finger.
 */
using System.Numerics;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Play.Input;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Play.Tests.Character;

public class InputTests
{
    private static (PlayWorld World, PlayerInputHandler Handler) Controls(int control = 0)
    {
        var world = new PlayWorld();
        world.Game.options.control = control;
        var handler = PlayerControlsLook.Build(world.Scene, PlayWorld.Atlas);
        // One frame runs here, so a test receives controls that have already been updated once.
        world.Host.Frame();
        return (world, handler);
    }

    /// <summary>
    /// Opposite keys do not cancel out: A with D gives -1 and W with S gives 1. Two axes together
    /// are not scaled down, so A with W gives (-1, 1), longer than 1.
    /// </summary>
    [Theory]
    [InlineData(new[] { Key.A, Key.D }, -1f, 0f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 1f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.A, Key.W }, -1f, 1f)]
    [InlineData(new Key[0], 0f, 0f)]
    public void Keyboard_move_gives_a_and_w_precedence(Key[] held, float x, float y)
    {
        var (world, handler) = Controls();
        using var _ = world;
        world.Hold(held);
        world.Host.Frame();
        Assert.Equal(new Vector2(x, y), handler.MoveInput);
    }

    /// <summary>
    /// The names are parsed into enum values by the test. The prefix "mouse " separates the mouse
    /// button Left from the arrow key Left.
    /// </summary>
    public static TheoryData<string, float, float, bool, bool, bool> KeyboardScheme() => new()
    {
        // what is held: move x, move y, jump, grab, rotate
        { "A", -1, 0, false, false, false },
        { "Left", -1, 0, false, false, false },
        { "Right", 1, 0, false, false, false },
        { "Up", 0, 1, false, false, false },
        { "Down", 0, -1, false, false, false },
        { "Space", 0, 0, true, false, false },
        { "E", 0, 0, false, true, false },
        { "J", 0, 0, false, true, false },
        { "mouse Left", 0, 0, false, true, false },
        { "Q", 0, 0, false, false, true },
        { "K", 0, 0, false, false, true },
        { "mouse Right", 0, 0, false, false, true },
    };

    [Theory]
    [MemberData(nameof(KeyboardScheme))]
    public void The_keyboard_alone_or_with_the_mouse_reaches_every_action(string held, float x, float y, bool jump, bool grab, bool rotate)
    {
        var (world, handler) = Controls();
        using var _ = world;
        world.Input(s =>
        {
            // The prefix is six characters long, so "mouse Left" leaves "Left". A name missing
            // from the enum throws and fails the case.
            if (held.StartsWith("mouse ")) s.MouseButtons.Add(Enum.Parse<MouseButton>(held[6..]));
            else s.Keys.Add(Enum.Parse<Key>(held));
        });
        world.Host.Frame();

        Assert.Equal(new Vector2(x, y), handler.MoveInput);
        Assert.Equal((jump, grab, rotate), (handler.JumpInput, handler.GrabInput, handler.RotateInput));
        // Releasing everything must bring each value back to rest within one frame, so no action
        // sticks.
        world.Input(s => { s.Keys.Clear(); s.MouseButtons.Clear(); });
        world.Host.Frame();
        Assert.Equal((Vector2.Zero, false, false, false), (handler.MoveInput, handler.JumpInput, handler.GrabInput, handler.RotateInput));
    }

    [Fact]
    public void The_gamepad_drives_the_same_actions_in_the_keyboard_scheme()
    {
        var (world, handler) = Controls();
        using var _ = world;
        // The stick vector has length 1 (0.36 + 0.64), and both parts are expected to arrive
        // unchanged.
        world.Input(s => { s.GamepadConnected = true; s.LeftStick = new Vector2(0.6f, -0.8f); s.GamepadButtons.Add(GamepadButton.A); });
        world.Host.Frame();
        Assert.Equal(new Vector2(0.6f, -0.8f), handler.MoveInput);
        Assert.True(handler.JumpInput);
        // The stick is still tilted while D is held. The keyboard replaces the whole vector, so
        // the stick's -0.8 on y disappears too.
        world.Hold(Key.D);
        world.Host.Frame();
        Assert.Equal(new Vector2(1, 0), handler.MoveInput);
    }

    [Fact]
    public void In_the_keyboard_scheme_the_on_screen_jump_button_is_overwritten_and_does_not_jump()
    {
        using var world = new PlayWorld();
        var player = world.StandingOnRow(-5, 5);
        var handler = world.Controls!;

        // The button's handler is called directly, since the touch controls are hidden in this
        // scheme and cannot be clicked.
        handler.JumpButtonPressed();
        world.Host.RunFrames(5);

        Assert.False(handler.JumpInput);
        Assert.True(player.isGrounded);
        Assert.Equal(0f, player.rb.Velocity.Y, 3);
        Assert.False(handler.touchControls!.ActiveSelf);
    }

    [Fact]
    public void In_the_touch_scheme_the_on_screen_jump_button_holds_jump_until_released()
    {
        using var world = new PlayWorld();
        // The scheme has to be set before StandingOnRow, after which the controls already exist.
        world.Game.options.control = 1;
        var player = world.StandingOnRow(-5, 5);
        var handler = world.Controls!;
        Assert.True(handler.touchControls!.ActiveSelf);

        // The jump button sits 130 units in from the bottom-right corner of the 1920 × 1080 screen.
        world.Input(s => s.MousePosition = new Vector2(1920 - 130, 130));
        // The pointer is placed first and pressed second, so the press lands on the button.
        world.Input(s => s.MouseButtons.Add(MouseButton.Left));
        world.Host.RunFrames(3);
        Assert.True(handler.JumpInput);
        Assert.False(player.isGrounded);
        world.Input(s => s.MouseButtons.Remove(MouseButton.Left));
        world.Host.Frame();
        Assert.False(handler.JumpInput);
    }

    [Fact]
    public void A_joystick_pulled_to_0_9_0_9_moves_the_player_along_the_unit_diagonal()
    {
        var (world, handler) = Controls(control: 1);
        using var _ = world;
        var stick = handler.joystick!;
        // Half the background's width is the unit of the pull, so the 0.9 below means 90 % of the
        // way to the edge on each axis.
        var radius = stick.Background!.Size.X / 2;
        var down = new Vector2(400, 500);
        world.Input(s => s.MousePosition = down);
        world.Input(s => s.MouseButtons.Add(MouseButton.Left));
        // This frame registers the touch-down at the start point; without it the later move would
        // be no drag from there.
        world.Host.Frame();
        world.Input(s => s.MousePosition = down + new Vector2(0.9f, 0.9f) * radius);
        world.Host.Frame();

        // The pull (0.9, 0.9) has length 1.273, beyond 1, so it is scaled to length 1: 0.9 / 1.273
        // = 0.7071.
        Assert.Equal(0.7071f, handler.MoveInput.X, 3);
        Assert.Equal(0.7071f, handler.MoveInput.Y, 3);

        world.Input(s => s.MouseButtons.Remove(MouseButton.Left));
        world.Host.Frame();
        Assert.Equal(Vector2.Zero, handler.MoveInput);
    }

    /// <summary>Drags right from a touch-down point, nudging by a hair each frame so every frame is a drag.</summary>
    private static (Vector2 Background, Vector2 Handle) DragAndHold(float distance)
    {
        var (world, handler) = Controls(control: 1);
        using var _ = world;
        var stick = handler.joystick!;
        var down = new Vector2(400, 500);
        world.Input(s => s.MousePosition = down);
        world.Input(s => s.MouseButtons.Add(MouseButton.Left));
        world.Host.Frame();
        // The start is taken after the touch-down frame, so any placing of the background on touch
        // is not counted as sliding.
        var start = stick.Background!.AnchoredPosition;
        for (var frame = 0; frame < 80; frame++)
        {
            // The target alternates between distance and distance + 0.001, a change far below the
            // precision of the checks.
            var at = down + new Vector2(distance + (frame % 2) * 1e-3f, 0);
            world.Input(s => s.MousePosition = at);
            world.Host.Frame();
        }
        return (stick.Background.AnchoredPosition - start, stick.Handle!.AnchoredPosition);
    }

    [Fact]
    public void A_pull_beyond_the_move_radius_keeps_the_handle_at_it_and_slides_the_background_50_units()
    {
        // Background radius (110, 110): the handle offset is |r| × m = 1.414 × the pull, so 150 wants 212.
        var (background, handle) = DragAndHold(150f);
        Assert.Equal(100f, handle.Length(), 1);
        Assert.Equal(0f, handle.Y, 3);
        Assert.Equal(50f, background.X, 1);
        Assert.Equal(0f, background.Y, 3);
    }

    [Fact]
    public void A_pull_to_40_units_of_handle_leaves_the_background_in_place()
    {
        // Dividing by √2 undoes the factor 1.414: a pull of 28.28 puts the handle at 40, well
        // under its limit of 100.
        var (background, handle) = DragAndHold(40f / MathF.Sqrt(2));
        Assert.Equal(40f, handle.X, 1);
        Assert.Equal(Vector2.Zero, background);
    }

    [Fact]
    public void Letting_go_of_the_joystick_puts_it_back_and_hides_it()
    {
        var (world, handler) = Controls(control: 1);
        using var _ = world;
        var stick = handler.joystick!;
        // A function, not a value, so each call reads the current alpha.
        var group = () => stick.Background!.Node.GetComponent<UiGroup>()!.Alpha;
        Assert.Equal(0f, group());
        world.Input(s => s.MousePosition = new Vector2(300, 300));
        world.Input(s => s.MouseButtons.Add(MouseButton.Left));
        world.Host.Frame();
        // Read after the touch-down, this is the place the background must return to on release.
        var placed = stick.backgroundOriginalPos;
        Assert.Equal(1f, group());
        // A pull of 300 is twice the one that slides the background in the test above, so the
        // joystick is well away from rest before the release.
        world.Input(s => s.MousePosition = new Vector2(600, 300));
        world.Host.RunFrames(3);
        world.Input(s => s.MouseButtons.Remove(MouseButton.Left));
        world.Host.Frame();

        Assert.Equal(0f, group());
        Assert.Equal(placed, stick.Background!.AnchoredPosition);
        Assert.Equal(Vector2.Zero, stick.Handle!.AnchoredPosition);
        Assert.Equal(Vector2.Zero, stick.Value);
    }
}
