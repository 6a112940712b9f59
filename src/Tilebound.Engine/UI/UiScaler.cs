using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.UI;

/// <summary>Scales a screen canvas so that a layout made for the reference resolution fits any screen.</summary>
public sealed class UiScaler : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1920, 1080);

    /// <summary>0 follows the screen's width, 1 its height; between them a blend on a log scale.</summary>
    public float MatchWidthOrHeight { get; set; }

    public float ScaleFactorFor(Vector2 screen)
    {
        if (ReferenceResolution.X <= 0 || ReferenceResolution.Y <= 0 || screen.X <= 0 || screen.Y <= 0) return 1f;
        var byWidth = MathF.Log2(screen.X / ReferenceResolution.X);
        var byHeight = MathF.Log2(screen.Y / ReferenceResolution.Y);
        var match = Math.Clamp(MatchWidthOrHeight, 0f, 1f);
        return MathF.Pow(2f, byWidth + (byHeight - byWidth) * match);
    }
}
