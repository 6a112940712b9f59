using System.Text.Json;
using System.Text.Json.Nodes;
using Tilebound.Engine.Storage;

namespace Tilebound.Game.Services.Platform;

/// <summary>
/// The cloud realtime database of the desktop: one JSON tree in a file of the data folder, read whole and written
/// whole (atomically) on every change. A file that does not read as a JSON object fails every operation and is left
/// as it is, so a damaged tree is never overwritten by a fresh one.
/// </summary>
public sealed class CloudDatabase
{
    public const string FileName = "cloud-database.json";

    private readonly string _path;

    public CloudDatabase(string path) => _path = path;

    public static CloudDatabase In(DataFolder folder) => new(folder.Combine(FileName));

    public DatabaseReference RootReference => new(this, Array.Empty<string>());

    internal Task<DataSnapshot> ReadAsync(IReadOnlyList<string> path)
    {
        try
        {
            var node = Find(ReadTree(), path);
            return Task.FromResult(new DataSnapshot(path.Count > 0 ? path[^1] : "", node?.DeepClone()));
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            return Task.FromException<DataSnapshot>(e);
        }
    }

    /// <summary>Puts <paramref name="value"/> at <paramref name="path"/>, making the parents on the way; null removes it.</summary>
    internal Task WriteAsync(IReadOnlyList<string> path, JsonNode? value)
    {
        try
        {
            var tree = ReadTree();
            if (path.Count == 0) tree = value as JsonObject ?? new JsonObject();
            else
            {
                var parent = tree;
                foreach (var key in path.Take(path.Count - 1))
                {
                    if (parent[key] is not JsonObject child) parent[key] = child = new JsonObject();
                    parent = child;
                }
                if (value == null) parent.Remove(path[^1]);
                else parent[path[^1]] = value;
            }
            AtomicFile.WriteAllText(_path, tree.ToJsonString());
            return Task.CompletedTask;
        }
        catch (Exception e) when (IsStoreFault(e))
        {
            return Task.FromException(e);
        }
    }

    private JsonObject ReadTree()
    {
        if (!File.Exists(_path)) return new JsonObject();
        return JsonNode.Parse(File.ReadAllText(_path)) as JsonObject ?? throw new JsonException(_path + " does not hold a JSON object");
    }

    private static JsonNode? Find(JsonNode? node, IReadOnlyList<string> path)
    {
        foreach (var key in path)
            node = node is JsonObject obj && obj.TryGetPropertyValue(key, out var child) ? child : null;
        return node;
    }

    private static bool IsStoreFault(Exception e) => e is IOException or UnauthorizedAccessException or JsonException;
}

/// <summary>A place in the tree, reached from the root by child keys.</summary>
public sealed class DatabaseReference
{
    private readonly CloudDatabase _database;
    private readonly string[] _path;

    internal DatabaseReference(CloudDatabase database, string[] path)
    {
        _database = database;
        _path = path;
    }

    public string Path => string.Join('/', _path);

    /// <summary>A child by one key; a key is never split, so outside text cannot reach another branch.</summary>
    public DatabaseReference Child(string key)
    {
        if (string.IsNullOrEmpty(key) || key.Contains('/')) throw new ArgumentException("a database key is one non-empty name without '/'", nameof(key));
        return new DatabaseReference(_database, [.. _path, key]);
    }

    public Task<DataSnapshot> GetValueAsync() => _database.ReadAsync(_path);

    public Task SetValueAsync(string value) => _database.WriteAsync(_path, JsonValue.Create(value));

    public Task SetValueAsync(int value) => _database.WriteAsync(_path, JsonValue.Create(value));

    /// <summary>Stores the JSON text as a tree, not as a string.</summary>
    public Task SetRawJsonValueAsync(string json)
    {
        try
        {
            return _database.WriteAsync(_path, JsonNode.Parse(json));
        }
        catch (JsonException e)
        {
            return Task.FromException(e);
        }
    }

    public Task RemoveValueAsync() => _database.WriteAsync(_path, null);
}

/// <summary>What a read found: nothing, or a value.</summary>
public sealed class DataSnapshot
{
    private readonly JsonNode? _value;

    internal DataSnapshot(string key, JsonNode? value)
    {
        Key = key;
        _value = value;
    }

    public string Key { get; }

    public bool Exists => _value != null;

    /// <summary>The value as text: a string as it stands, anything else as its JSON.</summary>
    public string? ValueText => _value is JsonValue v && v.TryGetValue<string>(out var text) ? text : _value?.ToJsonString();

    public string? GetRawJsonValue() => _value?.ToJsonString();
}
