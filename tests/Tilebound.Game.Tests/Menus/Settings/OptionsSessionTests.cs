/*
 * Plays a recorded options session from its script file, through the booted game, until the
 * session asks to quit. SessionInput replaces the runtime's input source and SessionEnd watches
 * it, so the script alone decides when the run is over. The results are then read from the options
 * file and the live input map.
 */
using Tilebound.Engine.Input;
using Tilebound.Engine.Input.Sessions;
using Tilebound.Engine.Storage;
using Tilebound.Game.Hosting;
using Tilebound.Game.Scenes;
using Tilebound.Play.Scenes;
using Tilebound.Play.Tests.Support;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus.Settings;

public class OptionsSessionTests
{
    [Fact]
    public void A_scripted_session_changes_language_sound_and_a_key_and_the_options_file_keeps_them()
    {
        var script = SessionScript.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Sessions", "Examples", "options-rebind.session")));
        using var dir = new TempDir();
        using var host = GameHost.Headless();
        var runtime = host.Runtime;
        runtime.DataFolder = new DataFolder(dir.Path);
        var game = GameSession.EnsureGameController(runtime);
        // These are set before the boot scene loads, so the session begins at the main menu and
        // needs no key press on the title.
        game.initGame = true;
        game.returnMenu = MainMenu;
        BootScene.Register(runtime);
        runtime.Scenes.Load(BootScene.Name);
        var input = new SessionInput(runtime, script);
        runtime.InputSource = input;
        runtime.AddSystem(new SessionEnd(input));

        Assert.True(host.RunUntil(() => runtime.Application.QuitRequested, 2000));

        // Nodes the script names but cannot find are counted, so a renamed button is reported
        // here.
        Assert.Equal(0, input.MissingNodes);
        var stored = File.ReadAllText(dir.File("GameSaves", "PlayerOptions.json"));
        Assert.Contains("\"language\":1", stored);
        Assert.Contains("\"mute\":1", stored);
        Assert.Contains("\"Jump=L None\"", stored);
        // The empty second slot, stored as None, adds no key to the map.
        Assert.Equal(new[] { Key.L }, InputMap.Of(runtime).Jump.Keys);
    }
}
