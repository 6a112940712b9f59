/*
 * Runs the boot scene on a headless game host over a prepared saves folder and follows it until
 * the menus are active. The files, the data folder and the scene registration must all be in place
 * before the boot scene is loaded, because loading starts the reading. Afterwards the runtime's
 * singletons show what boot created and filled.
 */
using Tilebound.Engine.Storage;
using Tilebound.Game.Hosting;
using Tilebound.Game.Persistence;
using Tilebound.Game.Scenes;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Scenes;

public class BootSceneTests
{
    [Fact]
    public void Boot_reads_the_profile_and_options_sets_their_language_and_opens_the_menus()
    {
        using var dir = new TempDir();
        Directory.CreateDirectory(dir.File("GameSaves"));
        File.WriteAllText(dir.File("GameSaves", "PlayerData.json"), """{"userId":42,"nickname":"Ana"}""");
        // Language 6 must arrive twice: as the stored option and as Italian in the localization
        // system.
        File.WriteAllText(dir.File("GameSaves", "PlayerOptions.json"), """{"language":6,"mute":0,"musicVolume":0.5,"sfxVolume":1,"control":0,"countAds":0}""");
        using var host = GameHost.Headless();
        host.Runtime.DataFolder = new DataFolder(dir.Path);
        BootScene.Register(host.Runtime);

        host.Runtime.Scenes.Load(BootScene.Name);
        Assert.True(host.RunUntil(() => host.Runtime.Scenes.Active?.Name == MenusScene.Name, 50));

        var game = host.Runtime.Singles.Get<GameController>()!;
        Assert.Equal(("Ana", 6), (game.playerData.nickname, game.options.language));
        Assert.Equal("Italian", LocalizationSystem.Of(host.Runtime).CurrentLanguage);
        Assert.NotNull(host.Runtime.Singles.Get<SavesController>());
        Assert.NotNull(host.Runtime.Singles.Get<SfxController>());
        Assert.NotNull(SceneLoader.instance);
        // With no page to return to, the menus open on the title page.
        Assert.True(host.Runtime.FindByName("CanvasPantallaInicial")!.ActiveSelf);
    }
}
