/*
 * Saves a player's id and token in a temporary data folder and loads them back, covering a missing
 * file, an overwrite and content that cannot be read.
 */
using Tilebound.Engine.Storage;
using Tilebound.Game.Hosting;
using Tilebound.Game.Online;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Online;

public class PlayerIdentityTests
{
    [Fact]
    public void An_identity_comes_back_as_it_was_saved_and_a_new_one_replaces_it()
    {
        using var dir = new TempDir();
        var folder = new DataFolder(dir.Path);
        Assert.Null(PlayerIdentity.Load(folder));

        Assert.True(new PlayerIdentity(5, "first").Save(folder));
        // The quote in the token would break the JSON if it were written without escaping.
        Assert.True(new PlayerIdentity(6, "sec\"ond").Save(folder));

        var loaded = PlayerIdentity.Load(folder)!;
        Assert.Equal((6, "sec\"ond"), (loaded.UserId, loaded.Token));
        // One file after two saves shows that the second replaced the first and left no extra file
        // beside it.
        Assert.Single(Directory.GetFiles(dir.File("GameSaves")));
    }

    /// <summary>
    /// In turn: an id given as text, a missing token, JSON cut off in the middle and an array
    /// instead of an object.
    /// </summary>
    [Theory]
    [InlineData("""{"userId":"5","token":"t"}""")]
    [InlineData("""{"userId":5}""")]
    [InlineData("""{"userId":5,"token":""")]
    [InlineData("[]")]
    public void An_unreadable_identity_is_moved_aside(string content)
    {
        using var dir = new TempDir();
        var folder = new DataFolder(dir.Path);
        Directory.CreateDirectory(dir.File("GameSaves"));
        File.WriteAllText(PlayerIdentity.PathIn(folder), content);
        using var host = GameHost.Headless();

        Assert.Null(PlayerIdentity.Load(folder));

        Assert.False(File.Exists(PlayerIdentity.PathIn(folder)));
        // The bad file is renamed with its content intact, so it can still be looked at
        // afterwards.
        Assert.Equal(content, File.ReadAllText(Assert.Single(Directory.GetFiles(dir.File("GameSaves"), "Identity.corrupt-*.json"))));
    }
}
