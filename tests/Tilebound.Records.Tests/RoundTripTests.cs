/*
 * Checks that writing a record and reading it back loses nothing, and that RecordJson.Copy yields
 * an independent object tree. The level and profile tests compare chosen fields first, then write
 * the result a second time and compare the texts, which covers written fields not named one by
 * one. Floats and special characters have tests of their own, since there the text form could
 * change a value.
 */
using System.Numerics;
using Tilebound.Records.Json;

namespace Tilebound.Records.Tests;

public class RoundTripTests
{
    [Fact]
    public void A_level_with_every_field_set_reads_back_equal()
    {
        var original = LevelFixtures.EveryFieldSet();

        var back = RecordJson.Read<SerializableDataLevel>(RecordJson.Write(original));

        Assert.Equal(original.nameLevel, back.nameLevel);
        Assert.Equal(original.nameCreator, back.nameCreator);
        Assert.Equal(original.imageLevel, back.imageLevel);
        // These flags are false by default, so true can only have come from the text.
        Assert.True(back.status && back.publicLevel && back.isBanned);
        Assert.Equal(original.fechaPublicacion, back.fechaPublicacion);
        Assert.Equal(original.sixeMap, back.sixeMap);
        Assert.Equal(original.colorBackground, back.colorBackground);
        Assert.Equal((0.58f, 0.66f, 0.6f), (back.savedState.hue, back.savedState.saturation, back.savedState.value));
        Assert.Equal(original.codeTest, back.codeTest);
        Assert.Equal(original.totalGems, back.totalGems);
        Assert.Equal(original.dataBlocksLevel.Select(b => b.typePrefab), back.dataBlocksLevel.Select(b => b.typePrefab));

        // The first block is compared field by field because the fixture sets all its fields; the
        // other two are covered by their types above and by the text comparison below.
        var (a, b) = (original.dataBlocksLevel[0], back.dataBlocksLevel[0]);
        Assert.Equal(a.positionBlock, b.positionBlock);
        Assert.Equal(a.rotationBlock, b.rotationBlock);
        Assert.True(b.turnBlock && b.BlockInTeleport);
        Assert.Equal('C', b.letterTeleport);
        Assert.Equal(4, b.indexSecuenceTeleport);
        Assert.False(b.activeBlock);
        Assert.Equal((3, 2), (b.velocity, b.delay));
        Assert.Equal(a.points, b.points);
        Assert.Equal(a.positionButtonMove, b.positionButtonMove);
        // Writing again gives the same text: nothing was lost or reordered on the way.
        Assert.Equal(RecordJson.Write(original), RecordJson.Write(back));
    }

    [Fact]
    public void A_profile_round_trips_with_its_levels_and_progress_in_order()
    {
        // Two of the lists hold two entries, so a swapped order would show, and myLevels nests a
        // level with all its fields set.
        var profile = new SerializableDataPlayer
        {
            userId = 7,
            nickname = "Ana",
            infoLevelHistory = { new() { codeLevel = "A", keyFinalLevel = true, gems = 3, itemOcultoCollect = true }, new() { codeLevel = "B" } },
            infoLevelsPlay = { new() { codeLevel = "C", keyAllHealt = true, gemsCollect = 2, timeSpent = 12.5f } },
            myLevels = { LevelFixtures.EveryFieldSet(), new() { nameLevel = "second" } },
            levelMyCollection = { new() { nameLevel = "collected" } },
        };

        var text = RecordJson.Write(profile);
        var back = RecordJson.Read<SerializableDataPlayer>(text);

        Assert.Equal(new[] { "A", "B" }, back.infoLevelHistory.Select(h => h.codeLevel));
        Assert.True(back.infoLevelHistory[0].itemOcultoCollect);
        Assert.Equal(12.5f, back.infoLevelsPlay[0].timeSpent);
        Assert.Equal(new[] { "Cueva «ñandú» \"1\"", "second" }, back.myLevels.Select(l => l.nameLevel));
        Assert.Equal("collected", back.levelMyCollection.Single().nameLevel);
        // Equal text also covers the members not asserted singly, such as gems and keyAllHealt.
        Assert.Equal(text, RecordJson.Write(back));
    }

    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f / 3)]
    [InlineData(-2.7182817f)]
    [InlineData(16777216f)]
    [InlineData(float.MaxValue)]
    [InlineData(float.Epsilon)]
    [InlineData(-0f)]
    [InlineData(1e9f)]
    [InlineData(float.NaN)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NegativeInfinity)]
    public void Floats_read_back_bit_for_bit(float value)
    {
        var block = new SerializableDataBlock { positionBlock = new Vector3(value, 0, 0), points = { new Vector3(0, value, 0) } };

        var back = RecordJson.Read<SerializableDataBlock>(RecordJson.Write(block));

        // Comparing bits catches what == hides: -0f equals 0f, yet their bits differ (0x80000000
        // against 0). NaN, which == never finds equal to itself, can be compared this way too.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.positionBlock.X));
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(back.points[0].Y));
    }

    [Fact]
    public void Text_is_written_readably_and_unchanged()
    {
        var level = new SerializableDataLevel { nameLevel = "ñ+é/<b>\"\n", imageLevel = "ab+/==" };

        var json = RecordJson.Write(level);

        // Only the quote and the line break are escaped; ñ, é, +, / and < stay as they are, which
        // keeps names legible in the stored text.
        Assert.Contains("\"nameLevel\":\"ñ+é/<b>\\\"\\n\"", json);
        Assert.Contains("\"imageLevel\":\"ab+/==\"", json);
        Assert.Equal(level.nameLevel, RecordJson.Read<SerializableDataLevel>(json).nameLevel);
    }

    [Fact]
    public void A_copy_shares_no_objects_with_the_original()
    {
        var original = LevelFixtures.EveryFieldSet();

        var copy = RecordJson.Copy(original);
        // Both changes reach below the top level: a list inside a block and the nested palette
        // object. A shallow copy would share them, and the original would then show 4 points and a
        // hue of 0.9.
        copy.dataBlocksLevel[0].points.Add(Vector3.One);
        copy.savedState.hue = 0.9f;

        Assert.Equal(3, original.dataBlocksLevel[0].points.Count);
        Assert.Equal(0.58f, original.savedState.hue);
    }
}
