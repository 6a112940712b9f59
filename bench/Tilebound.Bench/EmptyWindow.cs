using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tilebound.Desktop;

namespace Tilebound.Bench;

/// <summary>
/// The yardstick for the game's start-up: a MonoGame window of the game's size that clears its first frame, shows it
/// and exits. Timed as a whole process beside the game run to its first frame (<c>--frames 1</c>), with farm-bench.
/// </summary>
public sealed class EmptyWindow : Microsoft.Xna.Framework.Game
{
    public const string Name = "empty-window";

    private EmptyWindow() =>
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = Tilebound.Engine.Hosting.Screen.ReferenceWidth, PreferredBackBufferHeight = Tilebound.Engine.Hosting.Screen.ReferenceHeight };

    /// <summary>Headless through SDL's offscreen driver when <c>--headless</c> follows the name, as the game's own run is.</summary>
    public static void Run(bool headless)
    {
        if (headless) NativeEnvironment.UseOffscreenVideo();
        using var window = new EmptyWindow();
        window.Run();
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        base.Draw(gameTime);
    }

    protected override void EndDraw()
    {
        base.EndDraw();
        Exit();
    }
}
