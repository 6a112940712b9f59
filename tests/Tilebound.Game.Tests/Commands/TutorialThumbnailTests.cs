/*
 * Checks that the picture stored in the tutorial level is a PNG of the thumbnail's size with RGB
 * pixels. It decodes the base64 text and reads the signature and header fields at their fixed byte
 * offsets.
 */
using System.Buffers.Binary;
using Tilebound.Game.Commands;
using static Tilebound.Play.Tests.Tutorial.TutorialLevelTests;

namespace Tilebound.Game.Tests.Commands;

/// <summary>The tutorial level's picture, drawn as the thumbnail command draws one.</summary>
public class TutorialThumbnailTests
{
    [Fact]
    public void Its_thumbnail_is_an_rgb_png_in_the_shape_of_the_cards()
    {
        var png = Convert.FromBase64String(Level.imageLevel);
        Assert.Equal([137, 80, 78, 71, 13, 10, 26, 10], png[..8]);
        var width = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16));
        var height = BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20));
        Assert.Equal(LevelThumbnail.Height, height);
        Assert.Equal(LevelThumbnail.Width, width);
        // Byte 25 is the colour type, after the 4 bytes each of width and height and one of bit
        // depth; 2 means RGB without alpha.
        Assert.Equal(2, png[25]);
    }
}
