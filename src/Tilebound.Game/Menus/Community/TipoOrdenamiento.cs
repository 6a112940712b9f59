using System.Globalization;
using Tilebound.Records;

namespace Tilebound.Game.Menus;

/// <summary>The order of the community list, by publication time.</summary>
public enum TipoOrdenamiento
{
    MasReciente = 0,
    MasAntiguo = 1,
}

public static class LevelOrder
{
    public static readonly string[] Terms = { "Sort_Most_Recent_Button", "Oldest_Sort_Button" };

    public static TipoOrdenamiento Next(TipoOrdenamiento order) => (TipoOrdenamiento)(((int)order + 1) % Terms.Length);

    /// <summary>Sorts in place, keeping the server's order between equal times; a time that does not read counts
    /// as the oldest.</summary>
    public static List<SerializableDataLevelPublic> Sort(List<SerializableDataLevelPublic> levels, TipoOrdenamiento order)
    {
        var sorted = order == TipoOrdenamiento.MasReciente
            ? levels.OrderByDescending(l => PublishedAt(l)).ToList()
            : levels.OrderBy(l => PublishedAt(l)).ToList();
        levels.Clear();
        levels.AddRange(sorted);
        return levels;
    }

    public static DateTime PublishedAt(SerializableDataLevelPublic level) =>
        DateTime.TryParse(level.createdAt, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at)
            ? at : DateTime.MinValue;
}
