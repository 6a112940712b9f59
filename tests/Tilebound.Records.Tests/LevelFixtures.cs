/*
 * Builds a sample level for tests that write a level and read it back or copy it. Each call makes
 * new objects, so a test may change its result without touching another's. RoundTripTests repeats
 * some of the values as literals, such as the letter 'C', the three path points and the hue 0.58,
 * so both places must change together.
 */
using System.Numerics;

namespace Tilebound.Records.Tests;

internal static class LevelFixtures
{
    /// <summary>A level in which every field, and every field of its blocks, differs from the default.</summary>
    public static SerializableDataLevel EveryFieldSet() => new()
    {
        nameLevel = "Cueva «ñandú» \"1\"",
        nameCreator = 48213,
        imageLevel = "iVBORw0KGgo+/AAAA==",
        status = true,
        fechaPublicacion = "23/12/2026",
        publicLevel = true,
        isBanned = true,
        dataBlocksLevel =
        {
            new SerializableDataBlock
            {
                // Only this block sets all fields. The braces after points add to the list the
                // block already has, so its default must not be null. 0.1, -1/3 and 1e-7 have no
                // exact binary form and so test the float text.
                typePrefab = BlockPrefab.PlatformMovement,
                positionBlock = new Vector3(3, 7, 0),
                rotationBlock = new Vector3(0, 180, -90),
                turnBlock = true,
                BlockInTeleport = true,
                letterTeleport = 'C',
                indexSecuenceTeleport = 4,
                activeBlock = false,
                velocity = 3,
                delay = 2,
                points = { new Vector3(3, 7, 0), new Vector3(5.5f, 7, 0), new Vector3(0.1f, -1f / 3, 1e-7f) },
                positionButtonMove = new Vector3(2.25f, 0, 0),
            },
            new SerializableDataBlock { typePrefab = BlockPrefab.Gem, positionBlock = new Vector3(1, 1, 0) },
            new SerializableDataBlock { typePrefab = BlockPrefab.Teleport, letterTeleport = 'A' },
        },
        sixeMap = new Vector2(50, 40),
        colorBackground = new RecordColor(0.2f, 0.4f, 0.6f, 1f),
        savedState = new ColorPaletteState(0.58f, 0.66f, 0.6f),
        codeTest = "345B4670-1",
        totalGems = 1,
    };
}
