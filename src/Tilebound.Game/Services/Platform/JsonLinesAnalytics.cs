using System.Globalization;
using System.Text.Json.Nodes;
using Tilebound.Engine.Core;

namespace Tilebound.Game.Services.Platform;

/// <summary>
/// The analytics service of the desktop: one JSON line per event appended to a file of the data folder, only while
/// collection is on. Collection starts off, so nothing is kept before the player has consented.
/// </summary>
public sealed class JsonLinesAnalytics : IAnalyticsService
{
    public const string FileName = "analytics.jsonl";

    private readonly string _path;

    public JsonLinesAnalytics(string path) => _path = path;

    public bool CollectionEnabled { get; set; }

    public void Send(string eventName, IReadOnlyList<KeyValuePair<string, object>> parameters)
    {
        if (!CollectionEnabled) return;
        var values = new JsonObject();
        foreach (var (name, value) in parameters) values[name] = AsJson(value);
        var line = new JsonObject
        {
            ["time"] = DateTime.UtcNow.ToString("O", CultureInfo.InvariantCulture),
            ["event"] = eventName,
            ["parameters"] = values,
        };
        try
        {
            File.AppendAllText(_path, line.ToJsonString() + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Analytics: " + _path + ": " + e.Message);
        }
    }

    private static JsonNode? AsJson(object value) => value switch
    {
        float f => JsonValue.Create(f),
        double d => JsonValue.Create(d),
        int i => JsonValue.Create(i),
        long l => JsonValue.Create(l),
        _ => JsonValue.Create(Convert.ToString(value, CultureInfo.InvariantCulture)),
    };
}
