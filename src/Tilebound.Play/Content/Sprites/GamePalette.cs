using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Content.Sprites;

/// <summary>Three shades of one hue; colour variants of a sprite swap one ramp for another.</summary>
public readonly record struct ColorRamp(char Dark, char Mid, char Light);

/// <summary>The one palette every sprite of the game is drawn with.</summary>
public static class GamePalette
{
    public static readonly Palette Colors = Palette.FromHex(
        // neutrals
        ('k', "#16171F"), ('d', "#3A3F4F"), ('g', "#6A7284"), ('l', "#A9B1C0"), ('w', "#F2F4F7"),
        // soil and wood
        ('n', "#3D2418"), ('b', "#6E4127"), ('t', "#A0663A"), ('s', "#D49A5C"),
        // skin
        ('f', "#F3C39A"), ('F', "#C98B62"),
        // hues, dark / mid / light
        ('N', "#1C3578"), ('B', "#3568D8"), ('c', "#7FC4F5"),
        ('O', "#9A3E0E"), ('o', "#EE7A1E"), ('q', "#FFB574"),
        ('u', "#A87A0C"), ('y', "#F5CC2A"), ('Y', "#FFF0A0"),
        ('G', "#1F5A32"), ('e', "#37A04A"), ('E', "#8FDC5C"),
        ('R', "#7A1424"), ('r', "#D8323A"), ('p', "#FF8A9A"),
        ('V', "#3E2170"), ('v', "#7B4AD0"), ('m', "#C49CFF"),
        // see-through: glass, beam, glow, shadow, ghost white
        ('a', "#BFE8FFA0"), ('i', "#9FF3FF70"), ('j', "#E8FFFFB0"), ('z', "#FF6A7A80"),
        ('x', "#00000050"), ('h', "#FFFFFF90"));

    public static readonly ColorRamp Blue = new('N', 'B', 'c');
    public static readonly ColorRamp Orange = new('O', 'o', 'q');
    public static readonly ColorRamp Yellow = new('u', 'y', 'Y');
    public static readonly ColorRamp Green = new('G', 'e', 'E');
    public static readonly ColorRamp Red = new('R', 'r', 'p');
    public static readonly ColorRamp Violet = new('V', 'v', 'm');
    public static readonly ColorRamp Grey = new('d', 'g', 'l');

    /// <summary>Box and target colours by their name in the level records (Blue, Orange, Yellow, Green).</summary>
    public static readonly IReadOnlyList<(string Name, ColorRamp Ramp)> BoxColors =
        [("blue", Blue), ("orange", Orange), ("yellow", Yellow), ("green", Green)];

    /// <summary>Teleport group letters and their colours.</summary>
    public static readonly IReadOnlyList<(char Letter, ColorRamp Ramp)> GroupLetters =
        [('A', Red), ('B', Blue), ('C', Yellow), ('D', Green), ('E', Violet)];

    public static RgbaImage Swap(RgbaImage image, ColorRamp from, ColorRamp to) =>
        PixelArt.Recolour(image, Colors, (from.Dark, to.Dark), (from.Mid, to.Mid), (from.Light, to.Light));

    public static RgbaImage Draw(string sheet, string sprite, string art) => PixelArt.Parse(sheet, sprite, Colors, art);
}
