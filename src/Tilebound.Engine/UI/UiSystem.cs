using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

/// <summary>
/// The UI of one runtime: lays out every canvas, answers what lies under a screen point, and turns the
/// pointers (the mouse, or each touch) into pointer hooks on UI elements and world colliders.
/// Layout runs when input is sampled, for the hit tests, and again at the end of the frame, for drawing.
/// </summary>
public sealed partial class UiSystem : IEngineSystem
{
    private readonly Runtime _runtime;
    private readonly List<Canvas> _canvases = new();
    private readonly PointerDispatcher _pointers;
    private readonly MainCameraPoint _mainCamera;
    private IScreenToWorld? _camera;
    private Selectable? _focused;

    private UiSystem(Runtime runtime)
    {
        _runtime = runtime;
        _pointers = new PointerDispatcher(this, runtime);
        WorldPicker = new PhysicsWorldPicker(runtime);
        _mainCamera = new MainCameraPoint(runtime);
    }

    /// <summary>The runtime's UI system, added on first use.</summary>
    public static UiSystem Of(Runtime runtime) => runtime.GetSystem<UiSystem>() ?? runtime.AddSystem(new UiSystem(runtime));

    /// <summary>The game's screen in pixels, as the host reports it.</summary>
    public Vector2 ScreenSize => new(_runtime.Screen.Width, _runtime.Screen.Height);

    public ITextMeasure TextMeasure { get; set; } = new ApproximateTextMeasure();

    /// <summary>Term key to text in the current language; <see cref="LocalizedText"/> shows through it.</summary>
    public Func<string, string>? TermLookup { get; set; }

    /// <summary>Turns pointer positions into world points: the main camera unless replaced. Without either,
    /// world colliders and world canvases get no pointer.</summary>
    public IScreenToWorld? Camera
    {
        get => _camera ?? (Tilebound.Engine.Drawing.Cameras.Camera.MainOf(_runtime) != null ? _mainCamera : null);
        set => _camera = value;
    }

    /// <summary>Finds the collider under a world point; the physics point query unless replaced.</summary>
    public IWorldPicker? WorldPicker { get; set; }

    /// <summary>Layers whose colliders get pointer hooks.</summary>
    public int WorldLayers { get; set; } = ~0;

    /// <summary>When true, a pointer over UI reaches no world collider beneath it.</summary>
    public bool UiBlocksWorld { get; set; } = true;

    /// <summary>Pixels a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public Selectable? Focused => _focused is { IsAlive: true } ? _focused : null;

    public void SetFocus(Selectable? control)
    {
        if (_focused == control) return;
        var before = _focused;
        _focused = control;
        if (before is { IsAlive: true }) _runtime.Guard(() => before.OnFocusChanged(false), before);
        if (control != null) _runtime.Guard(() => control.OnFocusChanged(true), control);
    }

    /// <summary>Shows the current language in every localized text (after the language changed).</summary>
    public void RefreshLocalizedTexts()
    {
        foreach (var text in _runtime.FindObjectsOfType<LocalizedText>(includeInactive: true)) text.Refresh();
    }

    /// <summary>The world collider node under a pointer, if any.</summary>
    public Node? HoveredWorldNode(int pointerId = PointerEvent.MouseId) => _pointers.WorldHover(pointerId);

    internal void Register(Canvas canvas)
    {
        if (!_canvases.Contains(canvas)) _canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    public void BeginFrame(Runtime runtime)
    {
        Layout();
        _pointers.Process();
        _runtime.Input.KeyboardTaken = Focused is UiTextInput { IsActiveAndEnabled: true, IsInteractable: true };
    }

    public void EndFrame(Runtime runtime) => Layout();
}
