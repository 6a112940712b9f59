using System.Numerics;
using Tilebound.Engine;
using Tilebound.Game.Presentation;

namespace Tilebound.Game.Editor;

/// <summary>
/// The editor with a gamepad: a frame on one cell that the pad or the left stick moves, A places the chosen block
/// there, the shoulder buttons choose along the palette bar, B asks to leave. The camera keeps the frame in view.
/// Shown only while a gamepad is connected, and idle while a panel over the editor has the pad.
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

    private static ConstructorManager? Editor => ConstructorManager.Instance;

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        var editor = Editor;
        var idle = !input.GamepadConnected || editor is not { isPlaying: false, interectUi: false }
            || NavigablePage.ShownIn(Runtime).Count > 0 || VentanaEmergente.Instance is { IsShown: true };
        marker?.SetActive(!idle);
        if (idle || editor == null) return;
        if (cellX < 0) StartOnPlayer(editor);
        var step = Step(input);
        if (step != default) MoveBy(editor, step);
        if (input.WasPressed(GamepadButton.A) && editor.ReturnTilePosition(new Vector3(cellX, cellY, 0)) is { } tile)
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

    // The pad steps once per press; the stick once each time it is pushed past half way.
    private (int X, int Y) Step(InputState input)
    {
        var x = (input.WasPressed(GamepadButton.DPadRight) ? 1 : 0) - (input.WasPressed(GamepadButton.DPadLeft) ? 1 : 0);
        var y = (input.WasPressed(GamepadButton.DPadUp) ? 1 : 0) - (input.WasPressed(GamepadButton.DPadDown) ? 1 : 0);
        var stick = input.LeftStick;
        if (MathF.Abs(stick.X) >= StickThreshold && MathF.Abs(_lastStick.X) < StickThreshold) x += MathF.Sign(stick.X);
        if (MathF.Abs(stick.Y) >= StickThreshold && MathF.Abs(_lastStick.Y) < StickThreshold) y += MathF.Sign(stick.Y);
        _lastStick = stick;
        return (x, y);
    }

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
        bar.ObjectsBar[barIndex].OnMouseClickButtom();
    }
}
