
namespace Tilebound.Engine.Drawing.Cameras;

public static class Letterbox
{
    /// <summary>
    /// The largest part of a screen with the target aspect, centred, as a normalized rectangle: bars left and
    /// right on a wider screen, above and below on a taller one.
    /// </summary>
    public static Rect ViewportFor(float screenWidth, float screenHeight, float targetAspect)
    {
        var a = screenWidth / screenHeight / targetAspect;
        return a >= 1f
            ? new Rect((1f - 1f / a) / 2f, 0f, 1f / a, 1f)
            : new Rect(0f, (1f - a) / 2f, 1f, a);
    }
}
