using Tilebound.Play.Replay;
using Tilebound.Records;

namespace Tilebound.Server.Verification;

/// <summary>
/// What a check will cost at least, told from the level and the replay before anything is played: the frames up to
/// the replay's last input, each costing a part for every block and more for every body that moves. The rates are
/// below what the simulation takes ("bench verify" prints both), so the estimate turns away only what surely cannot fit.
/// </summary>
internal static class ClearCost
{
    private const double FrameMicroseconds = 10, BlockMicroseconds = 0.02, MoverMicroseconds = 0.5;

    public static TimeSpan Estimate(SerializableDataLevel level, ReplayScript script)
    {
        var movers = level.dataBlocksLevel.Count(b => Moves(b.typePrefab));
        var perFrame = FrameMicroseconds + BlockMicroseconds * level.dataBlocksLevel.Count + MoverMicroseconds * movers;
        // A clear ends at the door, which its replay reaches by its last input; only a run that does not finish plays on.
        var frames = Math.Min(ClearReplay.MaxPlayFrames, script.Events.Count == 0 ? 0 : script.Events[^1].Step);
        return TimeSpan.FromMicroseconds(perFrame * frames);
    }

    private static bool Moves(BlockPrefab block) => block switch
    {
        BlockPrefab.BoxBlue or BlockPrefab.BoxYellow or BlockPrefab.BoxOrange or BlockPrefab.BoxGreen => true,
        BlockPrefab.RotateEnemy or BlockPrefab.PlatformMovement or BlockPrefab.EnemyPatrol or BlockPrefab.EnemyFollow => true,
        BlockPrefab.EnemigoTopo or BlockPrefab.EnemigoTorreta or BlockPrefab.EnemigoPatrullaRapido or BlockPrefab.EnemigoFollowRapido => true,
        BlockPrefab.TorretaAutomatica or BlockPrefab.CuchillaMovement or BlockPrefab.Cuchilla3x3 or BlockPrefab.EnemigoPinchosMoviles => true,
        _ => false,
    };
}
