using Microsoft.Xna.Framework.Graphics;
using Microsoft.Xna.Framework.Input;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tilebound.Desktop;

/// <summary>Window size, the 16:9 letterbox and full screen (F11, Alt+Enter).</summary>
public sealed partial class TileboundWindow
{
    private KeyboardState _previousKeys;
    private (int Width, int Height) _windowedSize = (Engine.Hosting.Screen.ReferenceWidth, Engine.Hosting.Screen.ReferenceHeight);

    private int BackBufferWidth => GraphicsDevice.PresentationParameters.BackBufferWidth;
    private int BackBufferHeight => GraphicsDevice.PresentationParameters.BackBufferHeight;

    /// <summary>The 16:9 part of the back buffer the game draws into; the rest stays black.</summary>
    public Rectangle GameArea
    {
        get
        {
            var r = Letterbox.ViewportFor(BackBufferWidth, BackBufferHeight, Engine.Hosting.Screen.ReferenceAspect);
            return Rendering.SceneDrawer.ViewportOf(r, new Rectangle(0, 0, BackBufferWidth, BackBufferHeight));
        }
    }

    private void ReportScreen()
    {
        if (_graphics.GraphicsDevice == null || _started == null) return;
        var area = GameArea;
        Runtime.Screen.Report(area.Width, area.Height, _graphics.IsFullScreen);
    }

    /// <summary>The display's size and, where SDL tells it, its dots per inch; the offscreen surface stands for a reference display.</summary>
    private void ReportDisplay()
    {
        if (_options.Headless)
        {
            Runtime.Screen.ReportDisplay(Engine.Hosting.Screen.ReferenceWidth, Engine.Hosting.Screen.ReferenceHeight, 0f);
            return;
        }
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        Runtime.Screen.ReportDisplay(display.Width, display.Height, DisplayDpi.Read());
    }

    /// <summary>A window that starts at the reference size, shrunk to 16:9 within 90% of a smaller display.</summary>
    private void FitWindowToDisplay()
    {
        // The offscreen surface has no display to fit and must be sized explicitly.
        if (_options.Headless) { SetWindowed(Engine.Hosting.Screen.ReferenceWidth, Engine.Hosting.Screen.ReferenceHeight); return; }
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        var scale = Math.Min(1f, Math.Min(display.Width * 0.9f / Engine.Hosting.Screen.ReferenceWidth, display.Height * 0.9f / Engine.Hosting.Screen.ReferenceHeight));
        SetWindowed((int)(Engine.Hosting.Screen.ReferenceWidth * scale), (int)(Engine.Hosting.Screen.ReferenceHeight * scale));
    }

    private void HandleDisplayKeys()
    {
        var keys = Keyboard.GetState();
        bool Pressed(Keys k) => keys.IsKeyDown(k) && !_previousKeys.IsKeyDown(k);
        var alt = keys.IsKeyDown(Keys.LeftAlt) || keys.IsKeyDown(Keys.RightAlt);
        if (!_options.Headless && (Pressed(Keys.F11) || (alt && Pressed(Keys.Enter)))) ToggleFullScreen();
        _previousKeys = keys;
    }

    public void ToggleFullScreen()
    {
        if (_graphics.IsFullScreen) SetWindowed(_windowedSize.Width, _windowedSize.Height);
        else SetFullScreen();
    }

    /// <summary>The offscreen surface has no display to fill: headless runs stay windowed.</summary>
    private void ApplyResolution(int width, int height, bool fullScreen)
    {
        if (fullScreen && !_options.Headless) SetFullScreen();
        else SetWindowed(width, height);
    }

    private void SetFullScreen()
    {
        _windowedSize = (Window.ClientBounds.Width, Window.ClientBounds.Height);
        var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
        _graphics.HardwareModeSwitch = false;
        _graphics.PreferredBackBufferWidth = display.Width;
        _graphics.PreferredBackBufferHeight = display.Height;
        _graphics.IsFullScreen = true;
        _graphics.ApplyChanges();
        ReportScreen();
    }

    private void SetWindowed(int width, int height)
    {
        // A window size chosen from the list may be larger than this display: it gets the display's size at most.
        if (!_options.Headless)
        {
            var display = GraphicsAdapter.DefaultAdapter.CurrentDisplayMode;
            (width, height) = (Math.Min(width, display.Width), Math.Min(height, display.Height));
        }
        _graphics.IsFullScreen = false;
        _graphics.PreferredBackBufferWidth = Math.Max(320, width);
        _graphics.PreferredBackBufferHeight = Math.Max(180, height);
        _graphics.ApplyChanges();
        ReportScreen();
    }
}
