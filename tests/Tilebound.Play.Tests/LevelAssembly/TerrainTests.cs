/*
 * Checks which terrain sprite a cell gets from the neighbours of its own kind. A mask holds one
 * bit for each side, Pick turns kind, mask and cell into a sprite name, and the loader's Terrain
 * keeps the masks of a live level up to date. The first tests call the naming and drawing methods
 * directly; the later ones load a level and compare its renderers with what Pick returns for the
 * expected mask.
 */
using Tilebound.Engine.Drawing;
using Tilebound.Play.Blocks;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Content.Sprites.TerrainLooks;

namespace Tilebound.Play.Tests.LevelAssembly;

public class TerrainTests
{
    /// <summary>
    /// The number in a name is the sum of the sides: Up 1, Right 2, Down 4 and Left 8, so Right,
    /// Down and Left give 14. Stairs keep only the Up bit.
    /// </summary>
    public static TheoryData<TerrainKind, int, string> Table() => new()
    {
        { TerrainKind.Soft, 0, "terrain_soft_0" },
        { TerrainKind.Soft, Up | Down, "terrain_soft_5" },
        { TerrainKind.Soft, Right | Down | Left, "terrain_soft_14" },
        { TerrainKind.Soft, AllSides, "terrain_soft_15" },
        { TerrainKind.Hard, Left, "terrain_hard_8" },
        { TerrainKind.Hard, Up | Right, "terrain_hard_3" },
        { TerrainKind.Glass, Right | Left, "terrain_glass_10" },
        { TerrainKind.Hidden, Down, "terrain_hidden_4" },
        // A ladder only cares whether it goes on up.
        { TerrainKind.Stair, Up | Right | Left, "terrain_stair_1" },
        { TerrainKind.Stair, Down | Right, "terrain_stair_0" },
    };

    [Theory, MemberData(nameof(Table))]
    public void Each_neighbour_mask_picks_its_sprite(TerrainKind kind, int mask, string stem)
    {
        var picked = Pick(kind, mask, 4, 7);
        // A variant number follows the stem and depends on the cell, so only the beginning is
        // compared. The underscore keeps a stem ending in 1 from also matching 14 or 15.
        Assert.StartsWith(stem + "_", picked);
        Assert.NotNull(GameSprites.Get(picked));
    }

    [Theory]
    [InlineData(TerrainKind.Soft)]
    [InlineData(TerrainKind.Hard)]
    [InlineData(TerrainKind.Glass)]
    [InlineData(TerrainKind.Hidden)]
    public void Every_mask_of_a_kind_draws_a_different_tile(TerrainKind kind)
    {
        // The variant is held at 0 so that only the mask differs, and pixels are compared as text
        // because arrays would be compared by reference.
        var tiles = Enumerable.Range(0, AllSides + 1).Select(mask => Convert.ToBase64String(SpriteLibrary.Get(SpriteName(kind, mask, 0)).Pixels));
        Assert.Equal(AllSides + 1, tiles.Distinct().Count());
    }

    [Fact]
    public void Soil_and_stone_vary_by_cell_and_always_the_same_way()
    {
        var cells = Enumerable.Range(0, 40).Select(i => (X: i % 8, Y: i / 8)).ToList();
        var variants = cells.Select(c => VariantAt(TerrainKind.Soft, c.X, c.Y)).ToList();
        // Forty cells, eight wide and five high, must between them use every variant.
        Assert.Equal(Variants, variants.Distinct().Count());
        // Working the list out a second time shows that the choice rests on kind and cell alone,
        // so a reloaded level looks the same.
        Assert.Equal(variants, cells.Select(c => VariantAt(TerrainKind.Soft, c.X, c.Y)));
        Assert.All(cells, c => Assert.Equal(0, VariantAt(TerrainKind.Stair, c.X, c.Y)));
    }

    // Soft ground two wide with hard ground beside it, and a ladder of two above the right soft cell:
    //   . L
    //   . L
    //   S S H
    [Fact]
    public void A_loaded_level_picks_each_cell_from_its_own_kind_beside_it()
    {
        using var play = new PlayFixture(PlayFixture.LevelOf(6, 4,
            PlayFixture.Block(BlockPrefab.GroundSoft, 0, 0), PlayFixture.Block(BlockPrefab.GroundSoft, 1, 0),
            PlayFixture.Block(BlockPrefab.GroundHard, 2, 0),
            PlayFixture.Block(BlockPrefab.Stair, 1, 1), PlayFixture.Block(BlockPrefab.Stair, 1, 2)), gameCatalogue: true);
        play.Host.Frame();
        var terrain = play.Loader.Terrain;

        Assert.Equal(Right, terrain.MaskAt((0, 0)));
        // This cell has hard ground on its right and a ladder above, yet only the soft cell on its
        // left counts.
        Assert.Equal(Left, terrain.MaskAt((1, 0)));
        Assert.Equal(0, terrain.MaskAt((2, 0)));
        Assert.Equal(Up, terrain.MaskAt((1, 1)));
        Assert.Equal(Down, terrain.MaskAt((1, 2)));
        Assert.Equal(Pick(TerrainKind.Soft, Right, 0, 0), LookAt(play, 0).Sprite!.Name);
        Assert.Equal(Pick(TerrainKind.Hard, 0, 2, 0), LookAt(play, 2).Sprite!.Name);
        // Block 4 is the top of the ladder. Its mask holds Down, but the stair sprite it gets is
        // the one for no ladder above.
        Assert.Equal(Pick(TerrainKind.Stair, Down, 1, 2), LookAt(play, 4).Sprite!.Name);
    }

    [Fact]
    public void Changing_one_cell_re_picks_it_and_its_neighbours_only()
    {
        using var play = new PlayFixture(PlayFixture.LevelOf(6, 4,
            PlayFixture.Block(BlockPrefab.GroundSoft, 0, 0), PlayFixture.Block(BlockPrefab.GroundSoft, 1, 0),
            PlayFixture.Block(BlockPrefab.GroundSoft, 3, 0)), gameCatalogue: true);
        play.Host.Frame();
        var terrain = play.Loader.Terrain;
        var far = LookAt(play, 2);
        // Blanking the sprite makes it a marker: it stays null until something picks a look for
        // this cell again.
        far.Sprite = null;

        // Emptying (1, 0) touches (0, 0) and (2, 0); the block at x 3 is two cells away and must
        // keep its blank sprite.
        terrain.Set((1, 0), null);

        Assert.Equal(0, terrain.MaskAt((0, 0)));
        Assert.Equal(Pick(TerrainKind.Soft, 0, 0, 0), LookAt(play, 0).Sprite!.Name);
        Assert.Null(far.Sprite);

        // Now the changed cell lies next to x 3, so the blank sprite is filled. The cell itself
        // sees only its right neighbour, since (1, 0) is still empty.
        terrain.Set((2, 0), play.Loader.allLevel[1]);
        Assert.Equal(Right, terrain.MaskAt((2, 0)));
        Assert.Equal(Pick(TerrainKind.Soft, Left, 3, 0), far.Sprite!.Name);
    }

    /// <summary>
    /// Takes the block's index in the loaded level, which in these levels matches the order of the
    /// records, and reads the renderer on its play part.
    /// </summary>
    private static SpriteRenderer LookAt(PlayFixture play, int block) =>
        play.Loader.allLevel[block].PlayPart().GetComponent<SpriteRenderer>()!;
}
