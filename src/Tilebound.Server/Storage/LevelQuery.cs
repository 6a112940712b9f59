namespace Tilebound.Server.Storage;

/// <summary>The orders a page of levels comes in; each ends on the level's creation, then its number, so no two levels tie.</summary>
internal enum LevelOrder { Newest, Oldest, Plays, Likes }

internal enum LevelFilterKind { Name, Creator, Code }

/// <param name="Key">The text the filtered field must contain, folded by <see cref="TextKey"/> (or as nicknames are keyed).</param>
internal sealed record LevelFilter(LevelFilterKind Kind, string Key);

/// <summary>Where a page ends in its order: the values of the last level on it; <paramref name="Count"/> is its plays or likes.</summary>
internal readonly record struct LevelPosition(long Count, long CreatedAt, long Seq);

/// <summary>One page of levels: at most <paramref name="Limit"/> of them, in the order, after the position when there is one.</summary>
internal sealed record LevelQuery(LevelOrder Order, LevelFilter? Filter, int Limit, LevelPosition? After);
