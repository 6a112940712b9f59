using Tilebound.Engine.Core;

namespace Tilebound.Engine.UI;

/// <summary>Something drawn in a UI rectangle. Graphics are what the pointer hits.</summary>
public abstract class UiGraphic : Component
{
    public Color Color { get; set; } = Color.White;

    /// <summary>Set by the control that owns this graphic to show hover, press and disabled looks.</summary>
    public Color Tint { get; set; } = Color.White;

    /// <summary>False lets the pointer pass through this graphic.</summary>
    public bool HitTarget { get; set; } = true;

    public UiRect Rect => Node.GetComponent<UiRect>() ?? Node.AddComponent<UiRect>();

    protected internal override void OnCreated()
    {
        if (Node.GetComponent<UiRect>() == null) Node.AddComponent<UiRect>();
    }
}
