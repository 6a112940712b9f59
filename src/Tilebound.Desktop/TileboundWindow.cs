using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;
using Tilebound.Desktop.Input;
using Tilebound.Desktop.Rendering;
using Tilebound.Desktop.Text;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input.Sessions;
using Rectangle = Microsoft.Xna.Framework.Rectangle;

namespace Tilebound.Desktop;

/// <summary>
/// The MonoGame window that runs the engine: each tick one <see cref="Runtime.Frame"/> (physics steps of 0.02 s
/// inside it), then one drawing of every camera into the 16:9 game area, interpolated between physics steps.
/// Headless, every frame is exactly one physics step and nothing waits for the clock. Given a start-up, the window
/// shows its first picture before it runs it, so the player sees the window while the game is made.
/// </summary>
public sealed partial class TileboundWindow : Microsoft.Xna.Framework.Game
{
    private readonly DesktopOptions _options;
    private readonly Func<Runtime> _startUp;
    private readonly Microsoft.Xna.Framework.Color? _firstPicture;
    private Runtime? _started;
    private readonly GraphicsDeviceManager _graphics;
    private readonly FramePacer _pacer = new();
    private readonly FrameTarget _frame = new();
    private DesktopInput? _input;
    private SessionRecorder? _recorder;
    private TextureCache? _textures;
    private QuadBatch? _batch;
    private TextDrawer? _text;
    private SceneDrawer? _drawer;
    private CursorApplier? _cursor;
    private int _framesRun;
    private bool _firstFrameDrawn;
    // fontconfig answers from a process of its own: asked while the window opens instead of after it.
    private readonly Task<string?> _fontFile = Task.Run(FontLocator.Find);

    public TileboundWindow(DesktopOptions options, Runtime runtime) : this(options, () => runtime, firstPicture: null)
    {
    }

