/*
 * Pins the clear rates at which LevelDifficulty.Of changes its answer. Nine plays are too few for
 * any difficulty; from ten on, 60% is Easy, 50% and 30% are Normal, 20% and 10% are Hard, and 9%
 * is Expert.
 */
using Tilebound.Game.Menus.Community;

namespace Tilebound.Game.Tests.Menus.Community;

public class LevelDifficultyTests
{
    public static TheoryData<int, int, Difficulty?> Rates => new()
    {
        { 9, 0, null },
        { 10, 6, Difficulty.Easy },
        { 10, 5, Difficulty.Normal },
        { 10, 3, Difficulty.Normal },
        { 10, 2, Difficulty.Hard },
        { 10, 1, Difficulty.Hard },
        { 10, 0, Difficulty.Expert },
        { 100, 9, Difficulty.Expert },
        // More clears than plays (an old server's counts) is no more than every play cleared.
        { 10, 30, Difficulty.Easy },
    };

    [Theory]
    [MemberData(nameof(Rates))]
    public void The_clear_rate_of_ten_plays_or_more_gives_the_difficulty(int plays, int clears, Difficulty? difficulty) =>
        Assert.Equal(difficulty, LevelDifficulty.Of(plays, clears));
}
