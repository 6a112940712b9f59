using Tilebound.Game.Play;

namespace Tilebound.Game.Tests.Goals;

public class RunKeysTests
{
    [Theory]
    [InlineData(true, 5, 5, 3, new[] { true, true, true })]
    [InlineData(true, 5, 5, 2, new[] { true, true, false })]
    [InlineData(true, 4, 5, 3, new[] { true, false, true })]
    // A level without gems gives the gem key to whoever finishes it.
    [InlineData(true, 0, 0, 1, new[] { true, true, false })]
    // Nothing is earned before the finish, however the run stands.
    [InlineData(false, 5, 5, 3, new[] { false, false, false })]
    public void Keys_are_finished_all_gems_and_full_health_and_only_for_a_finished_run(bool finished, int gems, int total, int health, bool[] keys) =>
        Assert.Equal(keys, RunKeys.Earned(finished, gems, total, health).ToArray());
}
