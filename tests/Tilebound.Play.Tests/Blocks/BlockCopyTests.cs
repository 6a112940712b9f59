/*
 * Compares what BlockOptions.For returns with the settings in CatalogueTables, and checks that the
 * variant lists agree with one another. The first theory turns the option and exclusion lists into
 * a yes or no per control, the second tests rules that hold across types, and the last pins the
 * exact lists of five sample types.
 */
using Tilebound.Engine.Drawing.Animation;
using Tilebound.Play.Blocks;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Blocks;

public class BlockCopyTests
{
    public static TheoryData<BlockPrefab> Types => CatalogueTables.AllTypes();

    [Theory]
    [MemberData(nameof(Types))]
    public void The_settings_page_offers_exactly_the_controls_the_type_reads(BlockPrefab type)
    {
        var options = BlockOptions.For(type);
        var (velocity, delay, path) = CatalogueTables.Settings(type);

        // A control shows when the type offers the configuration page and does not exclude it, but
        // an exclusion list of exactly four entries is ignored. Such a type passes the IsTeleport
        // check below only if it does not offer the page at all.
        bool Shows(TypesConfigurationBlock control) =>
            options.optionsBlock.Contains(OptionsConfigurationBlock.ConfigurationBlock)
            && (!options.dontTypesConfiguratonBlock.Contains(control) || options.dontTypesConfiguratonBlock.Count == 4);

        Assert.Equal(velocity, Shows(TypesConfigurationBlock.VelocityMOvement));
        Assert.Equal(delay, Shows(TypesConfigurationBlock.DelayMovement));
        Assert.Equal(path, Shows(TypesConfigurationBlock.RecMovement));
        Assert.Equal(path, options.optionsBlock.Contains(OptionsConfigurationBlock.RecMenu));
        Assert.False(Shows(TypesConfigurationBlock.IsTeleport));
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Variants_are_other_catalogued_types_that_offer_the_way_back(BlockPrefab type)
    {
        var options = BlockOptions.For(type);

        Assert.Equal(options.variantsBlock.Count > 0, options.optionsBlock.Contains(OptionsConfigurationBlock.VariantsBlock));
        Assert.DoesNotContain(type, options.variantsBlock);
        // Swapping must be mutual: BoxBlue lists BoxGreen, so BoxGreen has to list BoxBlue. An
        // empty variant list passes.
        Assert.All(options.variantsBlock, variant => Assert.Contains(type, BlockOptions.For(variant).variantsBlock));
        Assert.Equal(type != BlockPrefab.Player && !CatalogueTables.IsTeleport(type), options.optionsBlock.Contains(OptionsConfigurationBlock.TeleportBlock));
    }

    /// <summary>
    /// Order counts as well as content, since the arrays are compared element by element.
    /// </summary>
    [Theory]
    [InlineData(BlockPrefab.BoxBlue, new[] { BlockPrefab.BoxYellow, BlockPrefab.BoxOrange, BlockPrefab.BoxGreen })]
    [InlineData(BlockPrefab.TargetBoxGreen, new[] { BlockPrefab.TargetBoxBlue, BlockPrefab.TargetBoxYellow, BlockPrefab.TargetBoxOrange })]
    [InlineData(BlockPrefab.Teleport2, new[] { BlockPrefab.Teleport, BlockPrefab.Teleport1, BlockPrefab.Teleport3, BlockPrefab.Teleport4, BlockPrefab.Teleport5 })]
    [InlineData(BlockPrefab.PlatformMovement, new[] { BlockPrefab.CuchillaMovement, BlockPrefab.Cuchilla3x3 })]
    [InlineData(BlockPrefab.Gem, new BlockPrefab[0])]
    public void Colours_letters_and_path_movers_swap_within_their_family(BlockPrefab type, BlockPrefab[] variants) =>
        Assert.Equal(variants, BlockOptions.For(type).variantsBlock);
}
