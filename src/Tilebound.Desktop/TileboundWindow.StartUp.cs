using Tilebound.Desktop.Input;
using Tilebound.Desktop.Rendering;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Input.Sessions;

namespace Tilebound.Desktop;

/// <summary>The game made once the window shows its first picture, and tied to the window.</summary>
public sealed partial class TileboundWindow
{
    private bool _firstPictureShown;

    /// <summary>The window is up in the colour the game's first frame opens with, before the game is made.</summary>
    private void DrawFirstPicture()
    {
        GraphicsDevice.Clear(_firstPicture!.Value);
        _firstPictureShown = true;
    }

    private void Start()
    {
        var runtime = _started = _startUp();
        runtime.Screen.ResolutionRequested += ApplyResolution;
        ReportDisplay();
        _input = new DesktopInput(Window, () => GameArea);
        if (!_options.Headless) runtime.InputSource ??= _input;
        if (_options.RecordPath is { } record && runtime.InputSource is { } source)
            runtime.InputSource = _recorder = new SessionRecorder(source, File.CreateText(record), runtime.Screen);
        Activated += (_, _) => runtime.Application.RaisePauseChanged(false);
        Deactivated += (_, _) => { if (!_options.Headless) runtime.Application.RaisePauseChanged(true); };
        Window.ClientSizeChanged += (_, _) => ReportScreen();
        runtime.Logger.Write(LogLevel.Info, $"Drawing with {GraphicsDevice.Adapter.Description}; text font: {_text!.FontName}");
        CameraCaptures.For(runtime).Renderer = new GpuCameraRenderer(GraphicsDevice, _drawer!, () => runtime.PhysicsInterpolation);
        ReportScreen();
    }
}
