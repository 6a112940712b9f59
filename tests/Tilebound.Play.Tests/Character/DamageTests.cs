/*
 * Checks what a hit costs the character and how long it is protected afterwards. Standing builds a
 * world with the game rules and a character on a ground row; the tests then hurt it through moving
 * bodies from Slider, through ApplyDamage, or start the blinking or protection directly. Results
 * are read from the health in the rules, the sprite, and the table of ignored layer pairs in
 * Physics. That table is reached statically, not through the world, so a test reads it while its
 * own world is still in use.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Character;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Rules;
using Tilebound.Play.Screens;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Play.Tests.Character;

public class DamageTests
{
    /// <summary>A body on <paramref name="layer"/> sliding left through where the character stands, from <paramref name="startX"/>.</summary>
    private static void Slider(PlayWorld world, int layer, float startX)
    {
        // Kinematic bodies keep their speed whatever they touch, so the arrival times follow from
        // startX alone.
        var node = new Node($"Slider {startX}") { Layer = layer, LocalPosition = new Vector3(startX, 1, 0) };
        node.AddComponent(new BoxCollider { Size = new Vector2(0.5f, 0.5f) });
        node.AddComponent(new Rigidbody { BodyType = RigidbodyType.Kinematic, Velocity = new Vector2(-2, 0) });
        world.Scene.Add(node);
    }

    private static (PlayWorld, PlayerBehaviour, ManagerGame) Standing(bool withSoundDesk = false)
    {
        var world = new PlayWorld();
        // The character finds the sound desk when it is created, as the desk lives from start-up on.
        if (withSoundDesk) world.SoundDesk();
        // The rules exist before the character does, and they are handed back because the tests
        // read and set the health there.
        var rules = world.Rules();
        return (world, world.StandingOnRow(-10, 10), rules);
    }

    /// <summary>
    /// The Box layer is the counter-example: the same two contacts leave all 3 points.
    /// </summary>
    [Theory]
    [InlineData(Layers.Enemy, 2)]
    [InlineData(Layers.Hazard, 2)]
    [InlineData(Layers.Box, 3)]
    public void Two_contacts_within_a_second_cost_one_health_point(int layer, int healthAfter)
    {
        var (world, player, rules) = Standing();
        using var _ = world;
        // 0.6 apart at 2 units a second: the second one arrives 0.3 s after the first.
        Slider(world, layer, 2f);
        Slider(world, layer, 2.6f);
        // In 1.5 s a slider covers 3 units, so the second one goes from 2.6 to -0.4 and has time
        // to reach the character.
        world.Host.RunSeconds(1.5f);
        Assert.Equal(healthAfter, rules.HealtPlayer);
        // One logged loss is expected for the harmful layers (3 - 2) and none for Box (3 - 3).
        Assert.Equal(3 - healthAfter, world.Host.Log.Count("perdi una vida"));
    }

    [Fact]
    public void A_hit_ignores_enemies_and_hazards_for_one_second_while_blinking()
    {
        var (world, player, rules) = Standing();
        using var _ = world;
        var sprite = player.spriteRenderer!;
        player.ApplyDamage();
        var shown = new List<bool>();
        for (var frame = 0; frame < 55; frame++)
        {
            // The picture is read before each frame runs, so the first entry shows the state
            // ApplyDamage itself left: already hidden.
            shown.Add(sprite.Enabled);
            world.Host.Frame();
        }
        Assert.Equal(2, rules.HealtPlayer);
        // Five hide-show pairs of 0.1 s each: the picture changes every five frames, then stays.
        Assert.Equal(new[] { false, true, false, true, false, true, false, true, false, true }, shown.Take(50).Chunk(5).Select(c => c.Distinct().Single()));
        Assert.All(shown.Skip(50), Assert.True);
        // The 55 frames of 0.02 s make 1.1 s, just past the second of protection, so both the
        // ignored layers and the damage flag must be back to normal.
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Enemy));
        Assert.True(player.iCanApplyDamage);
    }

    [Fact]
    public void While_blinking_the_player_layer_ignores_exactly_layers_13_and_7()
    {
        var (world, player, _) = Standing();
        using var __ = world;
        player.ApplyDamage();
        // The layer numbers are written out here, so renumbering the constants makes this test
        // fail instead of following along.
        Assert.True(Physics.GetIgnoreLayerCollision(Layers.Player, 13));
        Assert.True(Physics.GetIgnoreLayerCollision(Layers.Player, 7));
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Ground));
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Stair));
        Assert.False(player.iCanApplyDamage);
    }

    [Fact]
    public void A_hit_at_health_one_offers_the_second_chance_at_once_with_the_sprite_shown()
    {
        // The desk must be requested here, because the sounds are checked through
        // SfxController.Instance below.
        var (world, player, rules) = Standing(withSoundDesk: true);
        using var _ = world;
        var desk = SfxController.Instance!;
        var popupNode = new Node("PopUpReward");
        // The popup starts hidden, so finding it active later proves that the hit opened it.
        popupNode.SetActive(false);
        var offer = new Node("RewardOptionGame").AddComponent(new RewardOptionGame { popup = popupNode });
        world.Scene.Add(offer.Node);
        world.Scene.Add(popupNode);
        rules.HealtPlayer = 1;

        // No frame runs between the hit and the checks, which is what pins down "at once".
        player.ApplyDamage();

        Assert.Equal(0, rules.HealtPlayer);
        Assert.True(popupNode.ActiveSelf);
        // At health 0 no blinking starts: the sprite stays visible, damage stays possible and
        // enemies are not ignored.
        Assert.True(player.spriteRenderer!.Enabled);
        Assert.True(player.iCanApplyDamage);
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Enemy));
        Assert.True(desk.hitPlayerSource!.IsPlaying);
        Assert.True(desk.loseSource!.IsPlaying);
    }

    [Fact]
    public void Blinking_without_damage_keeps_the_health()
    {
        var (world, player, rules) = Standing();
        using var _ = world;
        // The routine is started directly with false, the variant that takes no health. Enemies
        // are ignored at 0.5 s and no longer at 1.1 s.
        player.StartRoutine(player.Intermittence(false));
        world.Host.RunSeconds(0.5f);
        Assert.True(Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Enemy));
        world.Host.RunSeconds(0.6f);
        Assert.Equal(3, rules.HealtPlayer);
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Enemy));
    }

    [Fact]
    public void Protection_lasts_the_time_given()
    {
        var (world, player, _) = Standing();
        using var __ = world;
        // The checks at 2.9 s and 3.1 s bracket the 3 s asked for.
        player.PowerUpInvenciuble(3f);
        world.Host.RunSeconds(2.9f);
        Assert.True(Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Hazard));
        world.Host.RunSeconds(0.2f);
        Assert.False(Physics.GetIgnoreLayerCollision(Layers.Player, Layers.Hazard));
    }
}
