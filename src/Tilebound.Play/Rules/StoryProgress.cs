using Tilebound.Records;

namespace Tilebound.Play.Rules;

/// <summary>One card of the story carousel: open or locked, with the gems gathered before it and the gems it needs.</summary>
public readonly record struct StoryCardState(bool Open, int Collected, int Required);

/// <summary>How story levels open: each level asks for 60 % of the gems of every level before it, rounded up per level.</summary>
public static class StoryProgress
{
    public const float ShareOfGems = 0.6f;

    /// <summary>The gems a level adds to the requirement of the levels after it. Taken in single precision on purpose:
    /// 25 × 0.6 comes out a hair above 15, so 25 gems ask for 16.</summary>
    public static int RequiredGems(int totalGems)
    {
        float share = ShareOfGems * totalGems;
        return (int)MathF.Ceiling(share);
    }

    /// <summary>The carousel's cards in story order. Only open levels count their gems, so after the first locked
    /// level every later one is locked too.</summary>
    public static List<StoryCardState> Cards(IReadOnlyList<SerializableDataLevel> levels, IReadOnlyList<HistoryLevelData> results)
    {
        var cards = new List<StoryCardState>(levels.Count);
        int total = 0, required = 0;
        for (var i = 0; i < levels.Count; i++)
        {
            if (i > 0) required += RequiredGems(levels[i - 1].totalGems);
            var open = i == 0 || total >= required;
            cards.Add(new StoryCardState(open, total, required));
            if (open && i < results.Count) total += results[i].gems;
        }
        return cards;
    }

    /// <summary>Whether the level after story level <paramref name="finished"/> may be played: the best gems from the
    /// first level on must keep up with the requirement at every step; once the running sum falls short, later
    /// levels' gems no longer count.</summary>
    public static (bool CanPass, int Collected, int Required) CheckAmountGems(
        IReadOnlyList<SerializableDataLevel> levels, IReadOnlyList<HistoryLevelData> results, int finished)
    {
        int required = 0, collected = 0;
        for (var j = 0; j < levels.Count; j++)
        {
            if (j > 0)
            {
                if (j <= finished + 1) required += RequiredGems(levels[j - 1].totalGems);
                if (collected < required) continue;
            }
            collected += j < results.Count ? results[j].gems : 0;
        }
        return (collected >= required, collected, required);
    }
}
