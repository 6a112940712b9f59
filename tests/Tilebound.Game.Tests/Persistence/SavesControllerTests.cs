/*
 * Drives the saves controller through loading, saving, pausing and quitting on a headless runtime
 * with save files on disk. BootFixture supplies the controller, the game state it fills, the file
 * paths and a log; results are read from state, files and logged text, so changing a Spanish log
 * message breaks tests. A restart is played by two fixtures over one TempDir: the first is
 * disposed before the second loads, leaving the folder as the link between them. Pause and quit
 * are called on the controller directly in some tests and raised as host application events in
 * others.
 */
using Tilebound.Engine.Audio;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Game.Menus.Settings;
using Tilebound.Game.Persistence;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Localization;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Tests.Persistence;

public class SavesControllerTests
{
    [Fact]
    public void First_start_keeps_the_default_profile_and_gives_options_the_system_language()
    {
        using var boot = new BootFixture(culture: "fr-FR");
        // Set before the load so that finding 1 afterwards shows a missing options file leaves
        // this value alone while the language is still filled in.
        boot.Game.options.control = 1;

        boot.Saves.Load();

        Assert.Equal(0, boot.Game.playerData.userId);
        var o = boot.Game.options;
        // Language 4 comes from the fixture's fr-FR culture, not from a file.
        Assert.Equal((4, 0, 1f, 1f, 1), (o.language, o.mute, o.musicVolume, o.sfxVolume, o.control));
        Assert.True(boot.Log.Contains("File not found: " + boot.ProfilePath));
        Assert.True(boot.Log.Contains("File not found: " + boot.OptionsPath));
        Assert.True(boot.Log.Contains("No se pudo cargar el archivo de datos del jugador."));
        Assert.True(boot.Log.Contains("No se pudo cargar el archivo de opciones del jugador."));
        // The fixture gives the controller no canvas here, so Load logs that fact and carries on
        // instead of failing.
        Assert.True(boot.Log.Contains("optionsCanvas null"));
        // Nothing on disk yet is the normal first launch, not a fault.
        Assert.DoesNotContain(boot.Log.Entries, e => e.Level >= LogLevel.Warning);
    }

    [Fact]
    public void A_load_with_the_settings_alive_applies_the_options_it_read_at_once()
    {
        using var boot = new BootFixture();
        // The settings have to exist before Load: the assertions follow it with no frame in
        // between, so the options must reach the language and the mixer during the call itself.
        SettingsManager.Ensure(boot.Host.Runtime);
        // Language 6 is Italian, and mute is 1 while both volumes stay above zero, so a silent
        // master level can only come from the mute flag.
        boot.WriteSaveFile(boot.OptionsPath, """{"language":6,"mute":1,"musicVolume":0.5,"sfxVolume":1,"control":0,"countAds":0}""");

        boot.Saves.Load();

        Assert.Equal("Italian", LocalizationSystem.Of(boot.Host.Runtime).CurrentLanguage);
        Assert.True(AudioSystem.Of(boot.Host.Runtime).Mixer.TryGetLevel(AudioMixer.Master, out var master));
        Assert.Equal(AudioMixer.SilentDecibels, master);
    }

    /// <summary>
    /// The region plays no part for French: fr-FR and fr-CA both give 4. A language without an
    /// index of its own, such as ja-JP, gets 0, the same as en-GB.
    /// </summary>
    [Theory]
    [InlineData("fr-FR", 4)]
    [InlineData("fr-CA", 4)]
    [InlineData("ja-JP", 0)]
    [InlineData("es-MX", 1)]
    [InlineData("pt-BR", 2)]
    [InlineData("de-AT", 3)]
    [InlineData("ru-RU", 5)]
    [InlineData("it-IT", 6)]
    [InlineData("en-GB", 0)]
    [InlineData("", 0)]
    public void The_system_language_maps_to_its_index(string culture, int expected)
    {
        using var boot = new BootFixture(culture: culture);
        Assert.Equal(expected, boot.Saves.DetectAndSetLanguage());
    }

