using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Game.Editor.Palette.Colour;

/// <summary>Turning the wheel with the pointer, and the spin it keeps after release.</summary>
public sealed partial class ColorPaletteController
{
    protected override void OnPointerDown(PointerEvent e)
    {
        if (!IsPrimary(e)) return;
        OnInitializePotentialDrag(e);
        e.DragAtOnce = true;
    }

    protected override void OnPointerDrag(PointerEvent e)
    {
        if (!IsPrimary(e)) return;
        switch (e.DragPhase)
        {
            case DragPhase.Begin:
                OnBeginDrag(e);
                OnDrag(e);
                break;
            case DragPhase.Move: OnDrag(e); break;
            case DragPhase.End: OnEndDrag(e); break;
        }
    }

    // The mouse's left button or a touch: the right and middle buttons pan and do not turn the wheel.
    private bool IsPrimary(PointerEvent e) => e.IsTouch || Runtime!.Input.IsHeld(MouseButton.Left) || e.DragPhase == DragPhase.End;

    /// <summary>A touch stops a spinning wheel.</summary>
    public void OnInitializePotentialDrag(PointerEvent e) => omega = 0;

    public void OnBeginDrag(PointerEvent e)
    {
        CalculatePresets();
        dragging = true;
        omega = 0;
    }

    public void OnEndDrag(PointerEvent e) => dragging = false;

    public void OnDrag(PointerEvent e)
    {
        if (!dragging) return;
        var now = e.ScreenPosition;
        Turn(now - e.ScreenDelta, now);
    }

    /// <summary>One drag step of the pointer from <paramref name="from"/> to <paramref name="to"/>, in screen pixels.</summary>
    public void Turn(Vector2 from, Vector2 to)
    {
        var p = to - centerPoint;
        var q = from - centerPoint;
        if (controlSV && paletteRadius > 0)
        {
            satValAmount = Math.Clamp(satValAmount + (p.Length() - q.Length()) / paletteRadius, 0f, 2f);
            CalculateSaturationAndValue(satValAmount);
        }
        var d = SignedAngle(p, q);
        theta += d;
        Hue += d / 360f;
        UpdateMaterial();
        UpdateColor();
    }

    /// <summary>Degrees from <paramref name="from"/> to <paramref name="to"/>, counter-clockwise positive.</summary>
    public static float SignedAngle(Vector2 from, Vector2 to)
    {
        if (from.Length() * to.Length() < 1e-15f) return 0;
        return MathF.Atan2(from.X * to.Y - from.Y * to.X, Vector2.Dot(from, to)) * 180f / MathF.PI;
    }

    protected override void OnFrame() => Spin(Runtime!.Clock.UnscaledDeltaTime, Runtime.Clock.DeltaTime);

    public void Spin(float unscaled, float scaled)
    {
        if (dragging)
        {
            if (!inertia || scaled <= 0) return;
            omega += Math.Clamp(10 * unscaled, 0, 1) * ((theta - previousTheta) / scaled - omega);
            previousTheta = theta;
            return;
        }
        if (omega == 0) return;
        omega *= MathF.Pow(decelerationRate, unscaled);
        if (MathF.Abs(omega) < 1) omega = 0;
        Hue += unscaled * omega / 360f;
        UpdateMaterial();
        UpdateColor();
    }
}
