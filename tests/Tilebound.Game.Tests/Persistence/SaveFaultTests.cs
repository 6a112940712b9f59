/*
 * Checks how saving and loading behave when the disk or the files fail. Tests put text into a
 * BootFixture's save folder or swap the Saves.WriteFile delegate for one that throws, then call
 * Load or Save and examine the files, the log and the state in memory. A failed save must leave
 * the old file as it was, and an unreadable file must be set aside rather than overwritten. Files
 * are written before Load is called, since that is when they are read.
 */
using Tilebound.Game.Persistence;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Tests.Persistence;

public class SaveFaultTests
{
    /// <summary>
    /// Shared by the tests and also the source of the expected file text, so tests change the
    /// loaded profile and leave this object alone.
    /// </summary>
    private static readonly SerializableDataPlayer Saved = new() { userId = 9, nickname = "Old", infoLevelHistory = { new() { codeLevel = "L1", gems = 2 } } };

    /// <summary>
    /// Writes the profile but does not load it, so the caller decides when Load runs. Passing in
    /// the folder lets a second fixture open the same saves later.
    /// </summary>
    private static BootFixture BootWithSavedProfile(TempDir dir)
    {
        var boot = new BootFixture(dir);
        boot.WriteSaveFile(boot.ProfilePath, RecordJson.Write(Saved));
        return boot;
    }

    [Fact]
    public void A_save_cut_off_before_the_rename_leaves_the_old_profile_intact()
    {
        using var dir = new TempDir();
        using var boot = BootWithSavedProfile(dir);
        boot.Saves.Load();
        boot.Game.playerData.nickname = "New";
        // The disk fills up after part of the new text reached the temporary file, before the rename.
        boot.Saves.WriteFile = (path, text) =>
        {
            File.WriteAllText(path + ".partial.tmp", text[..(text.Length / 2)]);
            throw new IOException("No space left on device");
        };

        boot.Saves.Save();

        // Save swallows the exception: the test gets here, the old text is still on disk, the
        // error is in the log and the new nickname stays in memory.
        Assert.Equal(RecordJson.Write(Saved), File.ReadAllText(boot.ProfilePath));
        Assert.True(boot.Log.Contains("Error saving data to " + boot.SavesFolder + "/PlayerData.json: No space left on device"));
        Assert.Equal("New", boot.Game.playerData.nickname);

        // A second boot on the same folder plays the part of a restart. It must read the old
        // profile and not the half-written temporary file.
        using var next = new BootFixture(dir);
        next.Saves.Load();
        Assert.Equal("Old", next.Game.playerData.nickname);
    }

    [Fact]
    public void The_next_save_after_a_failed_one_succeeds()
    {
        using var dir = new TempDir();
        using var boot = BootWithSavedProfile(dir);
        boot.Saves.Load();
        // Kept so that the real writer can be put back after the failure.
        var realWrite = boot.Saves.WriteFile;
        // UnauthorizedAccessException does not derive from IOException, so a save that caught just
        // the latter would let this one escape.
        boot.Saves.WriteFile = (_, _) => throw new UnauthorizedAccessException("read-only");
        boot.Saves.Save();
        boot.Game.playerData.nickname = "New";

        boot.Saves.WriteFile = realWrite;
        boot.Saves.Save();

        Assert.Equal("New", RecordJson.Read<SerializableDataPlayer>(File.ReadAllText(boot.ProfilePath)).nickname);
        // A successful save must not leave its temporary file behind.
        Assert.Empty(Directory.GetFiles(boot.SavesFolder, "*.tmp"));
    }

    [Fact]
    public void A_failing_save_tells_the_player_once_and_keeps_the_old_profile()
    {
        using var dir = new TempDir();
        using var boot = BootWithSavedProfile(dir);
        // The alert is in the active scene before the save fails, so there is a panel to show the
        // message on.
        var alert = boot.Host.Runtime.Scenes.Active!.Add(AlertsLook.Alert()).GetComponent<CanvasAlertBehavior>()!;
        boot.Saves.Load();
        boot.Saves.WriteFile = (_, _) => throw new IOException("Read-only file system");

        boot.Saves.Save();
        Assert.True(alert.IsShown);
        Assert.Equal("Save_Failed_Message", alert.txtAlert!.Term);
        // The player dismisses the message; the second failure must not bring it back, or repeated
        // saves would keep interrupting play.
        alert.disablePanelAlert();
        boot.Saves.Save();

        Assert.False(alert.IsShown);
        Assert.Equal(RecordJson.Write(Saved), File.ReadAllText(boot.ProfilePath));
    }

    /// <summary>
    /// The cases cover text that breaks off, text that is not JSON, a wrong type at the top level
    /// or deep inside a level, an object where a list belongs, and a root that is not an object.
    /// Well-formed JSON with the wrong shape thus counts as unreadable too.
    /// </summary>
    public static TheoryData<string> UnreadableProfiles => new()
    {
        """{"userId":9,"nickname":"Old","infoLevelHi""",
        "",
        "\u0000\u0001binary",
        """{"userId":"nine","nickname":"Old"}""",
        """{"userId":9,"nickname":"Old","myLevels":[{"dataBlocksLevel":[{"velocity":true}]}]}""",
        """{"userId":9,"nickname":"Old","myLevels":{}}""",
        "[1,2,3]",
    };

