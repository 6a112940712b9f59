/*
 * Feeds seeded damage of the shipped levels to the level reader and checks that it either accepts
 * or refuses each text without throwing. An accepted level must also pass the play limits. A
 * refusal must be one short line that starts with the file's name.
 */
using Tilebound.Game.Commands;
using Tilebound.Play.Content.Levels;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Tests.Commands;

public class MutatedLevelTests
{
    public static TheoryData<int> Seeds => new() { 1, 2, 3, 4 };

    [Theory]
    [MemberData(nameof(Seeds))]
    public void Every_mutation_of_a_shipped_level_is_read_or_refused_with_one_line(int seed)
    {
        var mutator = new LevelTextMutator(seed);
        var shipped = StoryLevels.Load().Select(RecordJson.Write).ToList();
        for (var i = 0; i < 250; i++)
        {
            // Cycles through the shipped levels. To repeat case i, run its seed from case 0,
            // because each call moves the mutator's generator on.
            var text = mutator.Mutate(shipped[i % shipped.Count]);

            var read = LevelFileReader.TryParse(text, "mutated.json", out var level, out var error);

            if (read) Assert.Null(LevelLimits.RefusalOf(level));
            else
            {
                // This prefix fits both "not a level" and "not a playable level".
                Assert.StartsWith("mutated.json: not a", error);
                Assert.DoesNotContain('\n', error);
                // Damaged text can hold thousands of brackets or points, so a message that quoted
                // it whole would fail here.
                Assert.True(error.Length < 1_000, $"seed {seed} case {i}: error of {error.Length} characters");
            }
        }
    }
}
