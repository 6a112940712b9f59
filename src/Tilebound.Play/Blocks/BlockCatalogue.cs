using Tilebound.Engine.Core;
using Tilebound.Records;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Play.Blocks;

/// <summary>
/// The game's block catalogue: one template per block type, built in code as detached node trees that belong to
/// no scene. Each call builds a fresh set, so every game state owns templates no other runtime can touch.
/// </summary>
public static class BlockCatalogue
{
    /// <summary>The templates of every block type, in the order of the type values.</summary>
    public static Node[] Build() =>
        Enum.GetValues<BlockPrefab>().Where(type => type != None).Select(Template).ToArray();

    public static Node Template(BlockPrefab type) => type switch
    {
        GroundSoft or GroundHard or SueloCristal or SueloOculto => GroundBlocks.Ground(type),
        Stair => GroundBlocks.Stair(),
        TargetBoxBlue or TargetBoxYellow or TargetBoxOrange or TargetBoxGreen => BoxBlocks.Target(type),
        BoxBlue or BoxYellow or BoxOrange or BoxGreen => BoxBlocks.Box(type),
        RotateEnemy => RotatorBlock.Build(),
        PlatformMovement => PathBlocks.Platform(),
        CuchillaMovement or Cuchilla3x3 => PathBlocks.Blade(type),
        Player => PlayerBlock.Build(),
        EnemyPatrol or EnemigoPatrullaRapido => EnemyBlocks.Patrol(type),
        EnemyFollow or EnemigoFollowRapido => EnemyBlocks.Follow(type),
        key => GoalBlocks.Key(),
        Door => GoalBlocks.Door(),
        Gem => GoalBlocks.Gem(),
        EnemigoTopo => HazardBlocks.Mole(),
        EnemigoEstatico => HazardBlocks.Fire(),
        EnemigoPinchosMoviles => HazardBlocks.Spikes(),
        Laser => HazardBlocks.Laser(),
        EnemigoTorreta or TorretaAutomatica => TurretBlocks.Build(type),
        Teleport or Teleport1 or Teleport2 or Teleport3 or Teleport4 or Teleport5 => TeleportBlocks.Build(type),
        _ => throw new ArgumentOutOfRangeException(nameof(type), type, "no block template for this type"),
    };
}
