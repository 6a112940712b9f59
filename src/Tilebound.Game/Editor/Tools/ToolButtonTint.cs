using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor.Tools;

/// <summary>A tool button is shaded while its tool is on.</summary>
public static class ToolButtonTint
{
    public static readonly Color On = new(0.5f, 0.5f, 0.5f, 1f);
    public static readonly Color Off = new(1f, 1f, 1f, 1f);

    public static Color Of(bool on) => on ? On : Off;

    public static void Paint(UiImage? image, bool on)
    {
        if (image != null) image.Color = Of(on);
    }
}
