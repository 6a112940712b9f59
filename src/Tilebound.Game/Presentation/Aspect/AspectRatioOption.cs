/*
 * Pairs a screen ratio with its label and prints as that label, or as empty text when it is null.
 */
using System.Numerics;

namespace Tilebound.Game.Presentation;

/// <summary>A named screen shape, such as "16:9".</summary>
public sealed class AspectRatioOption
{
    public string? label;
    public Vector2 ratio;

    public AspectRatioOption(Vector2 ratio, string label)
    {
        this.ratio = ratio;
        this.label = label;
    }

    public override string ToString() => label ?? "";
}
