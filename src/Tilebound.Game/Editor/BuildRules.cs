using Tilebound.Records;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Editor;

/// <summary>Which blocks may not share a cell: the three rules and the block types each one refuses.</summary>
public static class BuildRules
{
    public enum Rule { None, PlatformMovement, Traps, StructuresAndEnemies }

    public static readonly IReadOnlySet<BlockPrefab> PlatformConflicts = new HashSet<BlockPrefab> { PlatformMovement };

    public static readonly IReadOnlySet<BlockPrefab> TrapConflicts = new HashSet<BlockPrefab>
    {
        EnemigoTopo, EnemigoEstatico, EnemigoTorreta, TorretaAutomatica, CuchillaMovement, Laser,
    };

    public static readonly IReadOnlySet<BlockPrefab> StructureConflicts = new HashSet<BlockPrefab>
    {
        GroundSoft, GroundHard, Stair, BoxBlue, BoxYellow, BoxOrange, BoxGreen, RotateEnemy, Player, EnemyPatrol,
        EnemyFollow, key, SueloCristal, SueloOculto, EnemigoTopo, EnemigoEstatico, EnemigoTorreta, EnemigoPatrullaRapido,
        EnemigoFollowRapido, TorretaAutomatica, Door, Teleport, CuchillaMovement, Laser,
    };

    /// <summary>The rule a block of <paramref name="type"/> follows when it is placed or moved.</summary>
    public static Rule RuleOf(BlockPrefab type) => type switch
    {
        PlatformMovement => Rule.PlatformMovement,
        // Hazards that sit in or on the ground: they may share a cell with ground, not with another hazard.
        EnemigoTopo or EnemigoEstatico or EnemigoTorreta or TorretaAutomatica or CuchillaMovement or Laser
            or EnemigoPinchosMoviles or Cuchilla3x3 => Rule.Traps,
        // Targets and group UFOs fill whole cells too, but a box may rest on a target and a group UFO hovers.
        None or Teleport1 or Teleport2 or Teleport3 or Teleport4 or Teleport5 => Rule.None,
        _ => Rule.StructuresAndEnemies,
    };

    public static IReadOnlySet<BlockPrefab>? ConflictsOf(Rule rule) => rule switch
    {
        Rule.PlatformMovement => PlatformConflicts,
        Rule.Traps => TrapConflicts,
        Rule.StructuresAndEnemies => StructureConflicts,
        _ => null,
    };
}
