using System.Globalization;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Sound;

namespace Tilebound.Game.Editor;

/// <summary>The width and height sliders of the map and the button that resizes the grid to them.</summary>
public sealed class PanelSizeMap : Behaviour
{
    public const float OpeningValue = 20f;
    public const string WidthLabel = "Ancho : ";
    public const string HeightLabel = "Altura : ";
    public const string BlocksOutsideTerm = "Editor_Map_Size_Blocks_Outside";
    public const string BlocksOutsideButtonTerm = "Confirmation_Button";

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

    /// <summary>A shrink that would leave blocks outside is refused, and the alert says so.</summary>
    public void OnClickCreate()
    {
        if (ConstructorManager.Instance?.gridCode is not { } grid) return;
        if (grid.resizeGrid(new Vector2(MathF.Truncate(valueHorizontal), MathF.Truncate(valueVertical)))) return;
        SfxController.Instance?.PlayErrorSound();
        CanvasAlertBehavior.Instance?.ShowAlert(BlocksOutsideTerm, BlocksOutsideButtonTerm);
    }
}
