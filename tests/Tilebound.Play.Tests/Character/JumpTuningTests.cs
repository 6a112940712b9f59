using Tilebound.Engine.Input;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Play.Tests.Character;

/// <summary>The character's template values against the level grid: one jump clears 2 cells, a double jump 4.</summary>
public class JumpTuningTests
{
    /// <summary>Highest the feet rise above where they stood, with a second press at <paramref name="secondPressStep"/> (0: none).</summary>
    private static float ApexHeight(int secondPressStep)
    {
        using var world = new PlayWorld();
        var player = world.StandingOnRow(-5, 5);
        var standing = player.Feets!.Position.Y;
        world.Hold(Key.Space);
        var highest = 0f;
        for (var step = 1; step <= 80; step++)
        {
            if (step == 5) world.Let(Key.Space);
            if (step == secondPressStep) world.Hold(Key.Space);
            world.Host.Frame();
            highest = MathF.Max(highest, player.Feets.Position.Y - standing);
        }
        return highest;
    }

    [Fact]
    public void A_single_jump_clears_two_cells_but_not_three()
    {
        var apex = ApexHeight(secondPressStep: 0);
        Assert.InRange(apex, 2.2f, 2.9f);
    }

    [Fact]
    public void A_double_jump_at_the_top_of_the_first_clears_four_cells()
    {
        Assert.InRange(ApexHeight(secondPressStep: 20), 4.3f, 5f);
    }
}
