using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Aspect;

/// <summary>On a big screen (a tablet, a monitor) the on-screen buttons would come out huge: they are shrunk there.</summary>
public sealed class TamanoFijoCmButtons : Behaviour
{
    /// <summary>Dots per inch taken when the platform does not tell.</summary>
    public const float FallbackDpi = 160f;

    public UiRect[] botones = Array.Empty<UiRect>();
    public float escalaEnTablet = 0.8f;
    public float umbralTablet = 6.5f;

    protected override void OnStart()
    {
        if (!EsTablet()) return;
        foreach (var boton in botones) boton.Node.LocalScale = new System.Numerics.Vector3(escalaEnTablet, escalaEnTablet, 1);
    }

    /// <summary>The display's diagonal in inches, from its real size in pixels and its dots per inch, reaches the threshold.</summary>
    public bool EsTablet()
    {
        var screen = Runtime!.Screen;
        return DiagonalInches(screen.DisplayWidth, screen.DisplayHeight, screen.Dpi) >= umbralTablet;
    }

    public static float DiagonalInches(float width, float height, float dpi)
    {
        if (dpi <= 0f) dpi = FallbackDpi;
        return MathF.Sqrt(MathF.Pow(width / dpi, 2) + MathF.Pow(height / dpi, 2));
    }
}