    [Fact]
    public void A_saved_profile_and_options_are_loaded_by_the_next_run()
    {
        using var dir = new TempDir();
        using (var first = new BootFixture(dir))
        {
            // The level list is filled as well as the plain fields, so the round trip covers
            // nested records too.
            first.Game.playerData = new SerializableDataPlayer { userId = 7, nickname = "Ana", myLevels = { new() { codeTest = "ABCDEF12-3" } } };
            first.Game.options = new SerializableDataOptions { language = 2, musicVolume = 0.25f, control = 1 };
            first.Saves.Save();

            // The profile on disk must be exactly what RecordJson writes, with nothing wrapped
            // around it.
            Assert.Equal(RecordJson.Write(first.Game.playerData), File.ReadAllText(first.ProfilePath));
            Assert.True(first.Log.Contains("Guardado"));
            Assert.True(first.Log.Contains("Save data ok: " + first.SavesFolder + "/PlayerData.json"));
            Assert.True(first.Log.Contains("Save data ok: " + first.SavesFolder + "/PlayerOptions.json"));
        }
        // A new fixture over the same folder starts with fresh state, so what it shows after Load
        // was read from disk.
        using var second = new BootFixture(dir);
        second.Saves.Load();

        Assert.Equal("Ana", second.Game.playerData.nickname);
        Assert.Equal("ABCDEF12-3", second.Game.playerData.myLevels.Single().codeTest);
        // 0.25 has an exact binary form, so the volume can be compared without a tolerance after
        // its trip through JSON.
        Assert.Equal((2, 0.25f, 1), (second.Game.options.language, second.Game.options.musicVolume, second.Game.options.control));
        Assert.True(second.Log.Contains("Datos del jugador cargados con éxito"));
    }

    [Fact]
    public void A_fresh_profile_is_saved_and_its_progress_comes_back_after_a_restart()
    {
        using var dir = new TempDir();
        using (var first = new BootFixture(dir))
        {
            first.Saves.Load();
            Assert.Equal(0, first.Game.playerData.userId);
            // Progress is added while userId is still 0; a player without an identity must not
            // lose it.
            first.Game.playerData.infoLevelHistory.Add(new HistoryLevelData { codeLevel = "Story_Level_1", gems = 2, keyFinalLevel = true });

            // Quitting is the only save in this test, so the file checked below must come from it,
            // user id 0 or not.
            first.Saves.OnApplicationQuit();

            Assert.True(File.Exists(first.ProfilePath));
        }
        using var second = new BootFixture(dir);
        second.Saves.Load();

        Assert.Equal(0, second.Game.playerData.userId);
        var history = Assert.Single(second.Game.playerData.infoLevelHistory);
        Assert.Equal(("Story_Level_1", 2, true), (history.codeLevel, history.gems, history.keyFinalLevel));
        Assert.True(second.Log.Contains("Datos del jugador cargados con éxito"));
    }

    [Fact]
    public void An_identity_that_arrives_later_joins_the_progress_without_replacing_it()
    {
        using var boot = new BootFixture();
        // The file holds progress under user id 0, while the running game already has id 42 when
        // Load begins. The result must combine them: id and nickname from memory, the played level
        // from the file.
        boot.WriteSaveFile(boot.ProfilePath, """{"userId":0,"nickname":"","infoLevelsPlay":[{"codeLevel":"ABCDEF12-3","gemsCollect":1}]}""");
        boot.Game.playerData.userId = 42;
        boot.Game.playerData.nickname = "Player1234";

        boot.Saves.Load();

        var profile = boot.Game.playerData;
        Assert.Equal((42, "Player1234"), (profile.userId, profile.nickname));
        Assert.Equal("ABCDEF12-3", Assert.Single(profile.infoLevelsPlay).codeLevel);
    }

    [Fact]
    public void A_profile_file_that_cannot_be_read_is_a_warning_and_stays_aside()
    {
        using var boot = new BootFixture();
        boot.WriteSaveFile(boot.ProfilePath, "{ broken");
        // Keeps the reference, since the check is that Load leaves this very object in place and
        // not merely an equal one.
        var builtIn = boot.Game.playerData;

        boot.Saves.Load();

        Assert.Same(builtIn, boot.Game.playerData);
        // The same message appears on a first launch, but below Warning; the level is what tells a
        // damaged file from an absent one.
        Assert.Contains(boot.Log.Entries, e => e is { Level: LogLevel.Warning, Message: "No se pudo cargar el archivo de datos del jugador." });
        // The unreadable file is kept under a new name in the saves folder, and one load makes
        // exactly one such copy.
        Assert.Single(Directory.GetFiles(boot.SavesFolder, "PlayerData.corrupt-*"));
    }

