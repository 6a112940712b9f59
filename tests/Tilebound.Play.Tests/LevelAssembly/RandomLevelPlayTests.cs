/*
 * Plays ten random levels to find block combinations that make the game throw or hold on to too
 * much memory. RandomLevel draws the blocks and their settings, and the test runs each level for
 * 300 frames in a fixture with the full catalogue, then measures live memory. One generator serves
 * all ten levels, so a level depends on those drawn before it.
 */
using System.Numerics;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Play.Tests.LevelAssembly;

public class RandomLevelPlayTests
{
    private const long MemoryCeiling = 512L * 1024 * 1024;

    /// <summary>Any mix of every block type, with settings from the editor's own ranges.</summary>
    private static SerializableDataLevel RandomLevel(Random random)
    {
        // None is dropped because it stands for no block.
        var types = Enum.GetValues<BlockPrefab>().Where(t => t != BlockPrefab.None).ToArray();
        // The upper bounds of Next are exclusive: widths run from 5 to 39 and heights from 5 to
        // 24.
        var (width, height) = (random.Next(5, 40), random.Next(5, 25));
        var blocks = Enumerable.Range(0, random.Next(1, 300)).Select(_ =>
        {
            // Cells are drawn independently, so several blocks may share one.
            var position = new Vector3(random.Next(width), random.Next(height), 0);
            return new SerializableDataBlock
            {
                typePrefab = types[random.Next(types.Length)],
                positionBlock = position,
                rotationBlock = new Vector3(0, 0, 90 * random.Next(4)),
                turnBlock = random.Next(2) == 0,
                velocity = random.Next(1, 4),
                delay = random.Next(0, 4),
                BlockInTeleport = random.Next(4) == 0,
                letterTeleport = (char)('A' + random.Next(5)),
                indexSecuenceTeleport = random.Next(1, 4),
                activeBlock = random.Next(2) == 0,
                points = random.Next(3) == 0 ? [position, position + new Vector3(random.Next(-5, 6), random.Next(-5, 6), 0) * 0.5f] : [],
                positionButtonMove = new Vector3(random.Next(-5, 6), random.Next(-5, 6), 0),
            };
        }).ToList();
        return PlayFixture.LevelOf(width, height, blocks.ToArray());
    }

    [Fact]
    public void Random_levels_of_every_block_play_without_fault_and_within_a_memory_ceiling()
    {
        // The fixed seed repeats the same levels, so a failure at level i can be played again.
        var random = new Random(16);
        for (var i = 0; i < 10; i++)
        {
            using var play = new PlayFixture(RandomLevel(random), gameCatalogue: true);

            // At 50 frames a second this is six seconds, well past the two-second wait before play
            // starts.
            play.Host.RunFrames(300);

            // Live memory only: the process is shared with tests running beside this one, whose garbage is not ours.
            var live = GC.GetTotalMemory(forceFullCollection: true);
            // Shifting right by 20 bits turns bytes into whole megabytes for the message.
            Assert.True(live < MemoryCeiling, $"level {i}: {live >> 20} MB");
        }
    }
}
