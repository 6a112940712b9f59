/*
 * Starts a level holding one rotating enemy and compares each blade's angle before and after half
 * a second of play. A ghost group member must keep its blades still, with their spin component
 * disabled.
 */
using Tilebound.Play.Blocks;
using Tilebound.Play.Presentation.Effects;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Configurable.Platforms;

public class BladeSpinTests
{
    [Theory]
    [InlineData(false, true)]
    // A group member that starts as a ghost keeps its blades still under "Fantasma".
    [InlineData(true, false)]
    public void The_rotating_enemys_blades_spin_clockwise_in_play(bool ghost, bool spinning)
    {
        var record = Block(BlockPrefab.RotateEnemy, 3, 3);
        record.BlockInTeleport = ghost;
        record.activeBlock = ghost;
        record.letterTeleport = 'A';
        using var play = BoxPlay.Start(LevelOf(8, 8, record));
        var blades = play.BlockAt(0).BladesPart()!.Children;
        var before = blades.Select(b => b.LocalEulerAngles.Z).ToArray();

        play.Host.RunSeconds(0.5f);

        // Without this, an enemy with no blades would pass the loop below unchecked.
        Assert.NotEmpty(blades);
        for (var i = 0; i < blades.Count; i++)
        {
            Assert.Equal(spinning, blades[i].GetComponent<RotateSprite>()!.Enabled);
            // The remainder folds the turn into -180 to 180, so a blade going from 40 to 350
            // degrees counts as -50 and not 310. Clockwise is negative: 100 degrees a second for
            // 0.5 s.
            var turned = Math.IEEERemainder(blades[i].LocalEulerAngles.Z - before[i], 360);
            Assert.Equal(spinning ? -50 : 0, turned, 0.5);
        }
    }
}
