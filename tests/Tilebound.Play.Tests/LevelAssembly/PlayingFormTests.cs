/*
 * Checks the switch from the editor form of a level to the form it is played in. Most tests set up
 * a record, run the fixture until play starts, and then look at which child parts of the block are
 * active: "ColiderGame" for the solid form, "Fantasma" for the ghost. A block starts as a ghost
 * only when it is in a group and its activeBlock is set. The camera area and the box collider
 * switches are static methods and are also tested directly, without a level.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Policy;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.LevelAssembly;

public class PlayingFormTests
{
    /// <summary>
    /// The corners run from bottom left, counter-clockwise. Left is -(offsetX + 1), right is sizeX
    /// + offsetX, top is sizeY + offsetY, and the bottom stays at -1 whatever the offset. For 30 by
    /// 12 with offset (2, 3) that gives x from -3 to 32 and y from -1 to 15.
    /// </summary>
    [Theory]
    [InlineData(30, 12, 2f, 3f, new[] { -3f, -1f, 32f, -1f, 32f, 15f, -3f, 15f })]
    [InlineData(1, 1, 0f, 0f, new[] { -1f, -1f, 1f, -1f, 1f, 1f, -1f, 1f })]
    public void The_camera_area_is_the_grid_with_its_margin(int sizeX, int sizeY, float offsetX, float offsetY, float[] expected)
    {
        var points = CreateLevelPlayGame.CameraArea(sizeX, sizeY, new Vector2(offsetX, offsetY));

        Assert.Equal(expected, points.SelectMany(p => new[] { p.X, p.Y }));
    }

    [Fact]
    public void The_switch_sets_the_camera_area_and_the_confiner()
    {
        using var play = new PlayFixture(LevelOf(30, 12));
        // Must be set before play starts, because the switch is what works out the area from it.
        play.Loader.offsetBox = new Vector2(2, 3);
        play.RunUntilPlaying();

        var expected = new[] { new Vector2(-3, -1), new Vector2(32, -1), new Vector2(32, 15), new Vector2(-3, 15) };
        Assert.Equal(expected, play.Loader.coliderCam!.Points);
        Assert.Equal(expected, play.Loader.cam!.ConfinerPoints);
    }

    [Fact]
    public void Without_a_camera_area_the_error_is_logged_and_play_still_starts()
    {
        using var play = new PlayFixture(LevelOf(5, 5, Block(BlockPrefab.GroundSoft)));
        // Taken away before the switch, which must log the error and carry on: the block still
        // turns solid and the game routine still starts.
        play.Loader.coliderCam = null;
        play.RunUntilPlaying();

        Assert.Contains(new LogEntry(LogLevel.Error, "No se encontró el componente PolygonCollider2D en coliderCam."), play.Log.Entries);
        Assert.True(play.Loader.allLevel[0].PlayPart().ActiveSelf);
        Assert.True(play.Log.Contains("FinalLevel"));
    }

    /// <summary>
    /// The second row is the reason for the group flag: activeBlock alone does not make a ghost.
    /// </summary>
    public static TheoryData<bool, bool, bool, bool> GroupCases => new()
    {
        // in group, activeBlock → "ColiderGame" on, "Fantasma" on
        { false, true, true, false },
        { false, false, true, false },
        { true, true, false, true },
        { true, false, true, false },
    };

    [Theory]
    [MemberData(nameof(GroupCases))]
    public void Group_members_start_as_ghosts_or_solid(bool inGroup, bool activeBlock, bool coliderOn, bool ghostOn)
    {
        var record = Block(BlockPrefab.GroundSoft);
        record.BlockInTeleport = inGroup;
        record.letterTeleport = 'A';
        record.activeBlock = activeBlock;
        using var play = new PlayFixture(LevelOf(5, 5, record));
        play.RunUntilPlaying();

        var block = play.Loader.allLevel[0];
        Assert.Equal(coliderOn, block.PlayPart().ActiveSelf);
        Assert.Equal(ghostOn, block.GhostPart()!.ActiveSelf);
        Assert.False(block.EditorPart().ActiveSelf);
        // Holds for ghosts as well: their solid part is switched off as a node while its collider
        // stays enabled, so activating the node is enough to make it solid.
        Assert.True(block.PlayPart().GetComponent<BoxCollider>()!.Enabled);
    }

    [Theory]
    [InlineData(true, 'B', true)]
    [InlineData(true, 'e', true)]
    [InlineData(false, 'B', false)]
    public void Group_members_play_outlined_in_their_letter_s_colour(bool inGroup, char letter, bool outlined)
    {
        var record = Block(BlockPrefab.GroundSoft);
        record.BlockInTeleport = inGroup;
        record.letterTeleport = letter;
        using var play = new PlayFixture(LevelOf(5, 5, record), gameCatalogue: true);
        play.RunUntilPlaying();

        var block = play.Loader.allLevel[0];
        // The letter's case does not matter: 'e' becomes 'E' and picks colour 4. A block outside a
        // group has no outline even if its record holds a letter.
        var expected = outlined ? GroupOutline.LetterColors()[char.ToUpperInvariant(letter) - 'A'] : Color.Clear;
        var sprites = new[] { "ColiderGame", "Fantasma" }
            .SelectMany(part => GameController.FindChildByName(block, part)!.GetComponentsInChildren<SpriteRenderer>(includeInactive: true))
            .ToList();
        // Needed because Assert.All passes on an empty list.
        Assert.NotEmpty(sprites);
        Assert.All(sprites, sprite => Assert.Equal(expected, sprite.OutlineColor));
    }

    [Theory]
    [InlineData(true, true, "Fantasma", false)]
    [InlineData(true, false, "ColiderGame", true)]
    [InlineData(false, true, "ColiderGame", true)]
    public void Rotating_enemy_blades_go_with_the_form_the_block_starts_in(bool inGroup, bool activeBlock, string bladesParent, bool collidersOn)
    {
        var record = Block(BlockPrefab.RotateEnemy);
        record.BlockInTeleport = inGroup;
        record.activeBlock = activeBlock;
        using var play = new PlayFixture(LevelOf(5, 5, record));
        play.RunUntilPlaying();

        // The blades are one node that hangs under whichever form is active, so its parent tells
        // the form. Under the ghost their colliders are off, and the rotating enemy cannot touch
        // anything with them.
        var blades = play.Loader.allLevel[0].BladesPart()!;
        Assert.Equal(bladesParent, blades.Parent!.Name);
        Assert.All(blades.Children, b => Assert.Equal(collidersOn, b.GetComponent<BoxCollider>()!.Enabled));
        var line = (collidersOn ? "BoxColliders2D activados para los hijos de " : "BoxColliders2D desactivados para los hijos de ") + "Barrera";
        Assert.True(play.Log.Contains(line));
    }

    [Fact]
    public void Box_colliders_of_direct_children_only_are_switched()
    {
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        var parent = new Node("Parent");
        // Both colliders start disabled, so the enabling call has something to change and the
        // grandchild shows that it goes one level deep.
        var child = new Node("Child", parent).AddComponent(new BoxCollider { Enabled = false });
        var grandchild = new Node("Grandchild", child.Node).AddComponent(new BoxCollider { Enabled = false });

        CreateLevelPlayGame.EnableBoxColliders(parent);
        Assert.True(child.Enabled);
        Assert.False(grandchild.Enabled);
        Assert.True(host.Log.Contains("BoxColliders2D activados para los hijos de Parent"));

        CreateLevelPlayGame.DisableBoxColliders(parent);
        Assert.False(child.Enabled);
        Assert.True(host.Log.Contains("BoxColliders2D desactivados para los hijos de Parent"));
    }
}
