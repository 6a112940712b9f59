/*
 * Exercises the file-backed tree database that stands behind the cloud calls. References are
 * walked down by key with Child, and reads and writes return tasks that are already finished, so
 * several tests look at the task's state without awaiting it. Failures in the stored file arrive
 * as faulted tasks, while a bad key throws at once.
 */
using Tilebound.Game.Services.Platform;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Services.Boot;

public class CloudDatabaseTests
{
    [Fact]
    public async Task Values_and_raw_json_go_in_as_a_tree_come_back_and_a_removal_takes_the_branch()
    {
        using var dir = new TempDir();
        var root = new CloudDatabase(dir.File(CloudDatabase.FileName)).RootReference;
        var account = root.Child("usuarios").Child("g1");

        Assert.True(account.Child("gamePlayerID").SetValueAsync(42).IsCompletedSuccessfully);
        Assert.True(root.Child("users").Child("42").SetRawJsonValueAsync("""{"userName":"Ana","totalCoins":3}""").IsCompletedSuccessfully);

        // A second instance on the same path has nothing in memory, so its values must come from
        // the file.
        var reopened = new CloudDatabase(dir.File(CloudDatabase.FileName)).RootReference;
        // The number 42 went in and is read back as the text "42".
        Assert.Equal("42", (await reopened.Child("usuarios").Child("g1").Child("gamePlayerID").GetValueAsync()).ValueText);
        var record = (await reopened.Child("users").Child("42").GetValueAsync()).GetRawJsonValue()!;
        Assert.Equal("Ana", System.Text.Json.Nodes.JsonNode.Parse(record)!["userName"]!.GetValue<string>());
        Assert.True(reopened.Child("usuarios").Child("g1").RemoveValueAsync().IsCompletedSuccessfully);
        Assert.False((await reopened.Child("usuarios").Child("g1").Child("gamePlayerID").GetValueAsync()).Exists);
        // Finished writes must leave no temporary files beside the database.
        Assert.Empty(Directory.GetFiles(dir.Path, "*.tmp"));
    }

    [Fact]
    public void A_damaged_tree_fails_every_read_and_write_and_is_left_as_it_was()
    {
        using var dir = new TempDir();
        File.WriteAllText(dir.File(CloudDatabase.FileName), "{ not json");
        var mapping = new CloudDatabase(dir.File(CloudDatabase.FileName)).RootReference.Child("usuarios").Child("g1").Child("gamePlayerID");

        Assert.True(mapping.GetValueAsync().IsFaulted);
        Assert.True(mapping.SetValueAsync(7).IsFaulted);
        // The failed write must not replace the damaged file with a new tree, which would destroy
        // whatever could still be recovered.
        Assert.Equal("{ not json", File.ReadAllText(dir.File(CloudDatabase.FileName)));
    }

    /// <summary>
    /// "a/b" is refused as a whole and not walked as a followed by b, so each Child call goes down
    /// exactly one level.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("a/b")]
    public void A_key_that_would_reach_another_branch_is_refused(string key)
    {
        using var dir = new TempDir();
        var root = new CloudDatabase(dir.File(CloudDatabase.FileName)).RootReference;
        Assert.Throws<ArgumentException>(() => root.Child(key));
    }
}
