/*
 * Exercises ListedLevels without a server or database: changes are applied read by read, and the
 * resulting JSON and version are compared with what is expected. The table of cases covers reads
 * that overlap or arrive out of order, and two further tests cover a large first read and an
 * emptied list. The helpers at the end build levels and changes from the few values that matter to
 * a case.
 */
using System.Text.Json;
using Tilebound.Server.Protocol;
using Tilebound.Server.Storage;

namespace Tilebound.Server.Tests;

public class ListedLevelsTests
{
    /// <summary>
    /// A fixed base time keeps the order reproducible: levels given the same minute tie exactly,
    /// and only seq can part them.
    /// </summary>
    private static readonly DateTimeOffset Noon = new(2026, 12, 24, 12, 0, 0, TimeSpan.Zero);

    // The database's types are the server's own, so the cases are looked up by name.
    private static readonly Dictionary<string, (LevelListChanges[] Reads, string[] Expected)> Cases = new()
    {
        ["newest first, ties in order of publication"] = (
            [Changes(3, Level("A", 0, seq: 1, listed: 1), Level("B", 5, seq: 2, listed: 2), Level("C", 5, seq: 3, listed: 3))],
            ["C", "B", "A"]),
        ["a withdrawal takes the level out"] = (
            [Changes(2, Level("A", 0, seq: 1, listed: 1), Level("B", 1, seq: 2, listed: 2)), Changes(3, withdrawn: [new("A", 3)])],
            ["B"]),
        ["a withdrawal read after the code was published again changes nothing"] = (
            [Changes(5, Level("A", 9, seq: 4, listed: 5)), Changes(5, withdrawn: [new("A", 3)])],
            ["A"]),
        ["an older state read after a newer one changes nothing"] = (
            [Changes(6, Level("A", 0, seq: 1, listed: 6, name: "new")), Changes(6, Level("A", 0, seq: 1, listed: 4, name: "old"))],
            ["A new"]),
        ["a republication replaces the level in its place"] = (
            [Changes(2, Level("A", 0, seq: 1, listed: 1), Level("B", 1, seq: 2, listed: 2)), Changes(3, Level("A", 0, seq: 1, listed: 3, name: "new"))],
            ["B", "A new"]),
        ["the same changes read twice list each level once"] = (
            [Changes(2, Level("A", 0, seq: 1, listed: 1), Level("B", 1, seq: 2, listed: 2)), Changes(2, Level("B", 1, seq: 2, listed: 2))],
            ["B", "A"]),
    };

    /// <summary>
    /// The theory receives just the key of a case, a plain string, and looks the rest up in Cases.
    /// </summary>
    public static TheoryData<string> CaseNames => [.. Cases.Keys];

    [Theory]
    [MemberData(nameof(CaseNames))]
    public void Changes_come_together_into_the_list_the_database_holds(string why)
    {
        var (reads, expected) = Cases[why];
        var listed = new ListedLevels();

        foreach (var read in reads) listed.Apply(read);

        var json = JsonDocument.Parse(listed.Json()).RootElement.EnumerateArray()
            .Select(l => (Id: l.GetProperty("id").GetString()!, Name: l.GetProperty("name").GetString()!));
        // A level without a name is shown by its code alone, so a case names a level only where
        // old and new state must be told apart, as in "A new".
        Assert.Equal(expected, json.Select(l => l.Name == "" ? l.Id : $"{l.Id} {l.Name}"));
        // The list ends at the highest version read, whether or not the last read changed
        // anything.
        Assert.Equal(reads.Max(r => r.Version), listed.Version);
    }

    // A first read brings every level at once, in no order; the changes after it come a few at a time.
    [Fact]
    public void A_first_read_of_many_levels_and_the_changes_after_it_list_newest_first()
    {
        var listed = new ListedLevels();
        // Shuffles the same way on every run. 7919 shares no factor with 600, so the sort keys are
        // all different: minute 0 gets key 0, minute 1 gets 119, minute 2 gets 238.
        var minutes = Enumerable.Range(0, 600).OrderBy(m => (m * 7919) % 600).ToArray();
        listed.Apply(Changes(600, [.. minutes.Select(m => Level($"L{m}", m, seq: m, listed: 1))]));
        // One read both adds and withdraws: NEW goes to the front and L0, the oldest, leaves the
        // end, so 600 levels remain.
        listed.Apply(new LevelListChanges(602, [Level("NEW", 1000, seq: 1000, listed: 601)], [new("L0", 602)]));

        var ids = JsonDocument.Parse(listed.Json()).RootElement.EnumerateArray().Select(l => l.GetProperty("id").GetString()!).ToArray();

        string[] newestFirst = ["NEW", .. Enumerable.Range(1, 599).Reverse().Select(m => $"L{m}")];
        Assert.Equal(newestFirst, ids);
    }

    [Fact]
    public void An_empty_list_is_an_empty_array()
    {
        var listed = new ListedLevels();
        listed.Apply(Changes(2, Level("A", 0, seq: 1, listed: 1)));
        // The withdrawal's number, 2, is above the level's listed number, 1, so it applies. With a
        // listed number of 5 and a withdrawal at 3, as in the cases above, the level stays.
        listed.Apply(Changes(2, withdrawn: [new("A", 2)]));

        Assert.Equal("[]", System.Text.Encoding.UTF8.GetString(listed.Json()));
    }

    /// <summary>
    /// The minute sets the publication time, seq the order among equal times, and listed tells
    /// which of two states of one code is the newer.
    /// </summary>
    private static LevelSummary Level(string code, int minute, long seq, long listed, string name = "") =>
        new(code, name, 1, Noon.AddMinutes(minute), new PlayCounts(0, 0), seq, listed);

    private static LevelListChanges Changes(long version, params LevelSummary[] levels) => new(version, levels, []);

    /// <summary>
    /// Callers name the argument withdrawn to choose this overload over the one that takes levels.
    /// </summary>
    private static LevelListChanges Changes(long version, Withdrawal[] withdrawn) => new(version, [], withdrawn);
}
