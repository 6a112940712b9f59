using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Play.State;

namespace Tilebound.Play.Input;

/// <summary>
/// The move vector and the three held buttons the player logic reads each physics step. The scheme is read
/// once per frame, on first use after the devices were sampled, so a step never sees last frame's keys.
/// Keyboard and mouse (option <c>control</c> 0) or touch (the on-screen joystick and buttons); the gamepad
/// and the arrow keys come in through the input actions in both.
/// </summary>
public sealed partial class PlayerInputHandler : Behaviour
{
    private const float TouchAxisLimit = 1f;

    public static PlayerInputHandler? instance => Single<PlayerInputHandler>.Instance;

    public DynamicJoystick? joystick;
    /// <summary>The on-screen joystick and buttons, shown only in the touch scheme.</summary>
    public Node? touchControls;
    public string moveAction = InputMap.MoveName;
    public string jumpAction = InputMap.JumpName;
    public string grabAction = InputMap.GrabName;
    public string rotateAction = InputMap.RotateName;

    private Vector2 _move;
    private bool _jump, _grab, _rotate;
    private long _sampledFrame = -1;

    public Vector2 MoveInput { get { Sample(); return _move; } }
    public bool JumpInput { get { Sample(); return _jump; } }
    public bool GrabInput { get { Sample(); return _grab; } }
    public bool RotateInput { get { Sample(); return _rotate; } }

    public bool UsesTouch => (PlayerOptions.Of(Runtime)?.control ?? 0) != 0;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false)) return;
    }

    protected override void OnStart() => touchControls?.SetActive(UsesTouch);

    public void JumpButtonPressed() => _jump = true;
    public void JumpButtonReleased() => _jump = false;
    public void GrabButtonPressed() => _grab = true;
    public void GrabButtonReleased() => _grab = false;
    public void RotateButtonPressed() => _rotate = true;
    public void RotateButtonReleased() => _rotate = false;

    private void Sample()
    {
        var runtime = Runtime;
        if (runtime == null || runtime.Clock.FrameCount == _sampledFrame) return;
        _sampledFrame = runtime.Clock.FrameCount;
        if (UsesTouch) ReadTouch();
        else ReadKeyboardAndMouse(runtime);
    }

    private void ReadKeyboardAndMouse(Runtime runtime)
    {
        var map = InputMap.Of(runtime);
        var input = runtime.Input;
        // The first keys of each way: left wins over right and up over down, rather than cancelling out.
        var keys = Vector2.Zero;
        if (map.Move.Directions.Count > 0)
        {
            var first = map.Move.Directions[0];
            keys = new Vector2(
                input.IsHeld(first.Left) ? -1 : input.IsHeld(first.Right) ? 1 : 0,
                input.IsHeld(first.Up) ? 1 : input.IsHeld(first.Down) ? -1 : 0);
        }
        _move = keys != Vector2.Zero ? keys : ActionVector(moveAction);
        _jump = ActionHeld(jumpAction);
        _grab = input.IsHeld(MouseButton.Left) || ActionHeld(grabAction);
        _rotate = input.IsHeld(MouseButton.Right) || ActionHeld(rotateAction);
    }

    private void ReadTouch()
    {
        var stick = joystick != null ? new Vector2(joystick.Horizontal, joystick.Vertical) : Vector2.Zero;
        if (stick.Length() > TouchAxisLimit) stick = Vector2.Normalize(stick);
        _move = stick != Vector2.Zero ? stick : ActionVector(moveAction);
    }
}
