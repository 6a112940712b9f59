/*
 * Checks which record a block holds after it is instantiated: a fresh one for many types, or its
 * own copy of the authored one for the configurable types. The templates come from
 * BlockTemplates.Make, whose authored values differ from the fresh defaults, so the two outcomes
 * can be told apart. Other tests cover copying through RecordJson, the editor options, the
 * untouched template and createDataBlock. A BootFixture is set up before blocks are instantiated,
 * because its runtime makes the copies.
 */
using System.Numerics;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Persistence;

public class DataConfigBehaviourTests
{
    /// <summary>
    /// Lists the types expected to start fresh. The loop follows the enum's numeric order and
    /// includes both ends, so a member inserted inside that range joins the test by itself, while
    /// one outside it has to be added by hand.
    /// </summary>
    public static TheoryData<BlockPrefab> FreshRecordTypes()
    {
        var types = new TheoryData<BlockPrefab>();
        for (var t = BlockPrefab.None; t <= BlockPrefab.EnemigoTorreta; t++) types.Add(t);
        types.Add(BlockPrefab.EnemigoFollowRapido);
        types.Add(BlockPrefab.TorretaAutomatica);
        return types;
    }

    [Theory]
    [MemberData(nameof(FreshRecordTypes))]
    public void Most_blocks_start_from_a_fresh_record_where_they_stand(BlockPrefab type)
    {
        using var boot = new BootFixture();

        var data = Place(boot, type, new Vector3(4, 5, 0));

        Assert.Equal(type, data.typePrefab);
        Assert.Equal(new Vector3(4, 5, 0), data.positionBlock);
        Assert.Equal(Vector3.Zero, data.positionButtonMove);
        Assert.Equal('\0', data.letterTeleport);
        // The authored record has velocity 3, one point and activeBlock false, so these values
        // show that it was replaced rather than copied.
        Assert.Equal((1, 0, true), (data.velocity, data.delay, data.activeBlock));
        Assert.Empty(data.points);
    }

    [Fact]
    public void A_fresh_teleport_gets_the_letter_A()
    {
        using var boot = new BootFixture();

        var data = Place(boot, BlockPrefab.Teleport, new Vector3(2, 3, 0));

        // The letter is a char compared as a number: 65 is 'A'.
        Assert.Equal(65, data.letterTeleport);
        Assert.Equal(new Vector3(2, 3, 0), data.positionBlock);
        Assert.Equal(1, data.velocity);
    }

    [Theory]
    [InlineData(BlockPrefab.EnemigoPatrullaRapido)]
    [InlineData(BlockPrefab.Door)]
    [InlineData(BlockPrefab.CuchillaMovement)]
    [InlineData(BlockPrefab.Laser)]
    [InlineData(BlockPrefab.Gem)]
    [InlineData(BlockPrefab.Teleport5)]
    [InlineData((BlockPrefab)99)]
    public void Configurable_blocks_keep_their_own_copy_of_the_authored_record(BlockPrefab type)
    {
        using var boot = new BootFixture();
        var template = BlockTemplates.Make(type);
        var authored = GameController.GetDataConfigBehaviour(template)!.data;

        // The block is placed at (4, 5, 0), yet its record must keep the authored position (9, 9,
        // 0): for these types, placing does not rewrite the record.
        var copy = GameController.GetDataConfigBehaviour(boot.Host.Runtime.Instantiate(template, new Vector3(4, 5, 0), Quaternion.Identity))!.data;
        copy.points.Add(Vector3.One);
        copy.velocity = 2;

        Assert.NotSame(authored, copy);
        Assert.Equal((new Vector3(9, 9, 0), 'Z', false), (copy.positionBlock, copy.letterTeleport, copy.activeBlock));
        Assert.Equal(new Vector3(4, 0, 0), copy.positionButtonMove);
        // The template still has its velocity of 3 and its single point after the copy was set to
        // 2 and given another.
        Assert.Equal((3, 1), (authored.velocity, authored.points.Count));
    }

    [Fact]
    public void A_record_copy_has_every_field_and_its_own_path_list()
    {
        // The source has its fields set to something, so a field dropped by the copy changes the
        // written text instead of hiding behind a default.
        var source = Tilebound.Records.Tests.LevelFixtures.EveryFieldSet().dataBlocksLevel[0];

        var copy = Records.Json.RecordJson.Copy(source);

        Assert.Equal(Records.Json.RecordJson.Write(source), Records.Json.RecordJson.Write(copy));
        // Equal text cannot reveal a shared list, so the reference is checked separately.
        Assert.NotSame(source.points, copy.points);
    }

    [Fact]
    public void Copying_a_block_copies_its_editor_options_too()
    {
        using var boot = new BootFixture();
        var template = BlockTemplates.Make(BlockPrefab.Door);
        var source = GameController.GetDataConfigBehaviour(template)!;
        // This option is added before copying and must arrive in the copy; the variant below is
        // added afterwards and must not reach the source.
        source.optionsBlock.optionsBlock.Add(OptionsConfigurationBlock.VariantsBlock);

        var copy = GameController.GetDataConfigBehaviour(boot.Host.Runtime.Instantiate(template))!;
        copy.optionsBlock.variantsBlock.Add(BlockPrefab.Gem);

        Assert.Equal(new[] { OptionsConfigurationBlock.VariantsBlock }, copy.optionsBlock.optionsBlock);
        Assert.Empty(source.optionsBlock.variantsBlock);
    }

    [Fact]
    public void The_template_itself_keeps_its_authored_record()
    {
        using var boot = new BootFixture();
        var template = BlockTemplates.Make(BlockPrefab.GroundSoft);

        // The returned copy is ignored: the point is that making it leaves the template's velocity
        // at 3.
        boot.Host.Runtime.Instantiate(template);

        Assert.Equal(3, GameController.GetDataConfigBehaviour(template)!.data.velocity);
    }

    [Fact]
    public void Create_data_block_stores_a_new_record_at_the_current_position()
    {
        using var boot = new BootFixture();
        var node = boot.Host.Runtime.Instantiate(BlockTemplates.Make(BlockPrefab.Door), new Vector3(7, 1, 0), Quaternion.Identity);
        var block = GameController.GetDataConfigBehaviour(node)!;
        var before = block.data;

        // No block position is passed in. The vector here is the button's move, and the record
        // takes its position from the node, which stands at (7, 1, 0).
        block.createDataBlock(BlockPrefab.Teleport2, new Vector3(0, 3, 0), 'D');

        Assert.NotSame(before, block.data);
        Assert.Equal((BlockPrefab.Teleport2, new Vector3(7, 1, 0), new Vector3(0, 3, 0), 'D'),
            (block.data.typePrefab, block.data.positionBlock, block.data.positionButtonMove, block.data.letterTeleport));
    }

    /// <summary>
    /// Returns the record of the placed copy, not the template's, so callers see what instantiation
    /// did to it.
    /// </summary>
    private static SerializableDataBlock Place(BootFixture boot, BlockPrefab type, Vector3 at)
    {
        var node = boot.Host.Runtime.Instantiate(BlockTemplates.Make(type), at, Quaternion.Identity);
        return GameController.GetDataConfigBehaviour(node)!.data;
    }
}
