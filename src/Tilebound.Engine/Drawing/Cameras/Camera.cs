using Tilebound.Engine.Core;

namespace Tilebound.Engine.Drawing.Cameras;

/// <summary>
/// An orthographic camera looking along +Z from its node's position. It shows <see cref="OrthographicSize"/>
/// world units above and below its centre, inside <see cref="ViewportRect"/> (normalized, of the screen).
/// Enabled cameras draw in order of <see cref="Depth"/>; each clears its viewport to
/// <see cref="BackgroundColor"/> first unless <see cref="ClearBackground"/> is off.
/// </summary>
public sealed partial class Camera : Component
{
    public const string MainCameraTag = "MainCamera";

    private Drawables? _registry;
    private int _depth;

    public float OrthographicSize { get; set; } = 5f;
    public Rect ViewportRect { get; set; } = Rect.Unit;
    public Color BackgroundColor { get; set; } = new(0.19f, 0.30f, 0.47f);
    public bool ClearBackground { get; set; } = true;
    /// <summary>Layers this camera draws, one bit per layer.</summary>
    public int CullingMask { get; set; } = ~0;
    public float NearClipPlane { get; set; } = 0.3f;

    public int Depth
    {
        get => _depth;
        set
        {
            _depth = value;
            _registry?.SortCameras();
        }
    }

    internal long Serial { get; set; }

    /// <summary>The enabled camera tagged "MainCamera" of the runtime on this thread, else its first camera.</summary>
    public static Camera? Main => Runtime.Current is { } r ? MainOf(r) : null;

    public static Camera? MainOf(Runtime runtime)
    {
        var cameras = runtime.GetSystem<Drawables>()?.Cameras;
        if (cameras == null || cameras.Count == 0) return null;
        foreach (var c in cameras)
            if (c.Node.CompareTag(MainCameraTag)) return c;
        return cameras[0];
    }

    protected internal override void OnEnabled()
    {
        _registry = Drawables.For(Runtime!);
        _registry.Add(this);
    }

    protected internal override void OnDisabled()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
