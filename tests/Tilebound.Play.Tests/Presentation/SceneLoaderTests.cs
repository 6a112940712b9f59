/*
 * Checks the loading screen and the other screens that outlive a scene change. Most of the work
 * runs in a FlowHost with two scenes: a test asks SceneLoader to load the second, runs frames
 * until it is active, and then looks at the screen, the clock or the static instances. The loading
 * screen is the first child of the loader's node, and whether it is active tells whether the game
 * is covered.
 */
using Tilebound.Engine.Core;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Scenes;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Presentation;

public class SceneLoaderTests
{
    [Fact]
    public void Loading_screen_stays_up_two_seconds_over_the_new_scene_then_goes()
    {
        using var flow = new FlowHost();
        var loader = SceneLoader.instance!;
        var screen = loader.Node.Children[0];
        Assert.False(screen.ActiveSelf);

        loader.LoadScene(FlowHost.Second);
        Assert.True(screen.ActiveSelf);
        Assert.True(flow.Host.RunUntil(() => flow.Active.Name == FlowHost.Second, 10));
        // The hold is timed from the moment the new scene is active, not from the request, so the
        // time spent loading does not shorten it.
        var readyAt = flow.Runtime.Clock.Time;

        Assert.True(flow.Host.RunUntil(() => !screen.ActiveSelf, 200));
        Assert.Equal(SceneLoader.HoldSeconds, flow.Runtime.Clock.Time - readyAt, 0.021);
        Assert.Same(loader, SceneLoader.instance);
    }

    [Fact]
    public void A_level_loaded_without_the_loader_stays_covered_until_it_plays()
    {
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        var level = PlayFixture.LevelOf(6, 4, PlayFixture.Block(BlockPrefab.GroundHard), PlayFixture.Block(BlockPrefab.Player, 1, 1));
        GameSession.PlayLevel(host.Runtime, level);
        var loader = SceneLoader.instance!;
        // PlayLevel does not go through LoadScene, so the cover has to be raised by hand here,
        // before the first frame is run.
        loader.CoverLoadedScene();
        var screen = loader.Node.Children[0];

        var uncoveredInEditorForm = 0;
        while (CreateLevelPlayGame.Instance!.PlayStartStep == null)
        {
            host.Frame();
            // This is read after the frame, so the very frame in which play starts is counted too:
            // the cover may go down on a later one at the earliest.
            if (!screen.ActiveSelf) uncoveredInEditorForm++;
        }

        Assert.Equal(0, uncoveredInEditorForm);
        Assert.True(host.RunUntil(() => !screen.ActiveSelf, 10));
    }

    [Fact]
    public void Every_persistent_screen_survives_the_load_and_the_copies_of_the_next_scene_remove_themselves()
    {
        using var flow = new FlowHost();
        // These are the instances from before the load. Comparing the tuples afterwards shows that
        // the first copies stay and that no static field was taken over by a newcomer.
        var first = (SceneLoader.instance, CanvasFader.instance, CircularTransition.Instance,
            CanvasAlertBehavior.Instance, VentanaEmergente.Instance);
        Assert.DoesNotContain(null, new object?[] { first.Item1, first.Item2, first.Item3, first.Item4, first.Item5 });

        SceneLoader.instance!.LoadScene(FlowHost.Second);
        flow.Host.RunUntil(() => flow.Active.Name == FlowHost.Second, 10);
        // Gives the copies that came with the second scene one more frame to go before they are
        // counted.
        flow.Host.Frame();

        Assert.Equal(first, (SceneLoader.instance, CanvasFader.instance, CircularTransition.Instance,
            CanvasAlertBehavior.Instance, VentanaEmergente.Instance));
        foreach (var name in new[] { "SceneLoader", "CanvasFader", "CircularTransition", "CanvasAlert", "VentanaEmergente" })
            Assert.Equal(1, flow.Count(name));
    }

    [Fact]
    public void An_unknown_scene_is_refused_without_raising_the_loading_screen()
    {
        using var flow = new FlowHost();
        SceneLoader.instance!.LoadScene("Nowhere");
        // A few frames are run so that a load or a cover that merely starts late would still be
        // noticed.
        flow.Host.RunFrames(3);
        Assert.False(SceneLoader.instance.Node.Children[0].ActiveSelf);
        Assert.Equal(FlowHost.First, flow.Active.Name);
        Assert.Contains(flow.Host.Log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Nowhere"));
    }
}
