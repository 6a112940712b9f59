/*
 * Replays a recorded input script against the whole game, from boot to a walking player, and so
 * keeps the example session working. The script feeds the runtime as its input source, and the run
 * lasts until the application is asked to quit.
 */
using Tilebound.Engine.Input.Sessions;
using Tilebound.Engine.Storage;
using Tilebound.Game.Hosting;
using Tilebound.Game.Scenes;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Policy;
using Tilebound.Play.Scenes;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Scenes;

public class ExampleSessionTests
{
    [Fact]
    public void The_readme_example_goes_from_the_title_into_story_level_one_and_walks_the_player()
    {
        var script = SessionScript.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Sessions", "Examples", "title-to-level-1.session")));
        using var dir = new TempDir();
        using var host = GameHost.Headless();
        var runtime = host.Runtime;
        runtime.DataFolder = new DataFolder(dir.Path);
        BootScene.Register(runtime);
        runtime.Scenes.Load(BootScene.Name);
        var input = new SessionInput(runtime, script);
        runtime.InputSource = input;
        runtime.AddSystem(new SessionEnd(input));
        float? startX = null;
        // The first key event in the script marks where play begins; what comes before it steers
        // the menus.
        var playStart = script.Events.First(e => e is KeyChange).Frame;

        Assert.True(host.RunUntil(() =>
        {
            // The start position is sampled inside the polled condition because it is needed at
            // that exact frame. It stays null if no player exists by then, which fails the check
            // below.
            if (runtime.Clock.FrameCount == playStart) startX = runtime.FindWithTag(Tags.Player)?.Position.X;
            return runtime.Application.QuitRequested;
        }, 2000));

        // A script step aimed at a node that was not found would be counted here.
        Assert.Equal(0, input.MissingNodes);
        Assert.Equal(GameScene.Name, runtime.Scenes.Active?.Name);
        Assert.NotNull(runtime.Singles.Get<CreateLevelPlayGame>()?.PlayStartStep);
        var player = runtime.FindWithTag(Tags.Player);
        Assert.NotNull(player);
        Assert.NotNull(startX);
        Assert.True(player.Position.X > startX + 1, $"the player stayed at x = {player.Position.X}");
    }
}
