/*
 * Checks which layers collide under the game's physics policy and that a plain engine host is left
 * alone. A host made by GamePolicy must cut the editor layers off from collisions without bringing
 * in the game's services, while a bare HeadlessHost keeps the full matrix.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Physics;
using Tilebound.Play.Hosting;
using Tilebound.Play.Policy;

namespace Tilebound.Play.Tests.Policy;

public class GamePolicyTests
{

    [Fact]
    public void A_play_only_host_plays_by_the_policy_without_the_games_services()
    {
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        AssertEditorLayersQueryOnly(host.Runtime);
        Assert.Null(PlayServices.Of(host.Runtime));
    }

    [Fact]
    public void A_bare_engine_runtime_keeps_the_engines_defaults()
    {
        using var host = new HeadlessHost();
        Assert.Equal(LayerMask.All, PhysicsSystem.For(host.Runtime).Matrix.Row(Layers.BlockEditor));
    }

    /// <summary>
    /// Internal, so other tests in the assembly can apply the same check to their runtimes.
    /// </summary>
    internal static void AssertEditorLayersQueryOnly(Runtime runtime)
    {
        var matrix = PhysicsSystem.For(runtime).Matrix;
        // A row of 0 has no layer bit set, so these two layers collide with nothing.
        Assert.Equal((0, 0), (matrix.Row(Layers.Tile), matrix.Row(Layers.BlockEditor)));
        // The other side of the rule: ground collides with all layers except the editor ones.
        Assert.Equal(~Layers.EditorMask, matrix.Row(Layers.Ground));
    }
}
