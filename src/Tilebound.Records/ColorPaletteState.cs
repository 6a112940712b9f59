namespace Tilebound.Records;

/// <summary>Where the background colour picker stood when it made the level's colour.</summary>
public sealed class ColorPaletteState
{
    public float hue;
    public float saturation;
    public float value;

    public ColorPaletteState() { }

    public ColorPaletteState(float hue, float saturation, float value)
    {
        this.hue = hue;
        this.saturation = saturation;
        this.value = value;
    }
}
