using Tilebound.Play.Policy;
using Tilebound.Records;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Play.Tests.Support;

/// <summary>What each block type must carry, written from the game's layer table and the parts that read the templates.</summary>
internal static class CatalogueTables
{
    public static TheoryData<BlockPrefab> AllTypes()
    {
        var data = new TheoryData<BlockPrefab>();
        foreach (var type in Enum.GetValues<BlockPrefab>())
            if (type != None) data.Add(type);
        return data;
    }

    /// <summary>The layer and tag of the play collider a type must have under "ColiderGame", and whether it is a trigger.</summary>
    public static (int Layer, string Tag, bool Trigger) PlayCollider(BlockPrefab type) => type switch
    {
        GroundSoft => (Layers.Ground, Tags.GroundSoft, false),
        GroundHard or SueloOculto => (Layers.Ground, Tags.GroundHard, false),
        SueloCristal => (Layers.Ground, Tags.GroundGlass, false),
        Stair => (Layers.Stair, Tags.Stair, true),
        TargetBoxBlue or TargetBoxYellow or TargetBoxOrange or TargetBoxGreen => (Layers.Target, Tags.Untagged, true),
        BoxBlue or BoxYellow or BoxOrange or BoxGreen => (Layers.Box, Tags.Untagged, false),
        RotateEnemy or EnemyPatrol or EnemyFollow or EnemigoPatrullaRapido or EnemigoFollowRapido => (Layers.Enemy, Tags.Enemy, false),
        PlatformMovement => (Layers.Platform, Tags.Plataforma, false),
        Player => (Layers.Player, Tags.Player, false),
        key or Door or Gem => (Layers.Default, Tags.Untagged, true),
        EnemigoTopo or EnemigoEstatico or EnemigoTorreta or TorretaAutomatica or CuchillaMovement or Laser or Cuchilla3x3
            or EnemigoPinchosMoviles => (Layers.Hazard, Tags.Untagged, false),
        _ => (Layers.Teleport, Tags.Untagged, true),
    };

    /// <summary>Named children beyond "Constructor", "RayCastCheck" and "ColiderGame" that the loader, editor or play look for.</summary>
    public static string[] NamedChildren(BlockPrefab type) => type switch
    {
        RotateEnemy => ["Barrera", "ButtonMove", "ArrowRotate"],
        PlatformMovement => ["ParentBlocks", "HandleLeft", "HandleRight", "Cells"],
        EnemyFollow or EnemigoFollowRapido => ["Circle", "ButtonMove"],
        EnemigoTorreta or TorretaAutomatica => ["ButtonMove", "Barrel", "FirePoint", "Projectile"],
        EnemyPatrol or EnemigoPatrullaRapido => ["ArrowDirection", "GroundCheck"],
        EnemigoTopo => ["ButtonRotate"],
        Player => ["Feets"],
        Laser => ["EmitterRight", "EmitterLeft"],
        Gem => ["GemSprite"],
        Teleport or Teleport1 or Teleport2 or Teleport3 or Teleport4 or Teleport5 => ["Rocket", "Beam", "Orb"],
        _ => [],
    };

    /// <summary>Types whose editor look carries a behaviour symbol, shown again over the block when it loads.</summary>
    public static bool HasSymbols(BlockPrefab type) => type is RotateEnemy or PlatformMovement or Player or EnemyPatrol
        or EnemyFollow or key or SueloOculto or EnemigoTopo or EnemigoEstatico or EnemigoTorreta or EnemigoPatrullaRapido
        or EnemigoFollowRapido or TorretaAutomatica or Door or CuchillaMovement or Cuchilla3x3 or EnemigoPinchosMoviles;

    public static bool IsTeleport(BlockPrefab type) => type is Teleport or (>= Teleport1 and <= Teleport5);

    /// <summary>Which settings a type's play behaviour reads: speed, phase, recorded path.</summary>
    public static (bool Velocity, bool Delay, bool Path) Settings(BlockPrefab type) => type switch
    {
        PlatformMovement or CuchillaMovement or Cuchilla3x3 => (true, false, true),
        RotateEnemy or EnemyPatrol or EnemyFollow or EnemigoPatrullaRapido or EnemigoFollowRapido or TorretaAutomatica => (true, false, false),
        EnemigoTorreta => (true, true, false),
        EnemigoEstatico or EnemigoPinchosMoviles => (false, true, false),
        _ => (false, false, false),
    };

    /// <summary>Number of cells a type covers.</summary>
    public static int Cells(BlockPrefab type) => type switch
    {
        PlatformMovement => 3,
        Cuchilla3x3 => 9,
        _ => 1,
    };
}
