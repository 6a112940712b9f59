using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Aspect;

/// <summary>A screen at least as wide as the layout's reference matches its height, a narrower one its width, so the
/// layout always fits.</summary>
public sealed class AutoSizeUi : Behaviour
{
    public UiScaler? canvasScaler;

    protected override void OnStart() => AdjustUI();

    public void AdjustUI()
    {
        canvasScaler ??= Node.GetComponent<UiScaler>();
        if (canvasScaler == null) return;
        var screen = Runtime!.Screen;
        var reference = canvasScaler.ReferenceResolution;
        canvasScaler.MatchWidthOrHeight = (float)screen.Width / screen.Height >= reference.X / reference.Y ? 1f : 0f;
    }
}
