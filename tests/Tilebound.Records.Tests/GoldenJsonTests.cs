/*
 * Pins the exact JSON text that RecordJson writes, so that a renamed, reordered or dropped field
 * shows up as a failed comparison. Default records are compared with literal text, and null
 * members are checked to come out as empty values. A last theory uses reflection to compare the
 * public fields of each listed record type with the keys RecordJson reports, which needs no
 * literal text to be kept up.
 */
using System.Reflection;
using Tilebound.Records.Json;

namespace Tilebound.Records.Tests;

public class GoldenJsonTests
{
    /// <summary>
    /// Not all defaults are zero: activeBlock is true and velocity is 1. letterTeleport is written
    /// as a number, so an unset letter appears as 0.
    /// </summary>
    private const string DefaultBlock =
        """{"typePrefab":0,"positionBlock":{"x":0,"y":0,"z":0},"rotationBlock":{"x":0,"y":0,"z":0},"turnBlock":false,"BlockInTeleport":false,"letterTeleport":0,"indexSecuenceTeleport":0,"activeBlock":true,"velocity":1,"delay":0,"points":[],"positionButtonMove":{"x":0,"y":0,"z":0}}""";

    [Fact]
    public void A_default_block_is_written_exactly_so()
    {
        Assert.Equal(DefaultBlock, RecordJson.Write(new SerializableDataBlock()));
    }

    /// <summary>
    /// Each row wraps its write in a delegate because the records have different types, while the
    /// theory takes a single signature. The volumes default to 1 and windowSize to -1.
    /// </summary>
    public static TheoryData<Func<string>, string> DefaultRecords => new()
    {
        { () => RecordJson.Write(new SerializableDataOptions()),
            """{"language":0,"mute":0,"musicVolume":1,"sfxVolume":1,"control":0,"countAds":0,"fullScreen":false,"windowSize":-1,"keyBindings":[],"padBindings":[]}""" },
        { () => RecordJson.Write(new SerializableDataPlayer()),
            """{"userId":0,"nickname":"","infoLevelHistory":[],"infoLevelsPlay":[],"myLevels":[],"levelMyCollection":[]}""" },
        { () => RecordJson.Write(new SerializableDataLevel()),
            """{"nameLevel":"","nameCreator":0,"imageLevel":"","status":false,"fechaPublicacion":"","publicLevel":false,"isBanned":false,"dataBlocksLevel":[],"sixeMap":{"x":0,"y":0},"colorBackground":{"r":0,"g":0,"b":0,"a":0},"savedState":{"hue":0,"saturation":0,"value":0},"codeTest":"","totalGems":0}""" },
        { () => RecordJson.Write(new LevelProgress()),
            """{"codeLevel":"","keyFinalLevel":false,"keyAllColectables":false,"keyAllHealt":false,"gemsCollect":0,"failedAttempts":0,"completedAttempts":0,"timeSpent":0,"clearReplay":"","clearLevel":"","clearSteps":0}""" },
        { () => RecordJson.Write(new HistoryLevelData()),
            """{"codeLevel":"","keyFinalLevel":false,"keyAllColectables":false,"keyAllHealt":false,"gems":0,"itemOcultoCollect":false,"clearReplay":"","clearSteps":0}""" },
        { () => RecordJson.Write(new SerializableDataLevelPublic()),
            """{"codeTest":"","nameLevel":"","idCreator":0,"createdAt":"","plays":0,"clears":0,"likes":0}""" },
    };

    [Theory]
    [MemberData(nameof(DefaultRecords))]
    public void Default_records_write_every_field(Func<string> write, string expected)
    {
        Assert.Equal(expected, write());
    }

    [Fact]
    public void Absent_strings_lists_and_nested_records_are_written_as_empty_values()
    {
        var level = new SerializableDataLevel { nameLevel = null!, dataBlocksLevel = null!, savedState = null! };
        // Both entries must come out as a full default block: one is null itself, the other has a
        // null points list that is written as [].
        level.dataBlocksLevel = new List<SerializableDataBlock> { null!, new() { points = null! } };

        var json = RecordJson.Write(level);

        Assert.StartsWith("""{"nameLevel":"",""", json);
        Assert.Contains($"\"dataBlocksLevel\":[{DefaultBlock},{DefaultBlock}]", json);
        Assert.Contains("""savedState":{"hue":0,"saturation":0,"value":0}""", json);
    }

    /// <summary>
    /// A new stored record type must be added here by hand to be covered by the field check.
    /// </summary>
    public static TheoryData<Type> StoredRecordTypes => new()
    {
        typeof(SerializableDataLevel), typeof(SerializableDataBlock), typeof(SerializableDataPlayer),
        typeof(SerializableDataOptions), typeof(LevelProgress), typeof(HistoryLevelData),
        typeof(SerializableDataLevelPublic), typeof(ColorPaletteState),
    };

    // A field added to a record but forgotten in its JSON form would silently vanish from every save.
    [Theory]
    [MemberData(nameof(StoredRecordTypes))]
    public void Every_public_field_is_stored_under_its_own_name_in_declared_order(Type recordType)
    {
        var declared = recordType.GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => f.Name);
        // The type is known only at run time, so the generic KeysOf is closed by reflection.
        // GetMethod finds it by name only while it is public and has no overloads; the nulls in
        // Invoke stand for no instance and no arguments.
        var keysOf = typeof(RecordJson).GetMethod(nameof(RecordJson.KeysOf))!.MakeGenericMethod(recordType);
        var stored = (IEnumerable<string>)keysOf.Invoke(null, null)!;
        Assert.Equal(declared, stored);
    }
}
