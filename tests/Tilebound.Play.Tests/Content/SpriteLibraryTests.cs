/*
 * Checks the sprite library as the game looks it up: by block type, by animation and by single
 * name. Block names are lower-cased and given the suffixes _editor and _ghost, and the three looks
 * are compared with each other. Other tests hold the art to whole 16-pixel cells, to animation
 * frames that change, and to variants that differ in colour. The two helpers at the end reduce a
 * sprite to its main colour or to whether its inside is free of solid pixels.
 */
using Tilebound.Play.Content.Sprites;

namespace Tilebound.Play.Tests.Content;

public class SpriteLibraryTests
{
    // The block types by their stored value. Kept here as data until the block enumeration lands in Data/.
    public static readonly TheoryData<int, string> BlockTypes = new()
    {
        { 1, "GroundSoft" }, { 2, "GroundHard" }, { 3, "Stair" }, { 4, "TargetBoxBlue" }, { 5, "TargetBoxYellow" },
        { 6, "TargetBoxOrange" }, { 7, "TargetBoxGreen" }, { 8, "BoxBlue" }, { 9, "BoxYellow" }, { 10, "BoxOrange" },
        { 11, "BoxGreen" }, { 12, "RotateEnemy" }, { 13, "PlatformMovement" }, { 14, "Player" }, { 15, "EnemyPatrol" },
        { 16, "EnemyFollow" }, { 17, "key" }, { 18, "SueloCristal" }, { 19, "SueloOculto" }, { 20, "EnemigoTopo" },
        { 21, "EnemigoEstatico" }, { 22, "EnemigoTorreta" }, { 23, "EnemigoPatrullaRapido" }, { 24, "EnemigoFollowRapido" },
        { 25, "TorretaAutomatica" }, { 26, "Door" }, { 27, "Teleport" }, { 28, "CuchillaMovement" }, { 29, "Laser" },
        { 30, "Cuchilla3x3" }, { 31, "Gem" }, { 32, "EnemigoPinchosMoviles" }, { 33, "Teleport1" }, { 34, "Teleport2" },
        { 35, "Teleport3" }, { 36, "Teleport4" }, { 37, "Teleport5" },
    };

    /// <summary>
    /// The sprite key is the block name in lower case, so "TargetBoxBlue" is looked up as
    /// targetboxblue, targetboxblue_editor and targetboxblue_ghost. A missing look fails in Get
    /// with a KeyNotFoundException.
    /// </summary>
    [Theory]
    [MemberData(nameof(BlockTypes))]
    public void Every_block_type_has_a_play_an_editor_and_a_ghost_look_of_one_size(int value, string block)
    {
        var name = block.ToLowerInvariant();
        var play = SpriteLibrary.Get(name);
        var editor = SpriteLibrary.Get($"{name}_editor");
        var ghost = SpriteLibrary.Get($"{name}_ghost");

        // Guards the table above rather than the sprites.
        Assert.InRange(value, 1, 37);
        Assert.Equal((play.Width, play.Height), (editor.Width, editor.Height));
        Assert.Equal((play.Width, play.Height), (ghost.Width, ghost.Height));
        Assert.NotEqual(play.Pixels, editor.Pixels);
        Assert.True(InteriorIsSeeThrough(ghost), $"{name}_ghost has solid pixels inside its dashed outline");
        // An entirely empty ghost would pass the check on its inside, so the top row must also
        // hold a solid pixel of the outline.
        Assert.Contains(Enumerable.Range(0, ghost.Width), x => ghost.GetPixel(x, 0).A == 255);
        // A block 48 pixels wide must be 48 high; one of another width must be 16 high.
        Assert.Equal(play.Width == 48 ? 48 : 16, play.Height);
    }

    [Fact]
    public void Every_sprite_is_whole_cells_and_not_empty()
    {
        Assert.All(SpriteLibrary.All, sprite =>
        {
            Assert.True(sprite.Value.Width % 16 == 0 && sprite.Value.Height % 16 == 0, $"{sprite.Key} is {sprite.Value.Width}×{sprite.Value.Height}");
            // Pixels are stored as four bytes with alpha last, at indexes 3, 7, 11 and so on. One
            // alpha above zero is enough.
            Assert.Contains(sprite.Value.Pixels.Where((_, i) => i % 4 == 3), a => a > 0);
        });
    }

