/*
 * Exercises the storage layer: where the data folder is resolved, how files are replaced or set
 * aside, and how preferences persist. The file tests each work in their own TempDir and check the
 * disk directly with File and Directory, so an unexpected extra file counts as a failure. The
 * folder test touches no disk: it passes a lookup function in place of the real environment. The
 * preferences tests load a store by constructing it on a path, so building a second one on the
 * same path stands for a restart.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Storage;

namespace Tilebound.Engine.Tests.Storage;

public class DataFolderTests
{
    /// <summary>
    /// Each row leaves out one more source: the option wins over the variable, the variable over
    /// the XDG folder, and that over HOME. The last row shows that a blank variable is passed over
    /// just like a missing one.
    /// </summary>
    [Theory]
    [InlineData("/opt/cli", "/opt/env", "/x", "/opt/cli")]
    [InlineData(null, "/opt/env", "/x", "/opt/env")]
    [InlineData(null, null, "/xdg", "/xdg/Tilebound")]
    [InlineData(null, null, null, "/home/u/.local/share/Tilebound")]
    [InlineData(null, "  ", "", "/home/u/.local/share/Tilebound")]
    public void Override_order_is_option_then_variable_then_platform_default(string? cli, string? env, string? xdg, string expected)
    {
        // The expected paths follow the Linux layout, so on other systems the test returns early
        // and passes without checking anything.
        if (!OperatingSystem.IsLinux()) return;
        var vars = new Dictionary<string, string?> { ["TILEBOUND_DATA_DIR"] = env, ["XDG_DATA_HOME"] = xdg, ["HOME"] = "/home/u" };
        var folder = DataFolder.Resolve(cli, k => vars.GetValueOrDefault(k));
        Assert.Equal(expected, folder.Path);
    }
}

public class AtomicFileTests
{
    [Fact]
    public void Write_replaces_the_file_whole_and_leaves_no_temporary_file()
    {
        using var dir = new TempDir();
        var path = dir.File("sub/save.json");
        AtomicFile.WriteAllText(path, "first");
        AtomicFile.WriteAllText(path, "second, longer");
        Assert.Equal("second, longer", File.ReadAllText(path));
        // Exactly one file may remain after two writes; a temporary file left beside the target
        // would make this two.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(path)!));
    }

    [Fact]
    public void Failed_write_leaves_the_old_file_intact()
    {
        using var dir = new TempDir();
        var path = dir.File("save.json");
        AtomicFile.WriteAllText(path, "old");
        // A directory where the file should go makes the final rename fail after the temp file was written.
        var blocked = dir.File("blocked.json");
        Directory.CreateDirectory(blocked);
        Assert.ThrowsAny<IOException>(() => AtomicFile.WriteAllText(blocked, "new"));
        Assert.Equal("old", File.ReadAllText(path));
        // The two entries are save.json and the blocked.json directory, so a temporary file left
        // by the failed write would show up as a third.
        Assert.Equal(2, Directory.EnumerateFileSystemEntries(dir.Path).Count());
    }

    [Fact]
    public void Move_aside_never_overwrites_an_earlier_corrupt_copy()
    {
        using var dir = new TempDir();
        var path = dir.File("PlayerData.json");
        var now = new DateTime(2026, 12, 23, 10, 0, 0);
        File.WriteAllText(path, "one");
        var first = AtomicFile.MoveAside(path, now);
        File.WriteAllText(path, "two");
        // Passing the same time again makes both copies want the same stamped name, which forces
        // the second move to find another one.
        var second = AtomicFile.MoveAside(path, now);

        Assert.EndsWith("PlayerData.corrupt-20261223-100000.json", first);
        Assert.NotEqual(first, second);
        Assert.Equal("one", File.ReadAllText(first));
        Assert.Equal("two", File.ReadAllText(second));
        Assert.False(File.Exists(path));
    }
}

public class PreferencesTests
{
    [Fact]
    public void Values_survive_a_save_and_reload()
    {
        using var dir = new TempDir();
        var path = dir.File("preferences.json");
        var prefs = new Preferences(path);
        prefs.SetInt("policy", 1);
        prefs.SetFloat("volume", 0.35f);
        prefs.SetString("name", "ñandú");
        prefs.Save();

        var back = new Preferences(path);
        Assert.Equal(1, back.GetInt("policy"));
        Assert.Equal(0.35f, back.GetFloat("volume"));
        Assert.Equal("ñandú", back.GetString("name"));
        Assert.False(back.HasKey("missing"));
        Assert.Equal(7, back.GetInt("missing", 7));
    }

    [Fact]
    public void Unreadable_file_is_moved_aside_and_the_store_starts_empty()
    {
        using var dir = new TempDir();
        var path = dir.File("preferences.json");
        File.WriteAllText(path, "{ not json");
        // The host is created before the store loads, because its log is where the error entry is
        // looked for at the end.
        using var host = new HeadlessHost();

        var prefs = new Preferences(path);

        Assert.False(prefs.HasKey("policy"));
        Assert.False(File.Exists(path));
        Assert.Single(Directory.GetFiles(dir.Path, "preferences.corrupt-*.json"));
        Assert.Contains(host.Log.Entries, e => e.Level == LogLevel.Error);
    }
}
