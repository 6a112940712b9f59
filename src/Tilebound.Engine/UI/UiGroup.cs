using Tilebound.Engine.Core;

namespace Tilebound.Engine.UI;

/// <summary>Transparency and interactivity for a whole UI subtree (a fading panel, a locked page).</summary>
public sealed class UiGroup : Component
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False makes every control below ignore the pointer and look disabled.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False lets the pointer pass through the subtree to what lies beneath.</summary>
    public bool BlocksPointer { get; set; } = true;
}

/// <summary>Clips drawing and pointer hits of the subtree to this node's rectangle (a scroll view's viewport).</summary>
public sealed class UiClip : Component
{
}
