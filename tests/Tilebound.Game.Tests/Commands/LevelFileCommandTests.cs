/*
 * Tests the commands that export one of the player's own levels to a file and import a level file
 * back into the profile. Each test works in a temporary folder, writes a profile through
 * ProfileFile, runs a command and then reads the disk again, so what is checked is what was really
 * stored. Commands report through a returned code and through writers passed in: errors to one,
 * the new level code to the other. Refusals must print one line and leave existing data as it was.
 */
using System.Numerics;
using Tilebound.Engine.Storage;
using Tilebound.Game.Commands;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Tests.Commands;

public class LevelFileCommandTests
{
    /// <summary>
    /// Both flags are true here so that the import test can see them being cleared.
    /// </summary>
    private static SerializableDataLevel Level(string name, string code) => new()
    {
        nameLevel = name,
        codeTest = code,
        imageLevel = "iVBORw0KGgo=",
        publicLevel = true,
        status = true,
        sixeMap = new Vector2(10, 10),
        dataBlocksLevel = { new SerializableDataBlock { typePrefab = BlockPrefab.Player, positionBlock = new Vector3(2, 2, 0) } },
    };

    private static void WriteProfile(DataFolder folder, params SerializableDataLevel[] levels)
    {
        var profile = new SerializableDataPlayer { nickname = "maker" };
        profile.myLevels.AddRange(levels);
        Assert.True(ProfileFile.TryWrite(folder, profile, out _));
    }

    /// <summary>
    /// Reads the disk on each call, so a result taken before a command does not show what the
    /// command changed.
    /// </summary>
    private static SerializableDataPlayer ReadProfile(DataFolder folder)
    {
        Assert.True(ProfileFile.TryRead(folder, out var profile, out var error), error);
        return profile;
    }

    [Fact]
    public void An_exported_level_imports_back_as_a_second_own_level_under_a_fresh_code()
    {
        using var dir = new TempDir();
        var folder = new DataFolder(dir.File("data"));
        WriteProfile(folder, Level("Bosque", "ABCDEF01-2"));
        var file = dir.File("out", "bosque.json");
        // Export does not create missing folders, so the output folder has to be there first.
        Directory.CreateDirectory(dir.File("out"));
        var error = new StringWriter();

        // The code is given in lower case while the profile stores it in upper case, so the lookup
        // must ignore case.
        Assert.Equal(LevelExportCommand.Exported, LevelExportCommand.Run("abcdef01-2", file, folder, error));
        Assert.Equal(RecordJson.Write(ReadProfile(folder).myLevels[0]) + "\n", File.ReadAllText(file));

        var output = new StringWriter();
        Assert.Equal(LevelImportCommand.Imported, LevelImportCommand.Run(file, folder, output, error));

        var levels = ReadProfile(folder).myLevels;
        Assert.Equal(2, levels.Count);
        var imported = levels[1];
        // The import prints the new code, the only way its caller learns it, and this must match
        // the stored level.
        Assert.Equal(output.ToString().Trim(), imported.codeTest);
        Assert.NotEqual("ABCDEF01-2", imported.codeTest);
        Assert.Equal("Bosque", imported.nameLevel);
        Assert.Equal("iVBORw0KGgo=", imported.imageLevel);
        // An imported copy starts with both flags off, whatever the exported level carried, while
        // the name and image are kept.
        Assert.False(imported.publicLevel || imported.status);
        Assert.Equal("maker", ReadProfile(folder).nickname);
        Assert.Empty(error.ToString());
    }

    [Theory]
    [InlineData("{\"nickname\":\"someone\",\"myLevels\":[]}")]
    [InlineData("not json at all")]
    [InlineData("[1,2,3]")]
    public void A_file_that_is_not_a_level_is_refused_on_one_line_and_the_profile_is_untouched(string content)
    {
        using var dir = new TempDir();
        var folder = new DataFolder(dir.File("data"));
        WriteProfile(folder, Level("Mine", "11111111-1"));
        // Raw text is kept rather than a parsed profile, so even a rewrite with the same content
        // but other formatting would be noticed.
        var before = File.ReadAllText(ProfileFile.PathIn(folder));
        var file = dir.File("bad.json");
        File.WriteAllText(file, content);
        var error = new StringWriter();

        Assert.Equal(LevelImportCommand.Refused, LevelImportCommand.Run(file, folder, new StringWriter(), error));

        Assert.Equal(before, File.ReadAllText(ProfileFile.PathIn(folder)));
        // Trimming the final line break first means a one-line message splits into exactly one
        // piece; a parser error spread over several lines would fail here.
        Assert.Single(error.ToString().TrimEnd('\n').Split('\n'));
        Assert.Contains("not a level", error.ToString());
    }