    [Fact]
    public void Two_focus_losses_save_once_and_a_resume_restores_full_speed()
    {
        using var boot = new BootFixture();
        boot.Game.playerData.userId = 3;
        // Half speed before the pause shows what resuming does: it sets the scale to 1 and does
        // not bring back 0.5.
        boot.Host.Runtime.Clock.TimeScale = 0.5f;

        boot.Saves.OnApplicationPause(true);
        // The second call finds the game already paused, so it neither logs nor saves again.
        boot.Saves.OnApplicationPause(true);

        Assert.Equal(1, boot.Log.Count("Juego en pausa"));
        Assert.Equal(1, boot.Log.Count("Guardando estado del juego localmente..."));
        Assert.Equal(1, boot.Log.Count("Guardado"));
        Assert.True(boot.Saves.isGamePaused);
        Assert.Equal(0f, boot.Host.Runtime.Clock.TimeScale);

        boot.Saves.OnApplicationPause(false);
        boot.Saves.OnApplicationPause(false);

        Assert.Equal(1, boot.Log.Count("Reanudar juego"));
        Assert.Equal(1f, boot.Host.Runtime.Clock.TimeScale);
        Assert.False(boot.Saves.isGamePaused);

        // Resuming re-arms the pause, so the next focus loss saves once more and brings the count
        // to two.
        boot.Saves.OnApplicationPause(true);
        Assert.Equal(2, boot.Log.Count("Guardado"));
    }

    [Fact]
    public void The_host_application_events_reach_the_controller()
    {
        using var boot = new BootFixture();
        boot.Game.playerData.userId = 3;

        boot.Host.Runtime.Application.RaisePauseChanged(true);
        Assert.True(boot.Saves.isGamePaused);
        boot.Host.Runtime.Application.RaisePauseChanged(false);
        Assert.False(boot.Saves.isGamePaused);
        boot.Host.Runtime.Application.RaiseQuitting();

        Assert.True(boot.Log.Contains("Guardado Local Quit"));
        // One save belongs to the pause and one to the quit; resuming saves nothing.
        Assert.Equal(2, boot.Log.Count("Guardado"));
        Assert.True(File.Exists(boot.ProfilePath));
    }

    [Fact]
    public void A_removed_controller_no_longer_answers_the_host()
    {
        using var boot = new BootFixture();
        boot.Host.Runtime.Destroy(boot.Saves);
        // Quit is raised only after a frame has followed Destroy, so the test says nothing about
        // an event arriving between the two.
        boot.Host.Frame();

        boot.Host.Runtime.Application.RaiseQuitting();

        Assert.False(boot.Log.Contains("Guardado Local Quit"));
    }

    [Fact]
    public void Resuming_without_a_pause_changes_nothing()
    {
        using var boot = new BootFixture();
        // A resume that did its work would set the scale to 1, so 0.5 surviving shows the call
        // returned early.
        boot.Host.Runtime.Clock.TimeScale = 0.5f;

        boot.Saves.ResumeGame();

        Assert.Equal(0.5f, boot.Host.Runtime.Clock.TimeScale);
        Assert.False(boot.Log.Contains("Reanudar juego"));
    }

    [Fact]
    public void The_options_canvas_is_shown_after_loading_when_there_is_one()
    {
        using var boot = new BootFixture();
        var canvas = boot.Host.ActiveScene!.CreateNode("CanvasOptions");
        // Hidden first, so that being active afterwards can only be the work of Load.
        canvas.SetActive(false);
        boot.Saves.optionsCanvas = canvas;

        boot.Saves.Load();

        Assert.True(canvas.ActiveSelf);
        Assert.False(boot.Log.Contains("optionsCanvas null"));
    }

    [Fact]
    public void A_second_controller_removes_itself_and_leaves_the_first_in_charge()
    {
        using var boot = new BootFixture();
        var node = boot.Host.ActiveScene!.CreateNode("Copy");
        var copy = node.AddComponent<SavesController>();
        var gameCopy = boot.Host.ActiveScene!.CreateNode("GameCopy").AddComponent<GameController>();
        boot.Host.Frame();

        Assert.Same(boot.Saves, SavesController.instance);
        Assert.Same(boot.Game, GameController.gameController);
        Assert.True(copy.IsDestroyed);
        // The two singletons clean up differently: a surplus SavesController removes just its
        // component and its node lives on, while a surplus GameController takes its whole node
        // with it.
        Assert.True(node.IsAlive);
        Assert.True(gameCopy.Node.IsDestroyed);
        // Both survivors live in the kept scene, not in the active scene where the copies were
        // made.
        Assert.Equal(SceneManager.KeptSceneName, boot.Saves.Node.Scene!.Name);
        Assert.Equal(SceneManager.KeptSceneName, boot.Game.Node.Scene!.Name);
    }
}
