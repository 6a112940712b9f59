/*
 * Feeds ListedLevels the changes a database read would bring and compares the JSON it answers with
 * the list expected. Reads go in through Apply, and the Answer helper builds a LevelList from the
 * version and parts, checking the gzip form against the plain one each time. No server or database
 * is started; levels are made in memory, dated in minutes after a fixed noon. The run size is
 * varied because it may change how the list is split but must not change what it answers.
 */
using System.IO.Compression;
using System.Text;
using System.Text.Json;
using Tilebound.Server.Protocol;
using Tilebound.Server.Storage;

namespace Tilebound.Server.Tests.Protocol;

public class ListedLevelsTests
{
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

    // One level a run, a few levels a run, and the server's own size, which holds every case in one run.
    private static readonly int[] RunSizes = [1, 300, ListedLevels.DefaultChunkBytes];

    public static TheoryData<string, int> CasesInRuns()
    {
        var cases = new TheoryData<string, int>();
        // Six cases at three run sizes make 18 tests.
        foreach (var why in Cases.Keys) foreach (var size in RunSizes) cases.Add(why, size);
        return cases;
    }

    [Theory]
    [MemberData(nameof(CasesInRuns))]
    public void Changes_come_together_into_the_list_the_database_holds(string why, int runBytes)
    {
        var (reads, expected) = Cases[why];
        var listed = new ListedLevels(runBytes);

        foreach (var read in reads) listed.Apply(read);

        var json = JsonDocument.Parse(Answer(listed)).RootElement.EnumerateArray()
            .Select(l => (Id: l.GetProperty("id").GetString()!, Name: l.GetProperty("name").GetString()!));
        // A level without a name is compared by its code alone and a named one as code and name,
        // so "A new" shows which state of A was kept.
        Assert.Equal(expected, json.Select(l => l.Name == "" ? l.Id : $"{l.Id} {l.Name}"));
        // The list ends at the highest version read, also when the last read changed nothing.
        Assert.Equal(reads.Max(r => r.Version), listed.Version);
    }

    // A first read brings every level at once, in no order; the changes after it come a few at a time.
    [Fact]
    public void A_first_read_of_many_levels_and_the_changes_after_it_list_newest_first()
    {
        var listed = new ListedLevels(1000);
        // Shuffles the minutes the same way on every run. 7919 shares no factor with 600, so the
        // sort keys are all different; the order starts 0, 479, 358.
        var minutes = Enumerable.Range(0, 600).OrderBy(m => (m * 7919) % 600).ToArray();
        listed.Apply(Changes(600, [.. minutes.Select(m => Level($"L{m}", m, seq: m, listed: 1))]));
        // One read both adds a level and withdraws another, so the constructor is called directly:
        // each Changes helper fills only one of the two.
        listed.Apply(new LevelListChanges(602, [Level("NEW", 1000, seq: 1000, listed: 601)], [new("L0", 602)]));

        var ids = JsonDocument.Parse(Answer(listed)).RootElement.EnumerateArray().Select(l => l.GetProperty("id").GetString()!).ToArray();

        // L0 is withdrawn, which leaves NEW and then L599 down to L1.
        string[] newestFirst = ["NEW", .. Enumerable.Range(1, 599).Reverse().Select(m => $"L{m}")];
        Assert.Equal(newestFirst, ids);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(ListedLevels.DefaultChunkBytes)]
    public void An_empty_list_is_an_empty_array(int runBytes)
    {
        var listed = new ListedLevels(runBytes);
        // The level is listed and then withdrawn, so this is a list that became empty, not one
        // that never held anything. Both reads carry version 2, and the second must still take
        // effect.
        listed.Apply(Changes(2, Level("A", 0, seq: 1, listed: 1)));
        listed.Apply(Changes(2, withdrawn: [new("A", 2)]));

        Assert.Equal("[]", Answer(listed));
    }

