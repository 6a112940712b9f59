using Tilebound.Records;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Play.Blocks;

/// <summary>
/// What the editor's configuration panel offers per block type: the settings page with the controls of the record
/// fields the type's play behaviour reads, the variants it can be swapped for, and the group (teleport) page.
/// </summary>
internal static class BlockOptions
{
    // Related types a block can be swapped for; a type offers the other members of its family.
    private static readonly BlockPrefab[][] Families =
    [
        [GroundSoft, GroundHard, SueloCristal, SueloOculto],
        [TargetBoxBlue, TargetBoxYellow, TargetBoxOrange, TargetBoxGreen],
        [BoxBlue, BoxYellow, BoxOrange, BoxGreen],
        [EnemyPatrol, EnemigoPatrullaRapido],
        [EnemyFollow, EnemigoFollowRapido],
        [EnemigoTorreta, TorretaAutomatica],
        [EnemigoEstatico, EnemigoPinchosMoviles],
        [PlatformMovement, CuchillaMovement, Cuchilla3x3],
        [Teleport, Teleport1, Teleport2, Teleport3, Teleport4, Teleport5],
    ];

    /// <summary>Types whose play behaviour reads <c>velocity</c>.</summary>
    public static bool ReadsVelocity(BlockPrefab type) => type is RotateEnemy or PlatformMovement or EnemyPatrol or EnemyFollow
        or EnemigoTorreta or EnemigoPatrullaRapido or EnemigoFollowRapido or TorretaAutomatica or CuchillaMovement or Cuchilla3x3;

    /// <summary>Types whose play behaviour reads <c>delay</c>.</summary>
    public static bool ReadsDelay(BlockPrefab type) => type is EnemigoEstatico or EnemigoTorreta or EnemigoPinchosMoviles;

    /// <summary>Types that travel a recorded path.</summary>
    public static bool RecordsPath(BlockPrefab type) => type is PlatformMovement or CuchillaMovement or Cuchilla3x3;

    /// <summary>
    /// Every block but the player and the teleports themselves can belong to a lettered group;
    /// such a block has a ghost look.
    /// </summary>
    public static bool JoinsGroups(BlockPrefab type) => type is not (Player or None) && BlockRecords.LetterOf(type) == '\0';

    public static SerializableDataOptionsBlock For(BlockPrefab type)
    {
        var options = new SerializableDataOptionsBlock();
        if (ReadsVelocity(type) || ReadsDelay(type) || RecordsPath(type))
        {
            options.optionsBlock.Add(OptionsConfigurationBlock.ConfigurationBlock);
            if (RecordsPath(type)) options.optionsBlock.Add(OptionsConfigurationBlock.RecMenu);
            else options.dontTypesConfiguratonBlock.Add(TypesConfigurationBlock.RecMovement);
            if (!ReadsVelocity(type)) options.dontTypesConfiguratonBlock.Add(TypesConfigurationBlock.VelocityMOvement);
            if (!ReadsDelay(type)) options.dontTypesConfiguratonBlock.Add(TypesConfigurationBlock.DelayMovement);
            // The group letter is set on the teleport page; the settings page never shows it.
            options.dontTypesConfiguratonBlock.Add(TypesConfigurationBlock.IsTeleport);
        }
        if (Array.Find(Families, family => family.Contains(type)) is { } relatives)
        {
            options.optionsBlock.Add(OptionsConfigurationBlock.VariantsBlock);
            options.variantsBlock.AddRange(relatives.Where(other => other != type));
        }
        if (JoinsGroups(type)) options.optionsBlock.Add(OptionsConfigurationBlock.TeleportBlock);
        return options;
    }
}