    [Theory]
    [MemberData(nameof(UnreadableProfiles))]
    public void An_unreadable_profile_is_moved_aside_and_the_defaults_stay(string content)
    {
        using var boot = new BootFixture();
        boot.WriteSaveFile(boot.ProfilePath, content);
        // Held from before the load, so the check below can prove that the very same object stayed
        // in place and was not partly filled.
        var builtIn = boot.Game.playerData;

        boot.Saves.Load();

        Assert.Same(builtIn, boot.Game.playerData);
        // Just the start of the message is compared, because the reader's own explanation follows
        // and differs from case to case.
        Assert.Contains(boot.Log.Entries, e => e.Level == Engine.Core.LogLevel.Error && e.Message.StartsWith("Error reading data from " + boot.ProfilePath + ": "));
        Assert.False(File.Exists(boot.ProfilePath));
        // Assert.Single returns the one match, which gives the file's name without knowing its
        // varying part. Its content must equal the unreadable text exactly, so nothing is lost.
        var aside = Assert.Single(Directory.GetFiles(boot.SavesFolder, "PlayerData.corrupt-*.json"));
        Assert.Equal(content, File.ReadAllText(aside));

        // The next save writes a fresh profile and never touches the copy kept aside.
        boot.Game.playerData.userId = 12;
        boot.Saves.Save();
        Assert.Equal(12, RecordJson.Read<SerializableDataPlayer>(File.ReadAllText(boot.ProfilePath)).userId);
        Assert.Equal(content, File.ReadAllText(aside));
    }

    /// <summary>
    /// The broken escapes stand in a value, in a property name and in both. The doubled backslashes
    /// put the escape itself into the file, leaving it to the JSON reader to decode.
    /// </summary>
    [Theory]
    [InlineData("PlayerData", "{\"userId\":9,\"nickname\":\"Ana\\ud800\"}")]
    [InlineData("PlayerData", "{\"userId\":9,\"nickname\":\"Ana\",\"my\\udc00x\":1}")]
    [InlineData("PlayerOptions", "{\"language\":6,\"x\\ud800\":\"\\udc00\"}")]
    public void A_broken_surrogate_escape_reads_as_a_replacement_and_nothing_is_moved_aside(string file, string content)
    {
        using var boot = new BootFixture();
        boot.WriteSaveFile(file == "PlayerData" ? boot.ProfilePath : boot.OptionsPath, content);

        boot.Saves.Load();

        // The number beside the broken text shows that the file was really read and not replaced
        // by defaults.
        if (file == "PlayerData") Assert.Equal(9, boot.Game.playerData.userId);
        else Assert.Equal(6, boot.Game.options.language);
        Assert.Empty(Directory.GetFiles(boot.SavesFolder, "*.corrupt-*"));
    }

    [Fact]
    public void Unreadable_options_are_moved_aside_and_get_first_start_values()
    {
        // The culture decides the language chosen on a first start; it-IT gives 6. The file holds
        // a string where a number belongs, so that first-start value is what must appear.
        using var boot = new BootFixture(culture: "it-IT");
        boot.WriteSaveFile(boot.OptionsPath, """{"language":"it"}""");

        boot.Saves.Load();

        Assert.Equal(6, boot.Game.options.language);
        Assert.Single(Directory.GetFiles(boot.SavesFolder, "PlayerOptions.corrupt-*.json"));
    }

    [Fact]
    public void Absurd_but_well_formed_levels_in_a_profile_load_as_they_are()
    {
        using var boot = new BootFixture();
        // The reader checks shape, not sense: a huge map size, an odd block type and "NaN" written
        // as a string are accepted. Code that uses a loaded level cannot count on its values being
        // in range.
        boot.WriteSaveFile(boot.ProfilePath, """
            {"userId":4,"nickname":"X","myLevels":[{"sixeMap":{"x":1e9,"y":1e9},
             "dataBlocksLevel":[{"typePrefab":4000,"positionBlock":{"x":"NaN","y":0,"z":0}}]}]}
            """);

        boot.Saves.Load();

        var level = boot.Game.playerData.myLevels.Single();
        Assert.Equal(1e9f, level.sixeMap.X);
        Assert.Equal(4000, (int)level.dataBlocksLevel[0].typePrefab);
        Assert.True(float.IsNaN(level.dataBlocksLevel[0].positionBlock.X));
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_crash_is_removed_unread()
    {
        using var dir = new TempDir();
        using var boot = BootWithSavedProfile(dir);
        // The leftover sits beside the intact profile and holds broken JSON; Load must delete it
        // and still take the nickname from the real file.
        var leftover = Path.Combine(boot.SavesFolder, ".PlayerData.json.0123.tmp");
        File.WriteAllText(leftover, """{"userId":9,"nick""");

        boot.Saves.Load();

        Assert.Equal("Old", boot.Game.playerData.nickname);
        Assert.False(File.Exists(leftover));
    }

    [Theory]
    [InlineData("", "PlayerData", "Path is null or empty")]
    [InlineData("GameSaves", "", "FileName is null or empty")]
    public void Empty_path_or_file_name_is_refused(string path, string fileName, string error)
    {
        using var boot = new BootFixture();

        // Saving and loading each refuse the bad argument by logging the error instead of
        // throwing, which is why the message is counted twice below.
        SaveJson.SaveData(new SerializableDataOptions(), path, fileName);
        var loaded = SaveJson.LoadData<SerializableDataOptions>(path, fileName);

        Assert.Null(loaded);
        Assert.Equal(2, boot.Log.Count(error));
    }
}