    /// <summary>
    /// A list kept in runs of a few levels, taken through publications, play counts, withdrawals and late arrivals
    /// that land in its oldest, middle and newest runs, answers after each read exactly what one run holding
    /// everything answers, in plain text and inflated from gzip.
    /// </summary>
    [Fact]
    public void A_list_kept_in_runs_answers_byte_for_byte_what_one_run_answers()
    {
        var runs = new ListedLevels(400);
        // With no reachable size limit this list stays in one run and serves as the reference.
        var whole = new ListedLevels(int.MaxValue);
        var version = 40L;
        var reads = new List<LevelListChanges> { Changes(version, [.. Enumerable.Range(0, 40).Select(m => Level($"L{m:D2}", m, seq: m, listed: 1))]) };
        LevelListChanges Next(LevelSummary[] levels, Withdrawal[] withdrawn)
        {
            // Callers write version + 1 in their arguments. Those are evaluated before this line,
            // and the spreads fill their arrays at once, so the levels carry the same number as
            // the read.
            version++;
            return new(version, levels, withdrawn);
        }
        // Code, date and sequence stay those of the first read, so the level keeps its place and
        // only its plays change.
        LevelSummary Played(int minute, int plays) => Level($"L{minute:D2}", minute, seq: minute, listed: version + 1, plays: plays);

        reads.Add(Next([Level("N1", 100, seq: 100, listed: version + 1)], []));
        reads.Add(Next([Played(0, 7), Played(20, 3), Played(39, 1)], []));
        reads.Add(Next([], [new("L00", version + 1), new("L01", version + 1), new("L02", version + 1)]));
        // L03 to L12 go from no plays to counts of four digits, and the next read withdraws the
        // same ten.
        reads.Add(Next([.. Enumerable.Range(3, 10).Select(m => Played(m, 1000 + m))], []));
        reads.Add(Next([], [.. Enumerable.Range(3, 10).Select(m => new Withdrawal($"L{m:D2}", version + 1))]));
        // Thirty levels share minute 20 with L20. Their higher sequence numbers put them just
        // before it, in the middle of the list, with LATE29 first.
        reads.Add(Next([.. Enumerable.Range(0, 30).Select(i => Level($"LATE{i:D2}", 20, seq: 200 + i, listed: version + 1))], []));
        reads.Add(Next([.. Enumerable.Range(0, 12).Select(i => Level($"N{i + 2}", 101 + i, seq: 101 + i, listed: version + 1))], [new("N1", version + 1)]));
        // Takes out L13 to L39, the last of the first forty levels, leaving the 30 late ones and
        // N2 to N13.
        reads.Add(Next([], [.. Enumerable.Range(13, 27).Select(m => new Withdrawal($"L{m:D2}", version + 1))]));

        foreach (var read in reads)
        {
            runs.Apply(read);
            whole.Apply(read);
            // Without several parts the comparison below would only set one run against another.
            Assert.True(runs.Parts().Length > 3, "the list should span several runs");
            Assert.Equal(Answer(whole), Answer(runs));
        }
    }

    /// <summary>The plain answer, after checking that it parses and that the gzip answer inflates to it.</summary>
    private static string Answer(ListedLevels listed)
    {
        var list = new LevelList(listed.Version, 0, listed.Parts());
        var plain = Encoding.UTF8.GetString(list.Json);
        // Parsing throws on malformed JSON, so a misplaced comma or bracket between runs fails
        // here even where two answers agree.
        JsonDocument.Parse(plain).Dispose();
        using var inflated = new GZipStream(new MemoryStream(list.Gzip), CompressionMode.Decompress);
        Assert.Equal(plain, new StreamReader(inflated, Encoding.UTF8).ReadToEnd());
        return plain;
    }

    private static LevelSummary Level(string code, int minute, long seq, long listed, string name = "", int plays = 0) =>
        new(code, name, 1, Noon.AddMinutes(minute), new PlayCounts(plays, 0), seq, listed, Likes: 0);

    /// <summary>
    /// The two overloads differ in the type of their second argument; naming it withdrawn selects
    /// the other one.
    /// </summary>
    private static LevelListChanges Changes(long version, params LevelSummary[] levels) => new(version, levels, []);

    private static LevelListChanges Changes(long version, Withdrawal[] withdrawn) => new(version, [], withdrawn);
}
