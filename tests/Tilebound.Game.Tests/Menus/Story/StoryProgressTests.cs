/*
 * Pins the arithmetic that opens story levels. A level needs the sum of what the levels before it
 * ask for, and is credited with the best gems of those before it that are themselves open; it
 * opens when the credit reaches the need. Cards gives this state for a whole list, and
 * CheckAmountGems gives it for the level after the finished one.
 */
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Rules;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Menus.Story;

public class StoryProgressTests
{
    /// <summary>
    /// The float nearest 0.6 lies slightly above it, so 25 gems give a product just over 15 and ask
    /// for 16, while 20 gems round back to exactly 12. The same sum in double would give 15 for 25
    /// gems and fail that row.
    /// </summary>
    [Theory]
    [InlineData(10, 6)]
    [InlineData(5, 3)]
    [InlineData(1, 1)]
    [InlineData(0, 0)]
    [InlineData(25, 16)]
    [InlineData(20, 12)]
    public void A_level_asks_the_levels_after_it_for_sixty_per_cent_of_its_gems_rounded_up_in_single_precision(int gems, int required) =>
        Assert.Equal(required, StoryProgress.RequiredGems(gems));

    [Fact]
    public void With_levels_of_10_5_and_8_gems_level_two_needs_6_and_level_three_needs_9()
    {
        var cards = StoryProgress.Cards(StoryLevels.WithGems(10, 5, 8), StoryLevels.Results(6, 3));

        Assert.Equal(new[] { 0, 6, 9 }, cards.Select(c => c.Required));
        Assert.Equal(new[] { 0, 6, 9 }, cards.Select(c => c.Collected));
        Assert.All(cards, c => Assert.True(c.Open));
    }

    [Fact]
    public void A_locked_level_adds_no_gems_so_every_later_level_stays_locked()
    {
        // Level 2 needs 6 and has 5, so its own 5 gems are not credited. If they were, level 3
        // would have 10 against a need of 9 and would open.
        var cards = StoryProgress.Cards(StoryLevels.WithGems(10, 5, 8, 0), StoryLevels.Results(5, 5));

        Assert.Equal(new[] { true, false, false, false }, cards.Select(c => c.Open));
        Assert.Equal(new StoryCardState(false, 5, 6), cards[1]);
        Assert.Equal(new StoryCardState(false, 5, 9), cards[2]);
    }

    [Fact]
    public void Predecessors_of_one_gem_each_ask_for_one_gem_per_level()
    {
        // Rounding up happens per level, not on the total: 60 % of three gems rounded once would
        // be 2, not the 3 expected for the last card.
        var cards = StoryProgress.Cards(StoryLevels.WithGems(1, 1, 1, 1), StoryLevels.Results(1, 1, 1));

        Assert.Equal(new[] { 0, 1, 2, 3 }, cards.Select(c => c.Required));
        Assert.All(cards, c => Assert.True(c.Open));
    }

    [Theory]
    [InlineData(3, 6, true, 9, 9)]
    [InlineData(2, 6, false, 2, 9)]
    [InlineData(3, 5, false, 8, 9)]
    public void The_next_level_opens_when_the_best_gems_keep_up_with_the_requirement_at_every_step(
        int firstGems, int secondGems, bool canPass, int collected, int required)
    {
        // The finished index counts from zero, so 1 asks about the third level, which needs 3 + 6
        // = 9. With 2 gems on the first level the second is locked, its 6 gems are left out and
        // the credit stays at 2.
        var result = StoryProgress.CheckAmountGems(StoryLevels.WithGems(5, 10, 3), StoryLevels.Results(firstGems, secondGems), finished: 1);

        Assert.Equal((canPass, collected, required), result);
    }

    [Fact]
    public void Levels_beyond_the_next_one_add_nothing_to_the_requirement()
    {
        var result = StoryProgress.CheckAmountGems(StoryLevels.WithGems(5, 10, 3, 50), StoryLevels.Results(3), finished: 0);

        Assert.Equal((true, 3, 3), result);
    }
}