    /// <param name="startUp">Makes the runtime; run once the window shows <paramref name="firstPicture"/>.</param>
    /// <param name="firstPicture">The colour the game's first frame opens with, shown until that frame is drawn.</param>
    public TileboundWindow(DesktopOptions options, Func<Runtime> startUp, Microsoft.Xna.Framework.Color? firstPicture)
    {
        _options = options;
        _startUp = startUp;
        _firstPicture = firstPicture;
        _graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = Engine.Hosting.Screen.ReferenceWidth,
            PreferredBackBufferHeight = Engine.Hosting.Screen.ReferenceHeight,
            SynchronizeWithVerticalRetrace = !options.Headless,
            GraphicsProfile = GraphicsProfile.HiDef,
        };
        IsFixedTimeStep = false;
        IsMouseVisible = true;
        Window.Title = "Tilebound";
        Window.AllowUserResizing = true;
    }

    public Runtime Runtime => _started ?? throw new InvalidOperationException("the game has not started yet");
    public string RendererName => GraphicsDevice.Adapter.Description;
    public SceneDrawer Drawer => _drawer ?? throw new InvalidOperationException("the window has not loaded yet");

    /// <summary>Raised after the cameras are drawn each frame, with the game area: the place to draw screen-space UI.</summary>
    public event Action<SceneDrawer, Rectangle>? CamerasDrawn;

    /// <summary>Raised once, when the first frame has been drawn: the place for work the first picture does not need.</summary>
    public event Action? FirstFrameDrawn;

    /// <summary>When set and it returns true, it has drawn the frame in place of the cameras and the UI: a baseline
    /// the benchmark measures the window's own drawing against, in the same loop.</summary>
    public Func<GraphicsDevice, bool>? DrawInstead { get; set; }

    /// <summary>The picture of the last frame of a run limited by <c>--frames</c>.</summary>
    public RgbaImage? LastFrame { get; private set; }

    /// <summary>Milliseconds from each frame's start to the next one's: update, drawing and presenting.</summary>
    public List<double> FrameTimes { get; } = new();

    protected override void Initialize()
    {
        FitWindowToDisplay();
        base.Initialize();
        if (_firstPicture == null) Start();
    }

    protected override void LoadContent()
    {
        _textures = new TextureCache(GraphicsDevice);
        if (!_options.Headless) _cursor = new CursorApplier(GraphicsDevice);
        _batch = new QuadBatch(GraphicsDevice);
        var fontFile = _fontFile.GetAwaiter().GetResult();
        _text = TextDrawer.Create(GraphicsDevice, fontFile, systemFont: fontFile != null);
        _drawer = new SceneDrawer(GraphicsDevice, _textures, _batch, _text);
    }

    /// <summary>Every frame exactly one physics step: headless, and in a scripted or recorded session, so that the
    /// same input on the same frames plays the same in the window and headless.</summary>
    private bool FixedFrames => _options.Headless || _options.InputPath != null || _options.RecordPath != null;

    private const int FixedFrameRate = 50;

    protected override void Update(GameTime gameTime)
    {
        if (_started == null)
        {
            // The first picture is drawn by this tick; the next one starts the game.
            if (!_firstPictureShown) return;
            Start();
            // The frame MonoGame runs before its loop for a window given its runtime: not drawn, no time passed;
            // nor does the next frame count the time the start-up took.
            RunFrame(new GameTime());
            SuppressDraw();
            ResetElapsedTime();
        }
        else
        {
            RunFrame(gameTime);
            // A headless scripted run is looked at only where it ends, so the frames between are not drawn. The first
            // one is: drawing sets up the text measure the UI lays out with, which a window has from its first frame.
            if (_options.Headless && _options.InputPath != null && _framesRun > 1 && !IsLastFrame) SuppressDraw();
        }
        base.Update(gameTime);
    }

    private void RunFrame(GameTime gameTime)
    {
        if (!_options.Headless) _pacer.WaitForNextFrame(FixedFrames ? FixedFrameRate : Runtime.Screen.TargetFrameRate);
        if (_pacer.BeginFrame() is { } period) FrameTimes.Add(period);
        HandleDisplayKeys();
        ReportScreen();
        var dt = FixedFrames ? HeadlessHost.StepSeconds : Math.Min(gameTime.ElapsedGameTime.TotalSeconds, 0.25);
        Runtime.Frame(dt);
        _cursor?.Apply(Runtime);
        _framesRun++;
    }

    protected override void Draw(GameTime gameTime)
    {
        if (_started == null)
        {
            DrawFirstPicture();
            base.Draw(gameTime);
            if (_options.FirstPictureOnly) Exit();
            return;
        }
        // Without a window the frame is drawn off screen, to read back; a window draws straight onto its back buffer.
        var area = GameArea;
        var whole = new Rectangle(0, 0, BackBufferWidth, BackBufferHeight);
        _frame.Bind(GraphicsDevice, whole.Width, whole.Height, offScreen: _options.Headless, clear: !SceneDrawer.FirstCameraCovers(Runtime, area, whole));
        if (DrawInstead?.Invoke(GraphicsDevice) != true)
        {
            _drawer!.DrawCameras(Runtime, area, Runtime.PhysicsInterpolation);
            GraphicsDevice.Viewport = new Viewport(area);
            CamerasDrawn?.Invoke(_drawer, area);
        }
        _frame.Unbind(GraphicsDevice);
        var last = IsLastFrame;
        if (last) KeepLastFrame();
        base.Draw(gameTime);
        if (!_firstFrameDrawn)
        {
            _firstFrameDrawn = true;
            FirstFrameDrawn?.Invoke();
        }
        if (last) Exit();
    }

    /// <summary>The run ends with this frame: <c>--frames</c> reached or a quit asked. A quit asked by the game still
    /// draws the frame, so that a screenshot shows where the run ended.</summary>
    private bool IsLastFrame => _options.Frames is { } limit && _framesRun >= limit || Runtime.Application.QuitRequested;

    private void KeepLastFrame()
    {
        LastFrame = _frame.ReadBack(GraphicsDevice, BackBufferWidth, BackBufferHeight);
        if (_options.ScreenshotPath is not { } path) return;
        PngFile.Write(LastFrame, path);
        Runtime.Logger.Write(LogLevel.Info, $"Screenshot written to {Path.GetFullPath(path)}");
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Before anything is torn down, so the game can still save; a game never started has nothing to save.
        _started?.Application.RaiseQuitting();
        base.OnExiting(sender, args);
    }

    protected override void UnloadContent()
    {
        _recorder?.Dispose();
        _frame.Dispose();
        _text?.Dispose();
        _batch?.Dispose();
        _textures?.Dispose();
        _cursor?.Dispose();
        base.UnloadContent();
    }
}
