/*
 * Translates between the text fields of a browse request and the query the store runs. Read checks
 * order, page size, filter and cursor, and refuses the request at the first that does not fit.
 * Cursor writes the position of a page's last level as dot-separated text, and Position reads it
 * back on the next request, so the two must agree on the parts and their sequence for every order.
 */
using System.Globalization;
using Tilebound.Server.Storage;

namespace Tilebound.Server.Protocol;

/// <summary>What a "browse" request asks for, read from its fields, and the cursor that leads to the page after.</summary>
internal static class LevelBrowse
{
    public const int DefaultPageSize = 20, MaxPageSize = 50;
    public const int FilterMax = 64;

    private static readonly Dictionary<string, LevelOrder> Orders = new(StringComparer.Ordinal)
    {
        ["newest"] = LevelOrder.Newest, ["oldest"] = LevelOrder.Oldest, ["plays"] = LevelOrder.Plays, ["likes"] = LevelOrder.Likes,
    };

    private static readonly Dictionary<string, LevelFilterKind> FilterKinds = new(StringComparer.Ordinal)
    {
        ["name"] = LevelFilterKind.Name, ["creator"] = LevelFilterKind.Creator, ["code"] = LevelFilterKind.Code,
    };

    /// <summary>The query for the page asked for, one level longer than the page, to tell whether another follows.</summary>
    public static LevelQuery Read(ActionRequest request)
    {
        // An unknown name becomes -1, which no order defines, so the next check refuses it;
        // falling back to the enum's zero value could pass for a real order.
        var order = request.OptionalField("order") is { } orderName
            ? Orders.GetValueOrDefault(orderName, (LevelOrder)(-1)) : LevelOrder.Newest;
        if (!Enum.IsDefined(order)) throw Refusal.BadRequest($"order must be one of {string.Join(", ", Orders.Keys)}");
        // IntField is asked only once the field is known to be present, so leaving it out gives 20
        // rather than a refusal.
        var pageSize = request.OptionalField("pageSize") == null ? DefaultPageSize : request.IntField("pageSize");
        if (pageSize is < 1 or > MaxPageSize) throw Refusal.BadRequest($"pageSize must be 1 to {MaxPageSize}");
        var cursor = request.OptionalField("cursor");
        // A page of 20 asks for 21: if 21 come back, BrowseAsync shows 20 and makes the cursor
        // from the twentieth. An empty cursor means the first page, like a missing one.
        return new LevelQuery(order, Filter(request), pageSize + 1, string.IsNullOrEmpty(cursor) ? null : Position(cursor, order));
    }

    /// <summary>The cursor of the page that ends with this level.</summary>
    public static string Cursor(LevelOrder order, LevelSummary last)
    {
        var at = last.CreatedAt.ToUnixTimeMilliseconds().ToString(CultureInfo.InvariantCulture);
        var seq = last.Seq.ToString(CultureInfo.InvariantCulture);
        // Twelve plays, time 1700000000000 and Seq 345 give "p.12.1700000000000.345"; ordered by
        // newest, the same level gives "n.1700000000000.345".
        return CountOf(order, last) is { } count ? $"{Prefix(order)}.{count.ToString(CultureInfo.InvariantCulture)}.{at}.{seq}" : $"{Prefix(order)}.{at}.{seq}";
    }

    /// <summary>The count the order goes by, for the orders that go by one.</summary>
    private static long? CountOf(LevelOrder order, LevelSummary level) => order switch
    {
        LevelOrder.Plays => level.Counts.Plays,
        LevelOrder.Likes => level.Likes,
        _ => null,
    };

    private static LevelFilter? Filter(ActionRequest request)
    {
        var text = request.OptionalField("filter") ?? "";
        var kindName = request.OptionalField("filterKind") ?? "name";
        // Checked before the empty-text exit, so an unknown filterKind is refused even when there
        // is nothing to filter by.
        if (!FilterKinds.TryGetValue(kindName, out var kind)) throw Refusal.BadRequest($"filterKind must be one of {string.Join(", ", FilterKinds.Keys)}");
        if (text.Length > FilterMax) throw Refusal.BadRequest($"filter must be at most {FilterMax} characters");
        if (text.Length == 0) return null;
        // Creators are found by their nickname's key, made the way registration makes it.
        return new LevelFilter(kind, kind == LevelFilterKind.Creator ? NicknameKey.Of(text) : TextKey.Fold(text));
    }

    private static LevelPosition Position(string cursor, LevelOrder order)
    {
        var parts = cursor.Split('.');
        // A part that is not a whole number becomes null and is refused below instead of throwing
        // here.
        var values = parts.Skip(1).Select(p => long.TryParse(p, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var v) ? v : (long?)null).ToArray();
        // Must name the same orders for which CountOf returns a count, or cursors written here
        // would be refused on return.
        var counted = order is LevelOrder.Plays or LevelOrder.Likes;
        var expected = counted ? 3 : 2;
        // The prefix ties a cursor to its order: one starting with "n" sent with order "oldest" is
        // refused rather than read as a position in the wrong sequence.
        if (parts[0] != Prefix(order) || values.Length != expected || values.Any(v => v == null))
        {
            throw Refusal.BadRequest("cursor is not one this order gave");
        }
        return counted
            ? new LevelPosition(values[0]!.Value, values[1]!.Value, values[2]!.Value)
            : new LevelPosition(0, values[0]!.Value, values[1]!.Value);
    }

    /// <summary>
    /// Each order needs a prefix of its own without a dot; an order added without a case here would
    /// share "l" with likes.
    /// </summary>
    private static string Prefix(LevelOrder order) => order switch
    {
        LevelOrder.Newest => "n",
        LevelOrder.Oldest => "o",
        LevelOrder.Plays => "p",
        _ => "l",
    };
}
