namespace Tilebound.Server.Protocol;

internal static partial class LevelActions
{
    /// <summary>One page of the list, ordered and filtered here, with the cursor of the next page (null after the last).</summary>
    private static async Task<Answer> BrowseAsync(ActionRequest request)
    {
        var query = LevelBrowse.Read(request);
        var found = await request.Store.BrowseAsync(query, request.Cancel);
        var shown = found.Count < query.Limit ? found : found.Take(query.Limit - 1).ToList();
        var cursor = shown.Count < found.Count ? LevelBrowse.Cursor(query.Order, shown[^1]) : null;
        return Answer.Json(w =>
        {
            w.WriteStartObject();
            w.WriteBoolean("success", true);
            w.WriteStartArray("levels");
            foreach (var level in shown) ListedLevels.WriteLevel(w, level);
            w.WriteEndArray();
            if (cursor == null) w.WriteNull("cursor");
            else w.WriteString("cursor", cursor);
            w.WriteEndObject();
        });
    }
}
