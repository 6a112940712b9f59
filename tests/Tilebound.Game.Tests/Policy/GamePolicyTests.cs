/*
 * Checks that a new headless host has the game's policy without further setup: the editor layers
 * collide with nothing, Ground with all layers outside the editor mask, and controls use the
 * game's theme.
 */
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Physics;
using Tilebound.Engine.UI;
using Tilebound.Game.Policy;

namespace Tilebound.Game.Tests.Policy;

public class GamePolicyTests
{
    [Fact]
    public void A_new_runtime_knows_the_games_editor_layers_and_the_controls_have_its_look()
    {
        using var host = new HeadlessHost();
        var matrix = PhysicsSystem.For(host.Runtime).Matrix;

        Assert.Equal((0, 0), (matrix.Row(Layers.Tile), matrix.Row(Layers.BlockEditor)));
        Assert.Equal(~Layers.EditorMask, matrix.Row(Layers.Ground));
        Assert.Same(GamePolicy.Theme, UiKit.Theme);
    }
}
