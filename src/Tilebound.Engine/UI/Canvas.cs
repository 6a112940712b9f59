using Tilebound.Engine.Core;

namespace Tilebound.Engine.UI;

public enum CanvasSpace
{
    /// <summary>Drawn over the world in screen pixels, scaled by the canvas's <see cref="UiScaler"/>.</summary>
    Screen,
    /// <summary>A rectangle in the world that follows its node, in world units.</summary>
    World,
}

/// <summary>
/// The root of a UI tree. Screen canvases sit above world canvases; within each, higher sorting layer, then
/// higher order, draws on top and is hit first. A canvas inside another one shares its parent's place in that
/// order unless it overrides sorting (the open list of a dropdown does).
/// </summary>
public sealed class Canvas : Component
{
    public CanvasSpace Space { get; set; } = CanvasSpace.Screen;
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }
    public bool OverrideSorting { get; set; }

    /// <summary>Canvas units to pixels, from the last layout; 1 without a scaler.</summary>
    public float ScaleFactor { get; internal set; } = 1f;

    public UiRect Rect => Node.GetComponent<UiRect>() ?? Node.AddComponent<UiRect>();

    /// <summary>The nearest canvas above this one, or null for a root canvas.</summary>
    public Canvas? ParentCanvas => Node.Parent?.GetComponentInParent<Canvas>();

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            while (root.ParentCanvas is { } up) root = up;
            return root;
        }
    }

    protected internal override void OnCreated()
    {
        if (Node.GetComponent<UiRect>() == null) Node.AddComponent<UiRect>();
    }

    protected internal override void OnEnabled() => UiSystem.Of(Runtime!).Register(this);
    protected internal override void OnDisabled() => Runtime?.GetSystem<UiSystem>()?.Unregister(this);
}