    /// <summary>
    /// The counts are exact, so adding a frame to one of these animations means changing its number
    /// here.
    /// </summary>
    [Theory]
    [InlineData("player_idle", 2)]
    [InlineData("player_walk", 4)]
    [InlineData("player_climb", 2)]
    [InlineData("player_carry", 4)]
    [InlineData("patroller_walk", 4)]
    [InlineData("patroller_fast_walk", 4)]
    [InlineData("follower", 2)]
    [InlineData("follower_fast", 2)]
    [InlineData("mole", 4)]
    [InlineData("fire", 4)]
    [InlineData("spikes", 4)]
    [InlineData("blade", 4)]
    [InlineData("blade_big", 4)]
    [InlineData("gem", 4)]
    [InlineData("laser_beam", 2)]
    [InlineData("ufo_beam", 2)]
    [InlineData("projectile", 2)]
    public void Animations_have_distinct_frames_of_one_size(string animation, int count)
    {
        var frames = SpriteLibrary.Frames(animation);

        Assert.Equal(count, frames.Count);
        Assert.Single(frames.Select(f => (f.Width, f.Height)).Distinct());
        // Pairs each frame with the next, so four frames give three comparisons. The last frame is
        // not compared with the first, nor are frames further apart.
        Assert.True(frames.Zip(frames.Skip(1)).All(pair => !pair.First.Pixels.SequenceEqual(pair.Second.Pixels)), "a frame repeats the one before it");
    }

    [Theory]
    [InlineData("box_blue", "box_orange", "box_yellow", "box_green")]
    [InlineData("target_blue", "target_orange", "target_yellow", "target_green")]
    [InlineData("ufo_a", "ufo_b", "ufo_c", "ufo_d", "ufo_e")]
    [InlineData("group_a", "group_b", "group_c", "group_d", "group_e")]
    [InlineData("badge_key_finished", "badge_key_gems", "badge_key_health", "key_empty")]
    [InlineData("heart_full", "heart_empty")]
    [InlineData("door_closed", "door_open")]
    [InlineData("box_valid", "box_invalid")]
    public void Variants_that_must_be_told_apart_differ_in_their_main_colour(params string[] names)
    {
        // One colour is taken per sprite, so a row passes only if no two of its sprites share
        // theirs; differences in shape do not help.
        var colours = names.Select(name => MainColour(SpriteLibrary.Get(name))).ToList();

        Assert.Equal(names.Length, colours.Distinct().Count());
    }

    [Fact]
    public void Missing_names_fail_with_the_name()
    {
        Assert.Contains("nope", Assert.Throws<KeyNotFoundException>(() => SpriteLibrary.Get("nope")).Message);
        // Frames fails on the first frame's key, so the message names nope_0.
        Assert.Contains("nope_0", Assert.Throws<KeyNotFoundException>(() => SpriteLibrary.Frames("nope")).Message);
    }

    // The commonest solid colour other than the outline black and white (glass and glow do not count).
    private static (byte, byte, byte) MainColour(Engine.Drawing.RgbaImage image)
    {
        var outline = GamePalette.Colors['k'];
        var white = GamePalette.Colors['w'];
        // Turns a running index into a column and a row: in a sprite 16 wide, index 35 is column
        // 3, row 2. If the filter leaves no pixel, First throws. On a tie the colour met first
        // wins, because the sort is stable.
        return Enumerable.Range(0, image.Width * image.Height)
            .Select(i => image.GetPixel(i % image.Width, i / image.Width))
            .Where(p => p.A == 255 && p != outline && p != white)
            .GroupBy(p => (p.R, p.G, p.B))
            .OrderByDescending(g => g.Count())
            .First().Key;
    }

    private static bool InteriorIsSeeThrough(Engine.Drawing.RgbaImage image)
    {
        // Leaves out the one-pixel border, so a 16 by 16 sprite is checked from 1 to 14. Only
        // alpha 255 counts as solid; translucent pixels are let through.
        for (var y = 1; y < image.Height - 1; y++)
            for (var x = 1; x < image.Width - 1; x++)
                if (image.GetPixel(x, y).A == 255) return false;
        return true;
    }
}
