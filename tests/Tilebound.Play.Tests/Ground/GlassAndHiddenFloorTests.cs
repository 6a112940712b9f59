/*
 * Runs two small levels frame by frame and reads what the character's weight does to special floor
 * cells. Each test builds its level, starts it through BoxPlay, advances the host, then reads
 * colliders, sprites and the character's height. Blocks are fetched by their place in the level's
 * block list, so the order in which a level is put together matters.
 */
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.Ground;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.Support.PlayFixture;

namespace Tilebound.Play.Tests.Ground;

public class GlassAndHiddenFloorTests
{
    /// <summary>The character drops onto a glass cell at (3, 2) above a ground row.</summary>
    [Fact]
    public void Glass_breaks_a_second_after_it_is_touched_and_is_whole_a_second_later()
    {
        var level = LevelOf(7, 7, BoxPlay.Row(BlockPrefab.GroundHard, 0, 6, 0)
            .Append(Block(BlockPrefab.SueloCristal, 3, 2))
            .Append(Block(BlockPrefab.Player, 3, 4))
            .ToArray());
        using var play = BoxPlay.Start(level);
        // The ground row from x 0 to 6 takes indexes 0 to 6, so the glass is 7 and the player 8.
        var glass = play.BlockAt(7).PlayPart();
        var collider = glass.GetComponent<BoxCollider>()!;
        var sprite = glass.GetComponent<SpriteRenderer>()!;
        var player = play.Player();

        int? touched = null, broken = null, whole = null;
        for (var frame = 0; frame < 200 && whole == null; frame++)
        {
            play.Host.Frame();
            if (touched == null && player.isGrounded) touched = frame;
            if (broken == null && !collider.Enabled) broken = frame;
            // The collider is off in the frame that sets broken, so whole can be set only in a
            // later frame.
            if (broken != null && collider.Enabled) whole = frame;
            if (broken != null && whole == null) Assert.False(sprite.Enabled);
        }

        Assert.NotNull(touched);
        // At 50 frames a second, one second is 50 frames, with two either way for the moment of
        // contact.
        Assert.InRange(broken!.Value - touched!.Value, 48, 52);
        Assert.InRange(whole!.Value - broken.Value, 49, 51);
        Assert.True(sprite.Enabled);
        // It broke under the character, which fell through to the ground row.
        Assert.InRange(player.Node.Position.Y, 0.95f, 1.1f);
    }

    [Fact]
    public void A_hidden_floor_is_drawn_almost_see_through_and_holds_the_character()
    {
        var level = LevelOf(5, 6, Block(BlockPrefab.SueloOculto, 2, 1), Block(BlockPrefab.Player, 2, 3));
        using var play = BoxPlay.Start(level);
        play.Host.RunSeconds(1f);

        var floor = play.BlockAt(0).PlayPart();
        Assert.Equal(BloqueOcultoBehaviour.HiddenTint, floor.GetComponent<SpriteRenderer>()!.Color);
        // The floor's centre is at height 1, so a character resting on it stands near 2; had it
        // fallen through, it would be lower.
        Assert.InRange(play.Player().Node.Position.Y, 1.95f, 2.1f);
    }
}
