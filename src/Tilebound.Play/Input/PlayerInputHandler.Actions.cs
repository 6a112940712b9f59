/*
 * Links the named input actions to the handler's fields while the component is enabled. Callbacks
 * write the same fields that Sample refreshes once per frame. The keyboard reading replaces all
 * four, but the touch reading replaces only _move, so under touch the jump, grab and rotate
 * callbacks keep their effect.
 */
using System.Numerics;
using Tilebound.Engine.Input;

namespace Tilebound.Play.Input;

/// <summary>The input-action callbacks; the per-frame reading of the active scheme overwrites what they set.</summary>
public sealed partial class PlayerInputHandler
{
    protected override void OnEnabled() => Bind(true);
    protected override void OnDisabled() => Bind(false);

    public void OnMove(InputAction action) => _move = action.Value;
    public void OnJump(InputAction action) => _jump = action.IsActive;
    public void OnGrab(InputAction action) => _grab = action.IsActive;
    public void OnRotate(InputAction action) => _rotate = action.IsActive;

    /// <summary>
    /// Looks the actions up again on unbinding, so the action names must not change while enabled
    /// or the old callbacks stay attached.
    /// </summary>
    private void Bind(bool on)
    {
        if (Runtime == null) return;
        var map = InputMap.Of(Runtime);
        Hook(map.Find(moveAction), OnMove, on);
        Hook(map.Find(jumpAction), OnJump, on);
        Hook(map.Find(grabAction), OnGrab, on);
        Hook(map.Find(rotateAction), OnRotate, on);
    }

    private static void Hook(InputAction? action, Action<InputAction> callback, bool on)
    {
        if (action == null) return;
        if (on)
        {
            action.Started += callback;
            action.ValueChanged += callback;
            action.Cancelled += callback;
        }
        else
        {
            action.Started -= callback;
            action.ValueChanged -= callback;
            action.Cancelled -= callback;
        }
    }

    /// <summary>
    /// A missing runtime or unknown action name reads as zero, meaning no movement.
    /// </summary>
    private Vector2 ActionVector(string name) => Runtime is { } r ? InputMap.Of(r).Find(name)?.Value ?? Vector2.Zero : Vector2.Zero;
    private bool ActionHeld(string name) => Runtime is { } r && InputMap.Of(r).Find(name)?.IsActive == true;
}
