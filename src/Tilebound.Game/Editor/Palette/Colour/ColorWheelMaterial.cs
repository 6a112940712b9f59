using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor.Palette.Colour;

/// <summary>
/// Draws the colour wheel into its image from named properties, as a shader would: a ring of
/// "_ColorsCount" hue segments (the last grey), turned by "_Hue" across "_WheelsCount" turns of hue space,
/// starting at "_StartingAngle", at saturation "_Sat" and value "_Val". The picture is redrawn in place at the end
/// of a frame in which a property changed.
/// </summary>
public sealed class ColorWheelMaterial : Behaviour
{
    public const string Hue = "_Hue";
    public const string Sat = "_Sat";
    public const string Val = "_Val";
    public const string StartingAngle = "_StartingAngle";
    public const string ColorsCount = "_ColorsCount";
    public const string WheelsCount = "_WheelsCount";
    public const int PictureSize = 256;
    /// <summary>The hole in the middle, as a share of the radius.</summary>
    public const float InnerRadius = 0.56f;

    public UiImage? target;

    private readonly Dictionary<string, float> _values = new()
    {
        [Hue] = 0, [Sat] = 1, [Val] = 1, [StartingAngle] = 0, [ColorsCount] = 24, [WheelsCount] = 2,
    };
    private readonly RgbaImage _picture = new(PictureSize, PictureSize);
    private bool _dirty = true;

    public void SetFloat(string name, float value)
    {
        if (_values.TryGetValue(name, out var old) && old == value) return;
        _values[name] = value;
        _dirty = true;
    }

    public void SetInt(string name, int value) => SetFloat(name, value);

    public float GetFloat(string name) => _values[name];

    protected override void OnCreated()
    {
        if (target != null) target.Sprite = Sprite.FromImage("colour_wheel", _picture, pivot: new Vector2(0.5f, 0.5f));
    }

    protected override void OnLateFrame()
    {
        if (!_dirty) return;
        Draw(_picture);
        _picture.MarkChanged();
        _dirty = false;
    }

    /// <summary>The wheel at the current properties; a pixel at angle a (counter-clockwise from +x) shows the colour the marker picks there.</summary>
    public void Draw(RgbaImage picture)
    {
        var n = (int)_values[ColorsCount];
        var wheels = MathF.Max(1, _values[WheelsCount]);
        var turn = _values[StartingAngle] / 360f + _values[Hue] % wheels;
        var half = picture.Width / 2f;
        for (var y = 0; y < picture.Height; y++)
            for (var x = 0; x < picture.Width; x++)
            {
                // Rows run from the top; the wheel's y runs up.
                var p = new Vector2(x + 0.5f - half, half - (y + 0.5f)) / half;
                var r = p.Length();
                if (r > 1 || r < InnerRadius)
                {
                    picture.SetPixel(x, y, 0, 0, 0, 0);
                    continue;
                }
                var angle = MathF.Atan2(p.Y, p.X) / (2 * MathF.PI);
                var b = (angle - MathF.Floor(angle) + turn) / wheels;
                var (color, _) = ColorAt(b - MathF.Floor(b), n, _values[Sat], _values[Val]);
                // A soft rim keeps the ring's edges from stepping.
                var edge = Math.Clamp(MathF.Min(1 - r, r - InnerRadius) * half, 0, 1);
                picture.SetPixel(x, y, ToByte(color.R), ToByte(color.G), ToByte(color.B), ToByte(edge));
            }
    }

    /// <summary>The colour of hue-space position <paramref name="b"/> in [0, 1), and its discrete hue.</summary>
    public static (Color Color, float DiscreteHue) ColorAt(float b, int segments, float sat, float val)
    {
        var h = MathF.Floor(b * segments) / (segments - 1);
        if (b > 1f - 1f / segments) return (FromHsv(0, 0, (val - sat + 0.75f) / 1.5f), h);
        return (FromHsv(h, sat, val), h);
    }

    public static Color FromHsv(float h, float s, float v)
    {
        h = (h - MathF.Floor(h)) * 6f;
        var i = (int)MathF.Floor(h) % 6;
        var f = h - MathF.Floor(h);
        float p = v * (1 - s), q = v * (1 - s * f), t = v * (1 - s * (1 - f));
        return i switch
        {
            0 => new Color(v, t, p),
            1 => new Color(q, v, p),
            2 => new Color(p, v, t),
            3 => new Color(p, q, v),
            4 => new Color(t, p, v),
            _ => new Color(v, p, q),
        };
    }

    private static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0, 255);
}
