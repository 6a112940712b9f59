/*
 * Checks when a block may stand over another, and how members of a lettered group are outlined.
 * For the first, a level with two blocks is loaded, one is moved onto the other, and the check
 * component is evaluated by hand before its verdict, count and tile tints are read. For the
 * second, a level with one group member is loaded, and the outline made during loading is
 * inspected. The letter-to-index conversion behind the outline colour is also tested alone.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Game.Editor;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Records;
using static Tilebound.Records.BlockPrefab;

namespace Tilebound.Game.Tests.Editor;

public class BuildRuleTests
{
    /// <summary>
    /// Loads the moved block at (4, 4), clear of the standing one at (10, 10), and then shifts it
    /// to (x, 10) and runs a frame. The host comes back undisposed, so the caller has to dispose
    /// it.
    /// </summary>
    private static (EditorHost Editor, RayCastCheckConstructor Check, Node Moved) Over(BlockPrefab standing, BlockPrefab moved, int x = 10)
    {
        var editor = new EditorHost(EditorHost.LevelOf(20, 20, EditorHost.Block(Player, 1, 1), EditorHost.Block(standing, 10, 10), EditorHost.Block(moved, 4, 4)));
        var block = editor.BlockAt(moved, 4, 4);
        block.Position = new Vector3(x, 10, 0);
        editor.Host.Frame();
        return (editor, EditorParts.Check(block)!, block);
    }

    /// <summary>
    /// Columns are the moved block, the standing block and the expected verdict. GroundHard
    /// underneath refuses GroundSoft but accepts EnemigoTopo, which shows that the verdict depends
    /// on what is being moved.
    /// </summary>
    public static TheoryData<BlockPrefab, BlockPrefab, bool> Rules => new()
    {
        // The moved block follows its own rule; the standing one decides only by its type.
        { GroundSoft, GroundHard, false },
        { GroundSoft, TargetBoxBlue, true },
        { GroundSoft, Gem, true },
        { GroundSoft, PlatformMovement, true },
        { GroundSoft, BoxBlue, false },
        { EnemigoTopo, GroundHard, true },
        { EnemigoTopo, Laser, false },
        { PlatformMovement, PlatformMovement, false },
        { Teleport1, GroundHard, true },
        { Teleport1, Laser, true },
    };

    [Theory, MemberData(nameof(Rules))]
    public void A_block_is_allowed_over_another_only_as_its_rule_says_and_the_tiles_show_it(BlockPrefab moved, BlockPrefab standing, bool allowed)
    {
        var (editor, check, _) = Over(standing, moved);
        // A deconstructed variable cannot itself be declared with using, so a second name takes
        // over disposal.
        using var _editor = editor;
        check.Evaluate();
        Assert.Equal(allowed, check.canBuild);
        // Sign reduces the count to 0 or 1, so a refusal needs a positive count but no exact
        // number.
        Assert.Equal(allowed ? 0 : 1, Math.Sign(check.elementCount));
        // Assert.All passes on an empty collection, so the tint check below would prove nothing
        // without this.
        Assert.NotEmpty(check.currentBlockTileset);
        Assert.All(check.currentBlockTileset, tile => Assert.Equal(allowed ? RayCastCheckConstructor.AllowedColor : RayCastCheckConstructor.RefusedColor, TintOf(tile)));
    }

    /// <summary>
    /// Relies on child order: the tinted sprite is the second child of the tile's first child.
    /// </summary>
    private static Color TintOf(BlockTilset tile) => tile.Node.GetChild(0).GetChild(1).GetComponent<SpriteRenderer>()!.Color;

    [Fact]
    public void A_recording_platform_may_cross_another_while_every_probe_is_over_the_grid()
    {
        var (editor, check, moved) = Over(PlatformMovement, PlatformMovement);
        using var _editor = editor;
        // The same pair is refused in the Rules table, so this flag alone turns the verdict.
        moved.GetComponentInChildren<MovePlatform>()!.isRecording = true;
        check.Evaluate();
        Assert.True(check.canBuild);

        // The platform at 10 covers 10 to 12; at 18 the moved one reaches past the grid's last column, 19.
        editor.Editor.allLevel.Single(b => b != moved && ConstructorManager.RecordOf(b)!.typePrefab == PlatformMovement).Position = new Vector3(17, 10, 0);
        // The standing platform now covers 17 to 19 and the moved one 18 to 20. The overlap at 18
        // and 19 is tolerated while recording, so column 20 is what causes the refusal.
        moved.Position = new Vector3(18, 10, 0);
        editor.Host.Frame();
        check.Evaluate();
        Assert.False(check.canBuild);
    }

    private static EditorHost WithGroupMember(char letter, bool active) => new(EditorHost.LevelOf(20, 20, EditorHost.Block(Player, 1, 1),
        new SerializableDataBlock { typePrefab = GroundSoft, positionBlock = new Vector3(5, 5, 0), BlockInTeleport = true, letterTeleport = letter, activeBlock = active }));

    [Fact]
    public void Letter_c_takes_the_third_colour_and_a_member_that_starts_hidden_is_a_faint_ghost()
    {
        using var editor = WithGroupMember('c', active: true);
        var block = editor.BlockAt(GroundSoft, 5, 5);
        var check = EditorParts.Check(block)!;
        var sprites = block.GetComponentInChildren<DataConfigBehaviour>()!.AllSpritesOutline;
        Assert.NotEmpty(sprites);
        // LetraAIndice turns 'c' into 2, which picks the colour. Note that activeBlock set to true
        // is the case drawn with the hidden alpha.
        Assert.All(sprites, sprite => Assert.Equal(check.colorObni[2], sprite.OutlineColor));
        Assert.All(sprites, sprite => Assert.Equal(RayCastCheckConstructor.HiddenMemberAlpha, sprite.Color.A));
        Assert.Equal(5, check.colorObni.Distinct().Count());

        check.DisableOutline(applyOutlineObni: false);
        Assert.All(sprites, sprite => Assert.Equal((Color.Clear, 1f), (sprite.OutlineColor, sprite.Color.A)));
    }

    [Fact]
    public void A_record_with_no_letter_logs_the_error_and_is_left_without_outline()
    {
        using var editor = WithGroupMember('1', active: false);
        var sprites = editor.BlockAt(GroundSoft, 5, 5).GetComponentInChildren<DataConfigBehaviour>()!.AllSpritesOutline;
        Assert.All(sprites, sprite => Assert.False(sprite.HasOutline));
        // The text is the message of the exception LetraAIndice throws for '1'. It must end up in
        // the log while the level still finishes loading.
        Assert.True(editor.Log.Contains("El carácter proporcionado '1' no es una letra válida."));
    }

    [Theory]
    [InlineData('A', 0)]
    [InlineData('c', 2)]
    [InlineData('Z', 25)]
    public void LetraAIndice_counts_from_A_whatever_the_case(char letter, int index) =>
        Assert.Equal(index, RayCastCheckConstructor.LetraAIndice(letter));

    /// <summary>
    /// 'ñ' counts as a letter in Unicode, so a plain char.IsLetter test would not be enough: only A
    /// to Z in either case may pass.
    /// </summary>
    [Theory]
    [InlineData('1')]
    [InlineData('ñ')]
    [InlineData('\0')]
    public void LetraAIndice_refuses_what_is_not_a_letter(char letter)
    {
        var error = Assert.Throws<ArgumentException>(() => RayCastCheckConstructor.LetraAIndice(letter));
        Assert.Equal($"El carácter proporcionado '{letter}' no es una letra válida.", error.Message);
    }
}
