using System.Globalization;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Community;

/// <summary>The order of the community list: by publication time, by the plays the server counted, or by likes.</summary>
public enum TipoOrdenamiento
{
    MasReciente = 0,
    MasAntiguo = 1,
    MasJugado = 2,
    MejorValorado = 3,
}

public static class LevelOrder
{
    public static readonly string[] Terms = { "Sort_Most_Recent_Button", "Oldest_Sort_Button", "Sort_Most_Played_Button", "Sort_Top_Rated_Button" };

    /// <summary>Each order as a server that pages the list names it.</summary>
    public static readonly string[] ServerNames = { "newest", "oldest", "plays", "likes" };

    public static TipoOrdenamiento Next(TipoOrdenamiento order) => (TipoOrdenamiento)(((int)order + 1) % Terms.Length);

    /// <summary>Sorts in place, keeping the server's order (newest first) between equals; a time that does not read
    /// counts as the oldest.</summary>
    public static List<SerializableDataLevelPublic> Sort(List<SerializableDataLevelPublic> levels, TipoOrdenamiento order)
    {
        var sorted = order switch
        {
            TipoOrdenamiento.MasReciente => levels.OrderByDescending(l => PublishedAt(l)).ToList(),
            TipoOrdenamiento.MasJugado => levels.OrderByDescending(l => l.plays).ToList(),
            TipoOrdenamiento.MejorValorado => levels.OrderByDescending(l => l.likes).ToList(),
            _ => levels.OrderBy(l => PublishedAt(l)).ToList(),
        };
        levels.Clear();
        levels.AddRange(sorted);
        return levels;
    }

    public static DateTime PublishedAt(SerializableDataLevelPublic level) =>
        DateTime.TryParse(level.createdAt, CultureInfo.InvariantCulture, DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out var at)
            ? at : DateTime.MinValue;
}
