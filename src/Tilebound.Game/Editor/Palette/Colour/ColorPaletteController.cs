using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Palette.Colour;

/// <summary>
/// The background colour wheel: turning it chooses the hue under the fixed marker, dragging toward or away from its
/// centre (or the slider) darkens or pales it; the apply button puts the colour on the level's background square and
/// keeps the wheel's state for the save.
/// </summary>
public sealed partial class ColorPaletteController : Behaviour
{
    public const float ColorChangeThreshold = 1e-10f;

    public UiRect? picker;
    public UiImage? pickedColorImage;
    public UiImage? backgroundImage;
    public ColorWheelMaterial? colorWheelMat;
    public int totalNumberofColors = 24;
    public int wheelsCount = 2;
    public float startingAngle;
    public bool controlSV = true;
    public bool inertia = true;
    public float decelerationRate = 0.135f;
    public bool wholeSegment;
    public float minimumSatValStep = 0.01f;
    public float minimumSaturation = 0.25f, maximumSaturation = 1f;
    public float minimumValue = 0.25f, maximumValue = 1f;
    public bool dragging;
    public float satValAmount = 1f;
    public float omega;
    public float previousTheta, theta;
    public float previousDiscretedH;
    public float sat = 1f, val = 1f;
    private Color _selectedColor;
    public SpriteRenderer? backgroundSquare;
    private float _hue;
    public UiSlider? svSlider;
    public Vector2 centerPoint;
    public float paletteRadius;
    public float pickerHueOffset;

    public event Action<Color>? OnColorChange;
    public event Action<float>? OnHueChange;

    public Color SelectedColor
    {
        get => _selectedColor;
        set
        {
            float r = value.R - _selectedColor.R, g = value.G - _selectedColor.G, b = value.B - _selectedColor.B, a = value.A - _selectedColor.A;
            var changed = r * r + g * g + b * b + a * a >= ColorChangeThreshold;
            _selectedColor = value;
            if (changed) OnColorChange?.Invoke(value);
        }
    }

    /// <summary>The wheel's position in turns; never negative, a whole hue space is added below zero.</summary>
    public float Hue
    {
        get => _hue;
        set => _hue = value < 0 ? value + wheelsCount : value;
    }

    public float Saturation
    {
        get => sat;
        set
        {
            var clamped = Math.Clamp(value, minimumSaturation, maximumSaturation);
            if (MathF.Abs(clamped - sat) <= minimumSatValStep) return;
            sat = clamped;
            UpdateMaterial();
            UpdateColor();
        }
    }

    public float Value
    {
        get => val;
        set
        {
            var clamped = Math.Clamp(value, minimumValue, maximumValue);
            if (MathF.Abs(clamped - val) <= minimumSatValStep) return;
            val = clamped;
            UpdateMaterial();
            UpdateColor();
        }
    }

    protected override void OnCreated()
    {
        CalculatePresets();
        UpdateMaterialInitialValues();
        UpdateMaterial();
        UpdateColor();
    }

    protected override void OnStart()
    {
        if (svSlider == null) return;
        svSlider.Min = 0;
        svSlider.Max = 2;
        svSlider.Value = 1;
    }

    /// <summary>Each showing starts from the state last applied (or the level's); a level never coloured keeps the wheel as it is.</summary>
    protected override void OnEnabled()
    {
        CalculatePresets();
        if (ConstructorManager.Instance?.savedState is { } state) LoadPaletteState(state);
    }

    public ColorPaletteState SavePaletteState() => new(Hue, sat, val);

    public void LoadPaletteState(ColorPaletteState state)
    {
        Hue = state.hue;
        Saturation = Math.Clamp(state.saturation, minimumSaturation, maximumSaturation);
        Value = Math.Clamp(state.value, minimumValue, maximumValue);
        UpdateMaterial();
        UpdateColor();
    }

    public void ApplyColor()
    {
        if (backgroundSquare != null) backgroundSquare.Color = _selectedColor;
        if (ConstructorManager.Instance is { } editor) editor.savedState = SavePaletteState();
    }
}
