/*
 * Checks what happens to templates once they are copied into a scene, and which options
 * `BlockOptions` offers for each type. The first test changes one copy and looks for traces in its
 * sibling and in the template; the second puts every type in one scene, switches all to their play
 * side and lets the physics and animation run. The remaining theories only read the option tables:
 * which settings controls are shown, and which types a block can be swapped for.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Animation;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Policy;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Blocks;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Persistence;

public class BlockCopyTests
{
    public static TheoryData<BlockPrefab> Types => CatalogueTables.AllTypes();

    /// <summary>
    /// The rows mix plain, moving and lettered blocks. '\0' is the letter of a type that is no
    /// teleport, and the copies must carry over both type and letter.
    /// </summary>
    [Theory]
    [InlineData(BlockPrefab.GroundSoft, '\0')]
    [InlineData(BlockPrefab.Teleport, 'A')]
    [InlineData(BlockPrefab.CuchillaMovement, '\0')]
    [InlineData(BlockPrefab.Teleport3, 'C')]
    [InlineData(BlockPrefab.Door, '\0')]
    public void Two_copies_of_a_template_own_independent_records(BlockPrefab type, char letter)
    {
        using var boot = new BootFixture();
        var template = boot.Game.SharchPrefabEnum(type)!;
        var first = boot.Host.Runtime.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Identity);
        var second = boot.Host.Runtime.Instantiate(template, new Vector3(7, 1, 0), Quaternion.Identity);
        var a = GameController.GetDataConfigBehaviour(first)!;
        var b = GameController.GetDataConfigBehaviour(second)!;

        // Changes a plain value, a list inside the record and the options list, since a shallow
        // copy would pass the first and fail the other two.
        a.data.velocity = 3;
        a.data.points.Add(new Vector3(1, 1, 0));
        a.optionsBlock.variantsBlock.Clear();

        Assert.NotSame(a.data, b.data);
        Assert.Equal((1, 0), (b.data.velocity, b.data.points.Count));
        Assert.Equal((type, letter), (b.data.typePrefab, b.data.letterTeleport));
        // The template is checked as well as the sibling: a change that leaked into it would show
        // up in every later copy.
        var authored = GameController.GetDataConfigBehaviour(template)!;
        Assert.Equal((1, 0), (authored.data.velocity, authored.data.points.Count));
        Assert.Equal(BlockOptions.For(type).variantsBlock, authored.optionsBlock.variantsBlock);
        Assert.Equal(authored.optionsBlock.variantsBlock, b.optionsBlock.variantsBlock);
        // The outline lists point into each copy's own tree.
        Assert.All(b.AllSpritesOutline, r => Assert.True(r.Node.IsDescendantOf(second)));
    }

    [Fact]
    public void Every_template_switches_to_its_play_form_in_a_scene_and_runs()
    {
        using var boot = new BootFixture();
        var blocks = new List<Node>();
        var x = 0;
        // `x` grows before it is used, so the blocks stand at 4, 8, 12 and so on, far enough apart
        // that they can be played side by side.
        foreach (var template in boot.Game.allPrefabs)
            blocks.Add(boot.Host.Runtime.Instantiate(template, new Vector3(x += 4, 0, 0), Quaternion.Identity));

        foreach (var block in blocks)
        {
            // The play side is woken and its colliders enabled before the editor side goes, the
            // same sequence for every block.
            block.PlayPart().SetActive(true);
            GameController.ActivateAllBoxColliders(block.PlayPart());
            block.EditorPart().SetActive(false);
        }
        boot.Host.RunFrames(30);

        var player = boot.Host.Runtime.FindWithTag(Tags.Player)!;
        // All blocks start at height 0, so a position below -0.5 means a fall of more than half a
        // cell within the 30 frames.
        Assert.True(player.Position.Y < -0.5f, "the character falls under gravity once it plays");
        Assert.Equal(0f, player.EulerAngles.Z, 3);
        // Copies are found by the enum member's name, so a copy must keep its template's name. The
        // box itself is a child and falls without its root.
        var fallingBox = blocks.Single(b => b.Name == nameof(BlockPrefab.BoxBlue)).FindChild("Box")!;
        Assert.True(fallingBox.Position.Y < -0.5f);
        var fire = blocks.Single(b => b.Name == nameof(BlockPrefab.EnemigoEstatico)).PlayPart().GetComponent<Animator>()!;
        fire.SetTrigger(BlockAnimations.FireTrigger);
        // The trigger takes effect when the animator next updates, so frames have to run before
        // the state is read.
        boot.Host.RunFrames(2);
        Assert.Equal("Fire", fire.CurrentStateName);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void The_settings_page_offers_exactly_the_controls_the_type_reads(BlockPrefab type)
    {
        var options = BlockOptions.For(type);
        var (velocity, delay, path) = CatalogueTables.Settings(type);

        // The exclusion list names the controls to hide, but a list of exactly 4 entries is read
        // as hiding none. With the page offered and only `DelayMovement` excluded, for instance,
        // velocity is shown and delay is not.
        bool Shows(TypesConfigurationBlock control) =>
            options.optionsBlock.Contains(OptionsConfigurationBlock.ConfigurationBlock)
            && (!options.dontTypesConfiguratonBlock.Contains(control) || options.dontTypesConfiguratonBlock.Count == 4);

        Assert.Equal(velocity, Shows(TypesConfigurationBlock.VelocityMOvement));
        Assert.Equal(delay, Shows(TypesConfigurationBlock.DelayMovement));
        Assert.Equal(path, Shows(TypesConfigurationBlock.RecMovement));
        // The path setting appears in two places, the settings page and the menu of its own, and
        // both must agree for each type.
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
        // Swapping must be reversible: if A offers B, then B has to offer A. A new variant
        // therefore needs an entry on both sides.
        Assert.All(options.variantsBlock, variant => Assert.Contains(type, BlockOptions.For(variant).variantsBlock));
        Assert.Equal(type != BlockPrefab.Player && !CatalogueTables.IsTeleport(type), options.optionsBlock.Contains(OptionsConfigurationBlock.TeleportBlock));
    }

    /// <summary>
    /// The lists are compared in order, and a type leaves itself out: `Teleport2` offers the other
    /// five teleports. `Gem` stands for types without variants.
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
