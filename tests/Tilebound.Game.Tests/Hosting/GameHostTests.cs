/*
 * Checks that the host made by GameHost.Headless carries both the shared policy, seen in its
 * editor layers and the UiKit theme, and the game's own services, found through its runtime.
 */
using Tilebound.Engine.Physics;
using Tilebound.Engine.UI;
using Tilebound.Game.Hosting;
using Tilebound.Play.Hosting;
using Tilebound.Play.Policy;
using static Tilebound.Play.Tests.Policy.GamePolicyTests;

namespace Tilebound.Game.Tests.Hosting;

/// <summary>The whole game's host: the policy and the game's play services.</summary>
public class GameHostTests
{
    [Fact]
    public void The_game_host_gives_its_runtime_the_editor_layers_the_look_and_the_games_services()
    {
        using var host = GameHost.Headless();
        AssertEditorLayersQueryOnly(host.Runtime);
        Assert.Same(GamePolicy.Theme, UiKit.Theme);
        Assert.IsType<GamePlayServices>(PlayServices.Of(host.Runtime));
    }
}
