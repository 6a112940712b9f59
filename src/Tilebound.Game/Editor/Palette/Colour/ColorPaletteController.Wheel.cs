/*
 * Turns the wheel's state (Hue, sat and val) into the material's properties and the selected
 * colour. CalculatePresets measures the wheel and the marker's angle first, since the drag code
 * and MarkerPosition depend on those numbers. After a change, UpdateMaterial passes the state to
 * the drawn wheel and UpdateColor reads the colour under the marker.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor.Palette.Colour;

/// <summary>The wheel's geometry, the colour under the marker and what the wheel shows.</summary>
public sealed partial class ColorPaletteController
{
    public void CalculatePresets()
    {
        if (Node.GetComponent<UiRect>() is not { } rect) return;
        centerPoint = rect.CanvasCenter;
        paletteRadius = rect.Rect.Width / 2f;
        if (picker == null) return;
        var at = picker.AnchoredPosition;
        // Atan2 gives -180 to 180 degrees, so negative angles gain a full turn: a marker straight
        // above the centre yields 0.25, one straight below 0.75.
        var angle = MathF.Atan2(at.Y, at.X) * 180f / MathF.PI;
        pickerHueOffset = (angle < 0 ? angle + 360f : angle) / 360f;
    }

    public void UpdateMaterialInitialValues()
    {
        if (colorWheelMat == null) return;
        colorWheelMat.SetFloat(ColorWheelMaterial.StartingAngle, startingAngle);
        colorWheelMat.SetInt(ColorWheelMaterial.ColorsCount, totalNumberofColors);
        colorWheelMat.SetInt(ColorWheelMaterial.WheelsCount, wheelsCount);
    }

    public void UpdateMaterial()
    {
        if (colorWheelMat == null) return;
        var n = totalNumberofColors;
        // With 24 segments, no starting angle and Hue 0.3, whole-segment mode shows floor(7.2) /
        // 24, about 0.292.
        colorWheelMat.SetFloat(ColorWheelMaterial.Hue, wholeSegment ? MathF.Floor((Hue + startingAngle / 360f) * n) / n : Hue);
        colorWheelMat.SetFloat(ColorWheelMaterial.Sat, sat);
        colorWheelMat.SetFloat(ColorWheelMaterial.Val, val);
    }

    /// <summary>Where along the hue space the marker points, in [0, 1).</summary>
    public float MarkerPosition()
    {
        // With two wheels, a marker offset of 0.25 and Hue 1.5, this is 1.75 / 2 = 0.875.
        var b = (pickerHueOffset + startingAngle / 360f + Hue % wheelsCount) / wheelsCount;
        return b - MathF.Floor(b);
    }

    public void UpdateColor()
    {
        var b = MarkerPosition();
        var (color, h) = ColorWheelMaterial.ColorAt(b, totalNumberofColors, sat, val);
        if (h != previousDiscretedH) OnHueChange?.Invoke(h);
        if (pickedColorImage != null) pickedColorImage.Color = color;
        if (backgroundImage != null) backgroundImage.Color = color;
        SelectedColor = color;
        previousDiscretedH = h;
    }

    public void CalculateSaturationAndValue(float amount)
    {
        // One amount drives both: 0.5 gives full saturation at value 0.5, and 1.5 gives saturation
        // 0.5 at full value, before the limits apply.
        sat = Math.Clamp(amount > 1 ? 2 - amount : 1, minimumSaturation, maximumSaturation);
        val = Math.Clamp(MathF.Min(amount, 1), minimumValue, maximumValue);
        UpdateMaterial();
        UpdateColor();
    }

    public void OnSVSliderChanged(float value)
    {
        // Stored so that a later drag continues from the slider's setting.
        satValAmount = value;
        CalculateSaturationAndValue(value);
    }

    public void UpdateHue(float turns)
    {
        Hue += turns;
        UpdateMaterial();
        UpdateColor();
    }
}
