using Tilebound.Engine.Core;
using Tilebound.Engine.Storage;
using Tilebound.Records.Json;

namespace Tilebound.Game.Persistence;

/// <summary>Records as JSON files under the data folder: <c>folder/path/fileName.json</c>.</summary>
public static class SaveJson
{
    /// <returns>Whether the file now holds the record; on failure the old file is left as it was.</returns>
    public static bool SaveData<T>(T data, string path, string fileName) where T : class, new() =>
        SaveData(data, path, fileName, AtomicFile.WriteAllText);

    /// <param name="writeAllText">Replaces the file whole; a failure in it must leave the old file as it was.</param>
    internal static bool SaveData<T>(T data, string path, string fileName, Action<string, string> writeAllText) where T : class, new()
    {
        if (!TryFolder(path, fileName, out var folder)) return false;
        var shownPath = folder + "/" + fileName + ".json";
        try
        {
            Directory.CreateDirectory(folder);
            writeAllText(Path.Combine(folder, fileName + ".json"), RecordJson.Write(data));
            Log.Info("Save data ok: " + shownPath);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error saving data to " + shownPath + ": " + e.Message);
            return false;
        }
    }

    /// <summary>
    /// The record in the file, or null. A file that is not the record's JSON form is moved aside
    /// (<c>name.corrupt-stamp.json</c>), so that the next save cannot overwrite what may still be rescued.
    /// </summary>
    public static T? LoadData<T>(string path, string fileName) where T : class, new()
    {
        if (!TryFolder(path, fileName, out var folder)) return null;
        var fullPath = Path.Combine(folder, fileName + ".json");
        if (!File.Exists(fullPath))
        {
            Log.Info("File not found: " + fullPath);
            return null;
        }
        string text;
        try
        {
            text = File.ReadAllText(fullPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Error reading data from " + fullPath + ": " + e.Message);
            return null;
        }
        try
        {
            return RecordJson.Read<T>(text);
        }
        catch (RecordFormatException e)
        {
            Log.Error("Error reading data from " + fullPath + ": " + e.Message);
            MoveAside(fullPath);
            return null;
        }
    }

    /// <summary>Removes the temporary files of saves that a crash or a kill cut off; they are never read.</summary>
    public static void RemoveLeftovers(string path)
    {
        if (Runtime.Current?.DataFolder is not { } dataFolder) return;
        var folder = dataFolder.Combine(path);
        if (!Directory.Exists(folder)) return;
        foreach (var leftover in Directory.EnumerateFiles(folder, AtomicFile.TemporaryPattern))
        {
            try
            {
                File.Delete(leftover);
                Log.Info("Removed an unfinished save: " + leftover);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                Log.Warning("Could not remove an unfinished save " + leftover + ": " + e.Message);
            }
        }
    }

    public static bool Exists(string path, string fileName) =>
        TryFolder(path, fileName, out var folder) && File.Exists(Path.Combine(folder, fileName + ".json"));

    internal static void MoveAside(string fullPath)
    {
        try
        {
            Log.Warning("Unreadable file kept as " + AtomicFile.MoveAside(fullPath, DateTime.Now));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Could not move aside " + fullPath + ": " + e.Message);
        }
    }

    private static bool TryFolder(string path, string fileName, out string folder)
    {
        folder = "";
        if (string.IsNullOrEmpty(path))
        {
            Log.Error("Path is null or empty");
            return false;
        }
        if (string.IsNullOrEmpty(fileName))
        {
            Log.Error("FileName is null or empty");
            return false;
        }
        var dataFolder = Runtime.Current?.DataFolder;
        if (dataFolder == null)
        {
            Log.Error("No data folder for " + path + "/" + fileName + ".json");
            return false;
        }
        folder = dataFolder.Combine(path);
        return true;
    }
}
