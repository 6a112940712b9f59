/*
 * Checks the templates that BlockCatalogue.Template returns against the tables in CatalogueTables
 * and against fixed sizes and positions. The theory runs once per type from AllTypes and covers
 * which children and parts a template must have and which it must lack. The facts then take single
 * templates, such as the player, the moving platform and the rotating enemy, and pin their
 * geometry and nesting. The tests only read the templates, so they need no order among themselves.
 */
using System.Numerics;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Animation;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.Localization;
using Tilebound.Play.Policy;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Blocks;

public class BlockCatalogueTests
{
    public static TheoryData<BlockPrefab> Types => CatalogueTables.AllTypes();

    internal static readonly IReadOnlyDictionary<string, string> English = LanguageFiles.Load(Languages.English)!;

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_type_has_the_named_children_its_family_needs(BlockPrefab type)
    {
        var template = BlockCatalogue.Template(type);

        foreach (var name in CatalogueTables.NamedChildren(type))
            Assert.True(GameController.FindChildByName(template, name) != null, $"{type} has no \"{name}\"");
        var ghost = template.GhostPart();
        // Both directions are tested: the player and the teleports must have no ghost, the other
        // types must have one. A missing ghost passes the next check, because null counts as
        // inactive there.
        Assert.Equal(type != BlockPrefab.Player && !CatalogueTables.IsTeleport(type), ghost != null);
        Assert.False(ghost?.ActiveSelf ?? false);
        var symbols = template.SymbolsPart();
        Assert.Equal(CatalogueTables.HasSymbols(type), symbols != null);
        Assert.False(symbols?.ActiveSelf ?? false);
    }

    [Fact]
    public void The_players_first_child_is_the_character_and_its_play_side()
    {
        var template = BlockCatalogue.Template(BlockPrefab.Player);
        var character = template.GetChild(0);

        Assert.Same(template.FindPlayPart(), character);
        Assert.Equal("Constructor", template.GetChild(1).Name);
        Assert.Equal((Layers.Player, Tags.Player), (character.Layer, character.Tag));
        var body = character.GetComponent<Rigidbody>()!;
        Assert.Equal(RigidbodyType.Dynamic, body.BodyType);
        Assert.True(body.FreezeRotation);
        var collider = character.GetComponent<BoxCollider>()!;
        // The collider's bottom edge is its offset minus half its height. At -0.5 it lies level
        // with the Feets node checked below, so the two have to change together.
        Assert.Equal(-0.5f, collider.Offset.Y - collider.Size.Y / 2, 4);
        Assert.Equal(new Vector3(0, -0.5f, 0), character.Find("Feets")!.LocalPosition);
        Assert.NotNull(character.GetComponent<Animator>()!.Controller!.Find("Walk"));
    }

    [Fact]
    public void Multi_cell_blocks_play_as_wide_as_they_stand_in_the_editor()
    {
        var platform = BlockCatalogue.Template(BlockPrefab.PlatformMovement);
        var editor = platform.EditorPart().GetComponent<BoxCollider>()!;
        var body = platform.PlayPart().GetComponent<BoxCollider>()!;
        var riders = platform.RidersPart()!;

        // A width of 3 centred on x = 1 spans -0.5 to 2.5, which covers the cells at 0, 1 and 2;
        // the handles checked below sit on the first and last of them.
        Assert.Equal((new Vector2(3, 1), new Vector2(1, 0)), (editor.Size, editor.Offset));
        // As wide as the editor's row; as thick as its drawn bar, in the row's top half.
        Assert.Equal((new Vector2(3, 0.5f), new Vector2(1, 0.25f)), (body.Size, body.Offset));
        Assert.Equal(3, riders.Children.Count(c => c.Name == "Cell"));
        Assert.Equal(new Vector3(2, 0, 0), platform.FindChild("HandleRight")!.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 0), platform.FindChild("HandleLeft")!.LocalPosition);

        var big = BlockCatalogue.Template(BlockPrefab.Cuchilla3x3);
        Assert.Equal(new Vector2(3, 3), big.EditorPart().GetComponent<BoxCollider>()!.Size);
        // 1.5 is half the three-cell side, so the circle may be narrower than the editor's square
        // but not wider.
        Assert.InRange(big.PlayPart().GetComponent<CircleCollider>()!.Radius, 1.25f, 1.5f);
    }

    [Fact]
    public void Handles_start_where_the_editor_controls_expect_them()
    {
        Assert.Equal(new Vector3(0, 2.1f, 0), BlockCatalogue.Template(BlockPrefab.RotateEnemy).FindChild("ButtonMove")!.LocalPosition);
        var follower = BlockCatalogue.Template(BlockPrefab.EnemyFollow);
        Assert.Equal(new Vector3(0, 2, 0), follower.FindChild("ButtonMove")!.LocalPosition);
        Assert.Equal(4f, follower.FollowRangePart()!.LocalScale.X);
        Assert.Equal(new Vector3(0, 2, 0), BlockCatalogue.Template(BlockPrefab.TorretaAutomatica).FindChild("ButtonMove")!.LocalPosition);

        var mole = BlockCatalogue.Template(BlockPrefab.EnemigoTopo);
        // Climbs from the button past its holder and the editor part, so the third parent has to
        // be the block itself.
        Assert.Same(mole, mole.FindChild("ButtonRotate")!.Parent!.Parent!.Parent);
        foreach (var type in Enum.GetValues<BlockPrefab>().Where(t => t != BlockPrefab.None))
        {
            var block = BlockCatalogue.Template(type);
            // Blocks without a Handles node are skipped; for the rest, each handle's grandparent
            // must be the editor part.
            if (block.FindChild("Handles") is not { } handles) continue;
            Assert.All(handles.Children, h => Assert.Same(block.FindEditorPart(), h.Parent!.Parent));
        }

        var rotator = BlockCatalogue.Template(BlockPrefab.RotateEnemy);
        var barrier = rotator.BladesPart()!;
        Assert.Same(rotator, barrier.Parent);
        Assert.Equal(2, barrier.ChildCount);
        Assert.All(barrier.Children, s => Assert.False(s.GetComponent<BoxCollider>()!.Enabled));
        // The chain handle rebuilds the outline list from the block's own first three sprites.
        var outline = rotator.EditorPart().GetComponent<DataConfigBehaviour>()!.AllSpritesOutline;
        // Two blades after the block's own three sprites make five entries, and the tail must list
        // the blades in child order.
        Assert.Equal(3 + barrier.ChildCount, outline.Count);
        Assert.Equal(barrier.Children.Select(s => s.GetComponent<SpriteRenderer>()), outline.Skip(3));
    }
}
