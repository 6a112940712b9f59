/*
 * Plays one story level from boot to the title, through the menus, the run and the final screen,
 * and back to the story list. A level file and its recorded replay stand behind the run, so it
 * ends the same way each time. The test waits on a condition before each step and only then taps
 * or clicks, because scenes and pages take time to appear. The outcome is checked in the final
 * screen, in the save file, in the player's data and on the level's card.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.Storage;
using Tilebound.Engine.UI;
using Tilebound.Game.Commands;
using Tilebound.Game.Hosting;
using Tilebound.Game.Menus.Story;
using Tilebound.Game.Menus.Title;
using Tilebound.Game.Scenes;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Play.Scenes;
using Tilebound.Play.Screens;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using Tilebound.Records.Json;
using static Tilebound.Play.Tests.Support.MenuPages;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus.Story;

public class StoryEndToEndTests
{
    private static string Replays(string file) => Path.Combine(AppContext.BaseDirectory, "Goals", "Replays", file);

    [Fact]
    public void From_the_title_through_story_level_one_played_to_the_door_and_back_to_the_story_list_with_its_keys()
    {
        // The loaded level is dressed as the first story level; its total of 1 gem is what the
        // card later shows as the second number of "1/1".
        Assert.True(LevelFileReader.TryRead(Replays("box-key-gem-door.level.json"), out var level, out var error), error);
        level.nameLevel = "Story_Level_1";
        level.totalGems = 1;
        using var dir = new TempDir();
        using var host = GameHost.Headless();
        var runtime = host.Runtime;
        runtime.DataFolder = new DataFolder(dir.Path);
        var game = GameSession.EnsureGameController(runtime);
        // A second level is needed in the list so that finishing the first has something to open.
        game.levelsHistory = new() { level, StoryLevels.WithGems(4)[0] };
        BootScene.Register(runtime);
        runtime.Scenes.Load(BootScene.Name);
        host.AcceptConsent();

        // The title takes the key once its input detector has finished initializing, so the tap
        // waits for that.
        Assert.True(host.RunUntil(() => runtime.FindObjectOfType<InputDetected>() is { finishInitialize: true }, 800));
        host.Tap(Key.Space);
        Assert.True(game.initGame);
        Assert.True(host.RunUntil(() => Shown(runtime, MainMenu), 300));
        // Escape closes the early access panel, which would otherwise lie over the main menu.
        host.Tap(Key.Escape);
        Assert.False(runtime.FindByName("PanelEarlyAccess", includeInactive: true)!.ActiveSelf);
        host.Click("ButtonStory");
        Assert.True(host.RunUntil(() => Shown(runtime, HistoryMenu), 300));
        host.RunSeconds(0.5f);
        host.Click("ButtonLevel1");
        Assert.True(host.RunUntil(() => Shown(runtime, DificultMenu), 300));
        // The very object put in the list must be the one selected, not a lookalike.
        Assert.Same(level, game.levelSelectInterect);

        var replay = ReplayScript.Parse(File.ReadAllText(Replays("box-key-gem-door.replay")));
        // The replay becomes the input source before Play is clicked, and PlayStartStepOf tells it
        // from which step of play its events count. Play is therefore clicked on its component and
        // not through the host's input.
        runtime.InputSource = new ReplayInput(runtime, replay, CreateLevelPlayGame.PlayStartStepOf);
        runtime.FindByName("ButtonPlay")!.GetComponent<UiButton>()!.Click();
        Assert.True(host.RunUntil(() => ManagerGame.Instance is { Result: RunResult.Completed }, 1500));
        // The host's input goes back in, since the next clicks come from the host again.
        runtime.InputSource = host.Input;
        var final = ManagerGame.Instance!.canvasFinalLevel!.GetComponent<CanavasFinalGameBehavior>()!;
        // Gives the final screen time to show its keys before their sprites are compared with the
        // earned ones in game.keys.
        host.RunSeconds(3.2f);
        Assert.All(final.key1, k => Assert.Contains(k.Sprite, game.keys));
        Assert.True(final.iCanPassLevel);
        // The finished level is on disk already, before any quit: a crash from here on loses nothing.
        var onDisk = RecordJson.Read<SerializableDataPlayer>(File.ReadAllText(dir.File("GameSaves", "PlayerData.json")));
        Assert.Equal(1, Assert.Single(onDisk.infoLevelHistory).gems);
        // With the run's replay, to race offline.
        Assert.Equal(replay.Events, ReplayScript.Parse(onDisk.infoLevelHistory[0].clearReplay).Events);

        host.Click("ButtonLevelList");
        Assert.True(host.RunUntil(() => runtime.Scenes.Active?.Name == MenusScene.Name && Shown(runtime, HistoryMenu), 600));
        host.RunSeconds(0.5f);
        // Single also proves that the one run was recorded once, with all three keys: the door,
        // the collectables and the health.
        var result = Assert.Single(game.playerData.infoLevelHistory);
        Assert.Equal((1, true, true, true), (result.gems, result.keyFinalLevel, result.keyAllColectables, result.keyAllHealt));
        var card = runtime.FindByName("ButtonLevel1")!;
        Assert.Equal("1/1", card.FindChild("GemsCount")!.GetComponent<UiText>()!.Text);
        // White is the untinted colour, so all the keys on the card appear as earned.
        Assert.All(card.GetComponent<ButtonLevelHistory>()!.keys, k => Assert.Equal(Color.White, k.Color));
        Assert.NotNull(runtime.FindByName("ButtonLevel2"));
        Assert.Equal(1, runtime.FindByName(HistoryMenu)!.GetComponent<CanvasLevelsHistory>()!.carousel!.CurrentIndex);
    }
}
