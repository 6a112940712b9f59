/*
 * Boots the game headless in the test process against an empty data folder and lets it obtain a
 * player id from the embedded server. A second launch on the same folder must return the same id,
 * nickname and token. The token has to stay in the identity store and out of the saved profile.
 */
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Storage;
using Tilebound.Engine.UI;
using Tilebound.Game.Online;
using Tilebound.Game.Scenes;
using Tilebound.Play.State;

namespace Tilebound.Desktop.Tests.Online;

public class EmbeddedServerTests
{
    /// <summary>Boots the executable's runtime headless on the data folder, accepting the consent dialog of a first
    /// launch, until the profile has an id; then closes it as the window would.</summary>
    private static (int UserId, string Nickname) Launch(string dataFolder)
    {
        using var runtime = DesktopRuntime.Create(DesktopOptions.Parse(new[] { "--headless", "--data-dir", dataFolder }));
        BootScene.Register(runtime);
        runtime.Scenes.Load(BootScene.Name);
        var deadline = DateTime.UtcNow.AddSeconds(30);
        GameController? game = null;
        // The loop goes on while there is no controller yet or its user id is still 0; the
        // assignment inside the condition leaves the latest controller in game for the code after
        // it.
        while (DateTime.UtcNow < deadline && (game = runtime.Singles.Get<GameController>()) is not { playerData.userId: not 0 })
        {
            if (runtime.FindByName("ButtonAcceptConsent") is { ActiveInHierarchy: true } accept) accept.GetComponent<UiButton>()!.Click();
            runtime.Frame(HeadlessHost.StepSeconds);
            // Frames advance game time by a fixed step, so the short sleep gives work outside the
            // frame loop some real time to finish.
            Thread.Sleep(2);
        }
        // Running out of time with a controller but no id passes here; the caller catches it by
        // checking that the id is not 0.
        Assert.NotNull(game);
        // Raised before the runtime is disposed, because the caller reads the saved files as soon
        // as this method returns.
        runtime.Application.RaiseQuitting();
        return (game!.playerData.userId, game.playerData.nickname);
    }

    [Fact]
    public void A_fresh_data_folder_gets_a_default_nickname_and_an_id_from_the_embedded_server_and_keeps_its_token_apart()
    {
        var dir = Directory.CreateTempSubdirectory("tilebound-embedded-").FullName;
        try
        {
            var (userId, nickname) = Launch(dir);

            Assert.NotEqual(0, userId);
            Assert.Matches("^Player[1-9][0-9]{3}$", nickname);
            Assert.True(File.Exists(Path.Combine(dir, ServerConnection.DatabaseFile)));
            var identity = PlayerIdentity.Load(new DataFolder(dir))!;
            Assert.Equal(userId, identity.UserId);
            Assert.NotEmpty(identity.Token);
            var profile = File.ReadAllText(Path.Combine(dir, "GameSaves", "PlayerData.json"));
            Assert.Contains($"\"nickname\":\"{nickname}\"", profile);
            Assert.DoesNotContain("token", profile, StringComparison.OrdinalIgnoreCase);
            // Searches for the token's value as well, since it could have been saved under a
            // property name that does not contain the word.
            Assert.DoesNotContain(identity.Token, profile);

            Assert.Equal((userId, nickname), Launch(dir));
            Assert.Equal(identity.Token, PlayerIdentity.Load(new DataFolder(dir))!.Token);
        }
        finally
        {
            Directory.Delete(dir, recursive: true);
        }
    }
}