    [Fact]
    public void Export_of_an_unknown_code_or_into_a_directory_is_refused()
    {
        using var dir = new TempDir();
        var folder = new DataFolder(dir.File("data"));
        WriteProfile(folder, Level("Mine", "11111111-1"));
        var error = new StringWriter();

        Assert.Equal(LevelExportCommand.Refused, LevelExportCommand.Run("22222222-2", dir.File("x.json"), folder, error));
        // The code is valid this time, so the directory standing at the path is the only cause for
        // refusal.
        Assert.Equal(LevelExportCommand.Refused, LevelExportCommand.Run("11111111-1", dir.Path, folder, error));

        // Both runs share one writer, so two lines mean one message for each refusal.
        Assert.Equal(2, error.ToString().TrimEnd('\n').Split('\n').Length);
        Assert.False(File.Exists(dir.File("x.json")));
    }

    // Each case names what stands at the export's path; only a new file or a regular one is written.
    [Theory]
    [InlineData("nothing", true)]
    [InlineData("a regular file", true)]
    [InlineData("a symbolic link to a file", false)]
    [InlineData("a symbolic link to nowhere", false)]
    [InlineData("a pipe", false)]
    [InlineData("nothing, in a missing folder", false)]
    public void Export_writes_a_new_or_regular_file_and_nothing_else(string standing, bool written)
    {
        using var dir = new TempDir();
        var folder = new DataFolder(dir.File("data"));
        WriteProfile(folder, Level("Mine", "11111111-1"));
        var target = dir.File("elsewhere.json");
        // This file is what the symbolic link points to. It must still read "kept" afterwards,
        // which shows that the export did not write through the link.
        File.WriteAllText(target, "kept");
        var path = standing == "nothing, in a missing folder" ? dir.File("missing", "level.json") : dir.File("level.json");
        if (standing == "a regular file") File.WriteAllText(path, "old");
        if (standing == "a symbolic link to a file") File.CreateSymbolicLink(path, target);
        if (standing == "a symbolic link to nowhere") File.CreateSymbolicLink(path, dir.File("nowhere.json"));
        if (standing == "a pipe") MakePipe(path);
        var error = new StringWriter();

        var result = LevelExportCommand.Run("11111111-1", path, folder, error);

        Assert.Equal(written ? LevelExportCommand.Exported : LevelExportCommand.Refused, result);
        Assert.Equal(written ? 0 : 1, error.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).Length);
        Assert.Equal("kept", File.ReadAllText(target));
        // Writing through the dangling link would create nowhere.json, and a helpful export might
        // create the missing folder; neither may appear.
        Assert.False(File.Exists(dir.File("nowhere.json")) || Directory.Exists(dir.File("missing")));
        // A level record starts with a brace, so the earlier "old" must have been replaced. In the
        // refused cases the link or pipe itself must still be in place.
        if (written) Assert.StartsWith("{", File.ReadAllText(path));
        else if (standing.StartsWith("a symbolic link")) Assert.NotNull(new FileInfo(path).LinkTarget);
        else if (standing == "a pipe") Assert.Equal(FileKind.Other, FileKinds.Of(path));
    }

    /// <summary>
    /// Runs the system's mkfifo, so this case needs a platform that has it. The exit code is
    /// checked here so that a failed setup is not mistaken for an export result.
    /// </summary>
    private static void MakePipe(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", [path]);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }

    [Fact]
    public void An_unreadable_profile_is_never_overwritten_by_an_import()
    {
        using var dir = new TempDir();
        var folder = new DataFolder(dir.File("data"));
        // No profile has been written in this test, so its folder must be made before the broken
        // text can be put there.
        Directory.CreateDirectory(Path.GetDirectoryName(ProfileFile.PathIn(folder))!);
        File.WriteAllText(ProfileFile.PathIn(folder), "{ broken");
        var file = dir.File("level.json");
        // The level itself is valid, which leaves the broken profile as the only cause for
        // refusal.
        File.WriteAllText(file, RecordJson.Write(Level("Mine", "11111111-1")));

        Assert.Equal(LevelImportCommand.Refused, LevelImportCommand.Run(file, folder, new StringWriter(), new StringWriter()));
        // Saving a fresh profile over the unreadable one would lose whatever could still be
        // rescued from it, so the text must be unchanged.
        Assert.Equal("{ broken", File.ReadAllText(ProfileFile.PathIn(folder)));
    }
}
