using System.Globalization;
using System.Numerics;
using Tilebound.Engine;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor;

/// <summary>The width and height sliders of the map and the button that resizes the grid to them.</summary>
public sealed class PanelSizeMap : Behaviour
{
    public const float OpeningValue = 20f;
    public const string WidthLabel = "Ancho : ";
    public const string HeightLabel = "Altura : ";

    public UiText? textHorizontal;
    public UiText? textVertical;
    public float valueHorizontal = OpeningValue;
    public float valueVertical = OpeningValue;

    /// <summary>Each opening starts from 20 × 20; the sliders themselves stay where they were.</summary>
    protected override void OnEnabled()
    {
        SliderInputHorizontal(OpeningValue);
        SliderInputVertical(OpeningValue);
    }

    public void SliderInputHorizontal(float value)
    {
        valueHorizontal = value;
        if (textHorizontal != null) textHorizontal.Text = Label(WidthLabel, value);
    }

    public void SliderInputVertical(float value)
    {
        valueVertical = value;
        if (textVertical != null) textVertical.Text = Label(HeightLabel, value);
    }

    /// <summary>The label for a slider value: at least two digits, rounded.</summary>
    public static string Label(string name, float value) => name + value.ToString("00", CultureInfo.InvariantCulture);

    public void OnClickCreate() =>
        ConstructorManager.Instance?.gridCode?.resizeGrid(new Vector2(MathF.Truncate(valueHorizontal), MathF.Truncate(valueVertical)));
}
