namespace Tilebound.Engine.Drawing;

/// <summary>Pixel art that cannot be read; names the sheet, the sprite and the row (1-based, 0 for the whole sprite).</summary>
public sealed class PixelArtException(string sheet, string sprite, int row, string problem)
    : FormatException(row > 0 ? $"pixel art {sheet}/{sprite}, row {row}: {problem}" : $"pixel art {sheet}/{sprite}: {problem}")
{
    public string Sheet { get; } = sheet;
    public string Sprite { get; } = sprite;
    public int Row { get; } = row;
}
