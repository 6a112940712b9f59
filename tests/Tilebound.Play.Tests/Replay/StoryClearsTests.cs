/*
 * Runs StoryClears.Keep on a stored clear and a new one, then reads the surviving replay and step
 * count back from the same HistoryLevelData, which Keep changes in place.
 */
using Tilebound.Play.Replay;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Replay;

public class StoryClearsTests
{
    public static TheoryData<string, int, string, int, string> Clears => new()
    {
        // kept replay, kept steps, new replay, new steps, replay kept afterwards
        { "", 0, "new", 300, "new" },
        { "old", 300, "new", 200, "new" },
        { "old", 300, "new", 300, "old" },
        { "old", 300, "new", 400, "old" },
        { "old", 300, "", 100, "old" },
    };

    [Theory]
    [MemberData(nameof(Clears))]
    public void The_fastest_clear_of_a_story_level_is_kept_and_an_equal_one_leaves_the_first(string kept, int keptSteps, string replay, int steps,
        string after)
    {
        var result = new HistoryLevelData { clearReplay = kept, clearSteps = keptSteps };

        StoryClears.Keep(result, replay, steps);

        Assert.Equal(after, result.clearReplay);
        // The steps must follow the replay that won: 200 replaces 300, while an equal 300, or 100
        // steps with an empty replay, leaves the old count.
        Assert.Equal(after == replay ? steps : keptSteps, result.clearSteps);
    }
}
