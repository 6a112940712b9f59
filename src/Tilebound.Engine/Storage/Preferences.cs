/*
 * Keeps settings in memory as strings, whatever type they were set as, and parses them again on
 * each typed read. The constructor fills the dictionary from the file; later changes reach the
 * disk only through Save, which replaces the whole file through AtomicFile. Load problems are
 * logged and the file is moved aside, so the store goes on with what it holds in memory.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Storage;

/// <summary>The key-value preference store, kept as one JSON object in a file and written on <see cref="Save"/>.</summary>
public sealed class Preferences
{
    private readonly string? _path;
    private readonly Dictionary<string, string> _values = new();

    /// <param name="path">The file; null keeps the store in memory only.</param>
    public Preferences(string? path)
    {
        _path = path;
        if (path != null && File.Exists(path)) Read(path);
    }

    public bool HasKey(string key) => _values.ContainsKey(key);
    public void DeleteKey(string key) => _values.Remove(key);

    public void SetString(string key, string value) => _values[key] = value;
    public void SetInt(string key, int value) => _values[key] = value.ToString(CultureInfo.InvariantCulture);
    /// <summary>
    /// Round-trip format and invariant culture: 0.1f is stored as "0.1" and reads back as the same
    /// float under any system locale.
    /// </summary>
    public void SetFloat(string key, float value) => _values[key] = value.ToString("R", CultureInfo.InvariantCulture);

    public string GetString(string key, string fallback = "") => _values.TryGetValue(key, out var v) ? v : fallback;

    /// <summary>
    /// The fallback also covers text that is not an integer: after SetFloat with 1.5 the stored
    /// "1.5" gives the fallback, while 2 is stored as "2" and reads as 2.
    /// </summary>
    public int GetInt(string key, int fallback = 0) =>
        _values.TryGetValue(key, out var v) && int.TryParse(v, NumberStyles.Integer, CultureInfo.InvariantCulture, out var i) ? i : fallback;

    public float GetFloat(string key, float fallback = 0) =>
        _values.TryGetValue(key, out var v) && float.TryParse(v, NumberStyles.Float, CultureInfo.InvariantCulture, out var f) ? f : fallback;

    public void Save()
    {
        if (_path == null) return;
        var obj = new JsonObject();
        // Ordinal key order makes the file depend only on its contents, not on the order of the
        // Set calls.
        foreach (var (k, v) in _values.OrderBy(p => p.Key, StringComparer.Ordinal)) obj[k] = v;
        try
        {
            AtomicFile.WriteAllText(_path, obj.ToJsonString(new JsonSerializerOptions { WriteIndented = true }));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Preferences not saved to {_path}: {e.Message}");
        }
    }

    private void Read(string path)
    {
        try
        {
            if (JsonNode.Parse(File.ReadAllText(path)) is not JsonObject obj) throw new JsonException("not an object");
            // Nested objects, arrays and nulls are skipped. A bare number such as 5 becomes "5",
            // so GetInt can read it.
            foreach (var (k, v) in obj)
                if (v is JsonValue value) _values[k] = value.ToString();
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Log.Error($"Preferences unreadable at {path}: {e.Message}");
            // Once moved, the old content is out of the way of the next Save, which writes to the
            // same path.
            try { AtomicFile.MoveAside(path, DateTime.Now); }
            catch (IOException) { }
        }
    }
}
