using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Input;
using Tilebound.Game.Editor.Palette;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Navigation;

namespace Tilebound.Game.Editor;

/// <summary>
/// The editor with a gamepad or the keys: a frame on one cell that the pad, the left stick or the arrow keys move,
/// A or Enter places the chosen block there, the shoulder buttons choose along the palette bar (the keys: 1–9),
/// B asks to leave. The camera keeps the frame in view. Shown while a gamepad is connected or once an arrow key
/// moved it, and idle while a panel over the editor has the keys.
/// </summary>
public sealed class EditorPadCursor : Behaviour
{
    private const float StickThreshold = 0.5f;
    /// <summary>Cells kept between the frame and the edge of the view before the camera follows it.</summary>
    private const float ViewMargin = 2f;

    public Node? marker;
    public int cellX = -1;
    public int cellY = -1;
    /// <summary>Index in the palette bar of the button the shoulders chose last.</summary>
    public int barIndex;
    private Vector2 _lastStick;
    private bool _keyboard;
    private bool _wasIdle = true;

    private static ConstructorManager? Editor => ConstructorManager.Instance;

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        var editor = Editor;
        var step = Step(input);
        _keyboard |= ArrowStep(input) != default;
        var idle = !(input.GamepadConnected || _keyboard) || editor is not { isPlaying: false, interectUi: false }
            || NavigablePage.ShownIn(Runtime).Count > 0 || VentanaEmergente.Instance is { IsShown: true };
        marker?.SetActive(!idle);
        // The press that closed a panel over the editor places nothing.
        var wasIdle = _wasIdle;
        _wasIdle = idle;
        if (idle || editor == null) return;
        if (cellX < 0) StartOnPlayer(editor);
        if (step != default) MoveBy(editor, step);
        if (!wasIdle && (input.WasPressed(GamepadButton.A) || input.WasPressed(Key.Enter)) && editor.ReturnTilePosition(new Vector3(cellX, cellY, 0)) is { } tile)
            editor.StartTapPlacement(tile, AutoConstruct: false);
        if (input.WasPressed(GamepadButton.RightShoulder)) ChooseInBar(+1);
        if (input.WasPressed(GamepadButton.LeftShoulder)) ChooseInBar(-1);
        if (input.WasPressed(GamepadButton.B)) editor.HandleExitButtonClick();
    }

    private void StartOnPlayer(ConstructorManager editor)
    {
        var at = editor.SharePlayer()?.Position ?? Vector3.Zero;
        cellX = (int)MathF.Round(at.X);
        cellY = (int)MathF.Round(at.Y);
        MoveBy(editor, default);
    }

    // The pad and the arrows step once per press; the stick once each time it is pushed past half way.
    private (int X, int Y) Step(InputState input)
    {
        var (x, y) = ArrowStep(input);
        x += (input.WasPressed(GamepadButton.DPadRight) ? 1 : 0) - (input.WasPressed(GamepadButton.DPadLeft) ? 1 : 0);
        y += (input.WasPressed(GamepadButton.DPadUp) ? 1 : 0) - (input.WasPressed(GamepadButton.DPadDown) ? 1 : 0);
        var stick = input.LeftStick;
        if (MathF.Abs(stick.X) >= StickThreshold && MathF.Abs(_lastStick.X) < StickThreshold) x += MathF.Sign(stick.X);
        if (MathF.Abs(stick.Y) >= StickThreshold && MathF.Abs(_lastStick.Y) < StickThreshold) y += MathF.Sign(stick.Y);
        _lastStick = stick;
        return (x, y);
    }

    private static (int X, int Y) ArrowStep(InputState input) =>
        ((input.WasPressed(Key.Right) ? 1 : 0) - (input.WasPressed(Key.Left) ? 1 : 0),
         (input.WasPressed(Key.Up) ? 1 : 0) - (input.WasPressed(Key.Down) ? 1 : 0));

    private void MoveBy(ConstructorManager editor, (int X, int Y) step)
    {
        var width = editor.gridCode?.sizeXGrid ?? 1;
        var height = editor.gridCode?.sizeYGrid ?? 1;
        cellX = Math.Clamp(cellX + step.X, 0, Math.Max(0, width - 1));
        cellY = Math.Clamp(cellY + step.Y, 0, Math.Max(0, height - 1));
        if (marker != null) marker.Position = new Vector3(cellX, cellY, marker.Position.Z);
        KeepInView(editor);
    }

    private void KeepInView(ConstructorManager editor)
    {
        if (Camera.MainOf(Runtime!) is not { } camera || editor.cameraKeyboard is not { } controller) return;
        var view = camera.WorldView;
        var cell = new Vector2(cellX, cellY);
        var inner = new Rect(view.X + ViewMargin, view.Y + ViewMargin, view.Width - 2 * ViewMargin, view.Height - 2 * ViewMargin);
        if (!inner.Contains(cell)) controller.LookAt(cell);
    }

    private void ChooseInBar(int direction)
    {
        if (BarObjectsInterectBiehaviour.instance is not { ObjectsBar.Count: > 0 } bar) return;
        barIndex = ((barIndex + direction) % bar.ObjectsBar.Count + bar.ObjectsBar.Count) % bar.ObjectsBar.Count;
        bar.Choose(barIndex);
    }
}
