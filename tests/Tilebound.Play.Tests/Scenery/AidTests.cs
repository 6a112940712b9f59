/*
 * Tests the pulse and scale effects and the helper that fills in finished story results. Stage
 * loads a headless scene with a single node and runs one frame; a test then adds its component to
 * that node and either steps frames or calls it directly. The caller owns the returned host and
 * has to dispose it.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Play.Policy;
using Tilebound.Play.Scenery;
using Tilebound.Play.Scenes;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Scenery;

public class AidTests
{
    private static (HeadlessHost Host, Node Node) Stage()
    {
        var host = GamePolicy.Headless(rethrowHookErrors: true);
        Node? node = null;
        // The node is caught in the scene's build callback, which has to run during the load below
        // before the node can be returned.
        host.Runtime.Scenes.Register("Aids", scene => node = scene.CreateNode("Button"));
        host.Runtime.Scenes.Load("Aids");
        host.Frame();
        return (host, node!);
    }

    [Fact]
    public void A_pulse_swells_by_its_increment_and_ends_exactly_where_it_began_once()
    {
        var (host, node) = Stage();
        using var _ = host;
        node.LocalScale = new Vector3(2, 2, 1);
        var pulse = node.AddComponent<PulseEffect>();
        var completed = 0;
        pulse.onPulseComplete += () => completed++;
        var largest = 0f;

        pulse.StartPulse();
        // This second call comes while the first pulse is running; it must not add a second swell
        // or a second completion.
        pulse.StartPulse();
        for (var i = 0; i < 20; i++)
        {
            host.Frame();
            largest = MathF.Max(largest, node.LocalScale.X);
        }

        // Frames only sample the swell, so its exact peak may fall between two of them. Hence a
        // range: the scale grows from 2 by 0.3 to 0.4.
        Assert.InRange(largest, 2.3f, 2.4f);
        Assert.Equal(new Vector3(2, 2, 1), node.LocalScale);
        Assert.Equal(1, completed);
        Assert.False(pulse.IsPulsing);
    }

    [Theory]
    [InlineData(true, 1f, 1.5f)]
    [InlineData(false, 1.5f, 1f)]
    public void Scaling_up_and_down_goes_between_one_and_its_factor(bool up, float first, float last)
    {
        var (host, node) = Stage();
        using var _ = host;
        var effect = node.AddComponent<ScaleEffect>();

        if (up) effect.StartScaleUp();
        else effect.StartScaleDown();
        // After one frame the scale must lie between the two ends but not yet at the last, which
        // rules out a jump. A second later it must sit exactly on it.
        host.Frame();
        var early = node.LocalScale.X;
        host.RunSeconds(1);

        Assert.InRange(early, MathF.Min(first, last), MathF.Max(first, last));
        Assert.NotEqual(last, early);
        Assert.Equal(new Vector3(last), node.LocalScale);
    }

    [Fact]
    public void Every_story_level_can_be_marked_done_with_all_its_gems()
    {
        var (host, node) = Stage();
        using var _ = host;
        var game = GameSession.EnsureGameController(host.Runtime);
        // Different totals, 3 and 5, show that each result takes the gems of its own level.
        game.levelsHistory = [new SerializableDataLevel { codeTest = "A", totalGems = 3 }, new SerializableDataLevel { codeTest = "B", totalGems = 5 }];

        node.AddComponent<AyudaCanvioFondos>().CreateAllDataHistory();

        var results = game.playerData.infoLevelHistory;
        Assert.Equal(["A", "B"], results.Select(r => r.codeLevel));
        Assert.Equal([3, 5], results.Select(r => r.gems));
        Assert.All(results, r => Assert.True(r.keyFinalLevel && r.keyAllColectables && r.keyAllHealt));
    }
}
