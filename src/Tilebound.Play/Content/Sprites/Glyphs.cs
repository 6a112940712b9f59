using Tilebound.Engine.Drawing;

namespace Tilebound.Play.Content.Sprites;

/// <summary>A 5 × 5 pixel font for the group letters A–E, stamped onto UFOs and editor badges.</summary>
internal static class Glyphs
{
    private static readonly Dictionary<char, string> Letters = new()
    {
        ['A'] = ".www.\nw...w\nwwwww\nw...w\nw...w",
        ['B'] = "wwww.\nw...w\nwwww.\nw...w\nwwww.",
        ['C'] = ".wwww\nw....\nw....\nw....\n.wwww",
        ['D'] = "wwww.\nw...w\nw...w\nw...w\nwwww.",
        ['E'] = "wwwww\nw....\nwwww.\nw....\nwwwww",
    };

    /// <summary>The letter in the colour of the given palette letter.</summary>
    public static RgbaImage Letter(char letter, char color) =>
        PixelArt.Parse("glyphs", letter.ToString(), GamePalette.Colors, Letters[letter].Replace('w', color));
}
