/*
 * Checks the templates from which blocks are copied, type by type, against the expectations listed
 * in `CatalogueTables`. A template holds an editor side, active at first, and a play side that
 * stays inactive until play starts, with optional parts such as a ghost, symbols, riders and
 * handles. The theories apply the shared rules to all types, while the facts at the end pin the
 * exact geometry of single blocks. Tests that need the running game get templates through
 * `SharchPrefabEnum`; the others ask `BlockCatalogue` directly.
 */
using System.Numerics;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Animation;
using Tilebound.Engine.Physics;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Localization;
using Tilebound.Play.Policy;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Blocks;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Persistence;

public class BlockCatalogueTests
{
    public static TheoryData<BlockPrefab> Types => CatalogueTables.AllTypes();

    private static readonly IReadOnlyDictionary<string, string> English = LanguageFiles.Load(Languages.English)!;

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_type_has_a_template_with_its_editor_and_play_sides(BlockPrefab type)
    {
        using var boot = new BootFixture();
        var template = boot.Game.SharchPrefabEnum(type);

        Assert.NotNull(template);
        // A template belongs to no scene; it is only the source for copies, and a block appears in
        // the game once it is instantiated.
        Assert.Null(template.Scene);
        var constructor = template.EditorPart();
        Assert.True(constructor.ActiveSelf);
        Assert.Equal(type, constructor.GetComponent<DataConfigBehaviour>()!.data.typePrefab);
        Assert.Equal(Layers.BlockEditor, constructor.Layer);
        Assert.NotNull(constructor.GetComponent<BoxCollider>());
        // One probe per cell the block covers, so a block of three cells needs three.
        Assert.Equal(CatalogueTables.Cells(type), constructor.ProbesPart().ChildCount);

        var play = template.PlayPart();
        Assert.False(play.ActiveSelf);
        var (layer, tag, trigger) = CatalogueTables.PlayCollider(type);
        // The play side is inactive in a template, so the search must include inactive nodes.
        // Layer, tag and trigger flag have to match on one and the same collider.
        Assert.Contains(play.GetComponentsInChildren<Collider>(includeInactive: true),
            c => c.Node.Layer == layer && c.Node.Tag == tag && c.IsTrigger == trigger);
        // A platform's play cells join "ColiderGame" when play starts.
        var playLook = template.RidersPart() ?? play;
        // Where a block has a riders part, its sprites are looked for there; otherwise they are on
        // the play side itself.
        Assert.NotEmpty(playLook.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
    }

    [Theory]
    [InlineData(BlockPrefab.EnemyPatrol)]
    [InlineData(BlockPrefab.EnemigoPatrullaRapido)]
    public void A_patroller_s_direction_arrow_is_drawn_within_its_own_cell(BlockPrefab type)
    {
        using var boot = new BootFixture();
        var template = boot.Game.SharchPrefabEnum(type)!;
        var arrow = GameController.FindChildByName(template, "ArrowDirection")!;
        var look = arrow.FindChild("Look")!;

        // The arrow's sprite is one cell at scale 1; its square, turned or not, must stay in the cell it stands for.
        var half = look.LocalScale.X / 2;
        // With a scale of 0.4, for example, the half size is 0.2, so the centre may lie at most
        // 0.3 above or below the middle of the cell.
        Assert.InRange(arrow.LocalPosition.Y + half, -0.5f, 0.5f);
        Assert.InRange(arrow.LocalPosition.Y - half, -0.5f, 0.5f);
        // The absolute value covers an arrow on the left as well as one on the right; only its
        // outer edge can leave the cell.
        Assert.InRange(MathF.Abs(arrow.LocalPosition.X) + half, 0f, 0.5f);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Every_type_has_the_named_children_its_family_needs(BlockPrefab type)
    {
        var template = BlockCatalogue.Template(type);

        // The loop names the missing child in its message, since a bare null check would not tell
        // which one of the list failed.
        foreach (var name in CatalogueTables.NamedChildren(type))
            Assert.True(GameController.FindChildByName(template, name) != null, $"{type} has no \"{name}\"");
        var ghost = template.GhostPart();
        // Every type has a ghost except the player and the teleports. Where one exists it starts
        // inactive, and a missing one counts as inactive through the fallback to false.
        Assert.Equal(type != BlockPrefab.Player && !CatalogueTables.IsTeleport(type), ghost != null);
        Assert.False(ghost?.ActiveSelf ?? false);
        var symbols = template.SymbolsPart();
        Assert.Equal(CatalogueTables.HasSymbols(type), symbols != null);
        Assert.False(symbols?.ActiveSelf ?? false);
    }

    [Theory]
    [MemberData(nameof(Types))]
    public void Probes_lie_on_the_editor_collider_and_the_palette_entry_and_sprites_are_shared_content(BlockPrefab type)
    {
        using var boot = new BootFixture();
        // Placed away from the origin, so that a probe checked in local instead of world
        // coordinates would miss the collider.
        var block = boot.Host.Runtime.Instantiate(BlockCatalogue.Template(type), new Vector3(10, 5, 0), Quaternion.Identity);
        var constructor = block.EditorPart();
        var editorCollider = constructor.GetComponent<BoxCollider>()!;

        Assert.All(constructor.ProbesPart().Children, probe => Assert.True(editorCollider.ContainsPoint(probe.Position2D), $"{probe.Name} of {type} is off the block"));
        // Reference equality on the page means that each sprite comes from the one shared atlas.
        // The animation frames are checked the same way below, because a renderer shows only the
        // current one.
        Assert.All(block.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.Same(GameSprites.Atlas.Page, r.Sprite!.Page));
        Assert.All(block.GetComponentsInChildren<Animator>(includeInactive: true),
            a => Assert.All(a.Controller!.States.SelectMany(s => s.Frames), f => Assert.Same(GameSprites.Atlas.Page, f.Page)));
        var data = constructor.GetComponent<DataConfigBehaviour>()!;
        // The sprite name is the type's name in lower case plus a suffix, so `PlatformMovement`
        // looks up "platformmovement_editor". Renaming an enum member therefore also changes the
        // sprite and text keys it needs.
        Assert.Same(GameSprites.Get($"{type.ToString().ToLowerInvariant()}_editor"), data.imageObject);
        Assert.Equal(($"Block_Name_{type}", $"Block_Description_{type}"), (data.nameBlock, data.descriptionBlock));
        Assert.True(English.ContainsKey(data.nameBlock) && English.ContainsKey(data.descriptionBlock), $"{type} has no English palette texts");
        Assert.NotEmpty(data.AllSpritesOutline);
        // The outline must refer to renderers of this copy; references left pointing at the
        // template would highlight nothing in the scene.
        Assert.All(data.AllSpritesOutline, r => Assert.True(r.Node.IsDescendantOf(block)));
    }

    [Fact]
    public void The_players_first_child_is_the_character_and_its_play_side()
    {
        var template = BlockCatalogue.Template(BlockPrefab.Player);
        var character = template.GetChild(0);

        // The position among the children matters here: index 0 must be the character, and index 1
        // the editor side.
        Assert.Same(template.FindPlayPart(), character);
        Assert.Equal("Constructor", template.GetChild(1).Name);
        Assert.Equal((Layers.Player, Tags.Player), (character.Layer, character.Tag));
        var body = character.GetComponent<Rigidbody>()!;
        Assert.Equal(RigidbodyType.Dynamic, body.BodyType);
        Assert.True(body.FreezeRotation);
        var collider = character.GetComponent<BoxCollider>()!;
        // Offset minus half the height gives the collider's lower edge. It must be -0.5, the
        // bottom of the cell, where "Feets" also sits; a height of 0.9 would need an offset of
        // -0.05.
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

        // Width 3 centred at 1 spans -0.5 to 2.5, which covers the cells centred at 0, 1 and 2.
        // The block's origin is thus its leftmost cell, not its middle, and the handles below sit
        // on the first and last cell.
        Assert.Equal((new Vector2(3, 1), new Vector2(1, 0)), (editor.Size, editor.Offset));
        // As wide as the editor's row; as thick as its drawn bar, in the row's top half.
        Assert.Equal((new Vector2(3, 0.5f), new Vector2(1, 0.25f)), (body.Size, body.Offset));
        Assert.Equal(3, riders.Children.Count(c => c.Name == "Cell"));
        Assert.Equal(new Vector3(2, 0, 0), platform.FindChild("HandleRight")!.LocalPosition);
        Assert.Equal(new Vector3(0, 0, 0), platform.FindChild("HandleLeft")!.LocalPosition);

        var big = BlockCatalogue.Template(BlockPrefab.Cuchilla3x3);
        Assert.Equal(new Vector2(3, 3), big.EditorPart().GetComponent<BoxCollider>()!.Size);
        // Half of the 3-cell side is 1.5, so the blade's circle may reach the edge of its square
        // but not pass it.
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
        // The button lies three levels below the root, so code that climbs from it to the block
        // must take three steps.
        Assert.Same(mole, mole.FindChild("ButtonRotate")!.Parent!.Parent!.Parent);
        // `None` is skipped because it stands for no block, and types without a "Handles" child
        // are passed over inside the loop.
        foreach (var type in Enum.GetValues<BlockPrefab>().Where(t => t != BlockPrefab.None))
        {
            var block = BlockCatalogue.Template(type);
            if (block.FindChild("Handles") is not { } handles) continue;
            // The handles' container must be a child of the editor side, so that the handles go
            // with it and not with the play side.
            Assert.All(handles.Children, h => Assert.Same(block.FindEditorPart(), h.Parent!.Parent));
        }

        var rotator = BlockCatalogue.Template(BlockPrefab.RotateEnemy);
        var barrier = rotator.BladesPart()!;
        // The blades hang directly under the root, outside both the editor and the play side, and
        // their colliders start disabled.
        Assert.Same(rotator, barrier.Parent);
        Assert.Equal(2, barrier.ChildCount);
        Assert.All(barrier.Children, s => Assert.False(s.GetComponent<BoxCollider>()!.Enabled));
        // The chain handle rebuilds the outline list from the block's own first three sprites.
        var outline = rotator.EditorPart().GetComponent<DataConfigBehaviour>()!.AllSpritesOutline;
        // Three sprites of its own plus two blades make 5 entries. The order counts too: the
        // blades come last and in child order, so adding a sprite before them breaks the rebuild.
        Assert.Equal(3 + barrier.ChildCount, outline.Count);
        Assert.Equal(barrier.Children.Select(s => s.GetComponent<SpriteRenderer>()), outline.Skip(3));
    }
}
