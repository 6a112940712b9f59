/*
 * Checks that the picture stored in each shipped story level is a PNG of the thumbnail's size. The
 * picture is base64 text in the level record, and the test reads the decoded header bytes
 * directly, without an image decoder. The level names come from the story level tests.
 */
using System.Buffers.Binary;
using Tilebound.Game.Commands;
using Tilebound.Play.Tests.Content.Levels.Story;
using StoryLevels = Tilebound.Play.Content.Levels.StoryLevels;

namespace Tilebound.Game.Tests.Commands;

/// <summary>The shipped story levels carry pictures drawn as the thumbnail command draws them.</summary>
public class StoryThumbnailTests
{
    private static readonly byte[] PngSignature = [137, 80, 78, 71, 13, 10, 26, 10];

    [Theory, MemberData(nameof(StoryLevelTests.Levels), MemberType = typeof(StoryLevelTests))]
    public void Thumbnail_is_a_png_in_the_shape_of_the_cards(string name)
    {
        var level = StoryLevels.Read(name);
        var png = Convert.FromBase64String(level.imageLevel);
        Assert.Equal(PngSignature, png[..8]);
        // A PNG's first chunk follows the 8 signature bytes: 4 bytes of length, the type at 12,
        // then width at 16 and height at 20, both big-endian.
        Assert.Equal("IHDR", System.Text.Encoding.ASCII.GetString(png, 12, 4));
        Assert.Equal(LevelThumbnail.Width, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(16)));
        Assert.Equal(LevelThumbnail.Height, BinaryPrimitives.ReadInt32BigEndian(png.AsSpan(20)));
    }
}
