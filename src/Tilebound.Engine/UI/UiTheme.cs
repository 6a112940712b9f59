using Tilebound.Engine.Core;

namespace Tilebound.Engine.UI;

/// <summary>The colours <see cref="UiKit"/> builds controls with; the engine's own are plain greys, the game sets its look at boot.</summary>
public sealed record UiTheme(Color Surface, Color Raised, Color Track, Color Accent, Color Ink, Color Muted)
{
    public static readonly UiTheme Plain = new(
        Surface: new Color(0.9f, 0.9f, 0.9f),
        Raised: Color.White,
        Track: new Color(0.8f, 0.8f, 0.8f),
        Accent: new Color(0.35f, 0.35f, 0.35f),
        Ink: new Color(0.1f, 0.1f, 0.1f),
        Muted: new Color(0.5f, 0.5f, 0.5f));
}
