/*
 * Checks the booted catalogue type by type: the structure of each template, the size of the
 * patrollers' arrow, and the content that placed blocks refer to. Each test boots a BootFixture
 * for one BlockPrefab value; the first two read the template itself, while the last places a copy
 * in the scene and inspects that. Expected cell counts and play colliders come from
 * CatalogueTables, so a change to a block's shape has to be made there as well.
 */
using System.Numerics;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Animation;
using Tilebound.Engine.Physics;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Policy;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Blocks;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Blocks.BlockCatalogueTests;

namespace Tilebound.Game.Tests.Persistence;

/// <summary>The catalogue's templates, booted with the save slots.</summary>
public class BootedCatalogueTests
{
    [Theory]
    [MemberData(nameof(BlockCatalogueTests.Types), MemberType = typeof(BlockCatalogueTests))]
    public void Every_type_has_a_template_with_its_editor_and_play_sides(BlockPrefab type)
    {
        using var boot = new BootFixture();
        var template = boot.Game.SharchPrefabEnum(type);

        Assert.NotNull(template);
        // A template stands in no scene; copies enter one through Instantiate.
        Assert.Null(template.Scene);
        var constructor = template.EditorPart();
        // Templates are authored with the editor side on and the play side off, so a new copy
        // starts in its editor form.
        Assert.True(constructor.ActiveSelf);
        Assert.Equal(type, constructor.GetComponent<DataConfigBehaviour>()!.data.typePrefab);
        Assert.Equal(Layers.BlockEditor, constructor.Layer);
        Assert.NotNull(constructor.GetComponent<BoxCollider>());
        // The block needs one probe for each cell it covers.
        Assert.Equal(CatalogueTables.Cells(type), constructor.ProbesPart().ChildCount);

        var play = template.PlayPart();
        Assert.False(play.ActiveSelf);
        var (layer, tag, trigger) = CatalogueTables.PlayCollider(type);
        // The play side is inactive here, so a search without includeInactive would miss its
        // colliders. One collider must match layer, tag and trigger flag together; three separate
        // matches on different colliders do not count.
        Assert.Contains(play.GetComponentsInChildren<Collider>(includeInactive: true),
            c => c.Node.Layer == layer && c.Node.Tag == tag && c.IsTrigger == trigger);
        // A platform's play cells join "ColiderGame" when play starts.
        var playLook = template.RidersPart() ?? play;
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
        // With a look scale of 0.4, half is 0.2, so the arrow's centre may lie from -0.3 to 0.3 in
        // height.
        Assert.InRange(arrow.LocalPosition.Y + half, -0.5f, 0.5f);
        Assert.InRange(arrow.LocalPosition.Y - half, -0.5f, 0.5f);
        // The absolute value lets one check serve an arrow on either side of the cell's centre.
        Assert.InRange(MathF.Abs(arrow.LocalPosition.X) + half, 0f, 0.5f);
    }

    [Theory]
    [MemberData(nameof(BlockCatalogueTests.Types), MemberType = typeof(BlockCatalogueTests))]
    public void Probes_lie_on_the_editor_collider_and_the_palette_entry_and_sprites_are_shared_content(BlockPrefab type)
    {
        using var boot = new BootFixture();
        // Placing the block away from the origin means the probes and the collider must both have
        // moved with it for the containment check to hold.
        var block = boot.Host.Runtime.Instantiate(BlockCatalogue.Template(type), new Vector3(10, 5, 0), Quaternion.Identity);
        var constructor = block.EditorPart();
        var editorCollider = constructor.GetComponent<BoxCollider>()!;

        // Assert.All passes on an empty list, so this does not prove that probes exist; the count
        // is checked in the template test above.
        Assert.All(constructor.ProbesPart().Children, probe => Assert.True(editorCollider.ContainsPoint(probe.Position2D), $"{probe.Name} of {type} is off the block"));
        // The comparison is by reference: a sprite on an equal but separate page would fail.
        Assert.All(block.GetComponentsInChildren<SpriteRenderer>(includeInactive: true), r => Assert.Same(GameSprites.Atlas.Page, r.Sprite!.Page));
        Assert.All(block.GetComponentsInChildren<Animator>(includeInactive: true),
            a => Assert.All(a.Controller!.States.SelectMany(s => s.Frames), f => Assert.Same(GameSprites.Atlas.Page, f.Page)));
        var data = constructor.GetComponent<DataConfigBehaviour>()!;
        // The sprite name is built from the enum name, so Door needs "door_editor"; renaming a
        // type means renaming its sprite and its two text keys.
        Assert.Same(GameSprites.Get($"{type.ToString().ToLowerInvariant()}_editor"), data.imageObject);
        Assert.Equal(($"Block_Name_{type}", $"Block_Description_{type}"), (data.nameBlock, data.descriptionBlock));
        Assert.True(English.ContainsKey(data.nameBlock) && English.ContainsKey(data.descriptionBlock), $"{type} has no English palette texts");
        // Must come before the next check, which would pass on an empty outline list.
        Assert.NotEmpty(data.AllSpritesOutline);
        Assert.All(data.AllSpritesOutline, r => Assert.True(r.Node.IsDescendantOf(block)));
    }
}
