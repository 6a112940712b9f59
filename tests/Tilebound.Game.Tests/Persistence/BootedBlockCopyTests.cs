/*
 * Checks that blocks instantiated from the booted game's templates own their data, and that those
 * templates work once they are switched to play. Each test boots its own BootFixture, takes
 * templates from boot.Game and places copies through the host's runtime. The first edits one copy,
 * then reads the other copy and the template to see whether the edit leaked. The second swaps the
 * editor side for the play side and runs frames before it looks at positions and the animation
 * state.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Animation;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.Policy;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Persistence;

/// <summary>Copies of the catalogue's templates, booted with the save slots.</summary>
public class BootedBlockCopyTests
{
    [Theory]
    [InlineData(BlockPrefab.GroundSoft, '\0')]
    [InlineData(BlockPrefab.Teleport, 'A')]
    [InlineData(BlockPrefab.CuchillaMovement, '\0')]
    [InlineData(BlockPrefab.Teleport3, 'C')]
    [InlineData(BlockPrefab.Door, '\0')]
    public void Two_copies_of_a_template_own_independent_records(BlockPrefab type, char letter)
    {
        using var boot = new BootFixture();
        var template = boot.Game.SharchPrefabEnum(type)!;
        var first = boot.Host.Runtime.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Identity);
        var second = boot.Host.Runtime.Instantiate(template, new Vector3(7, 1, 0), Quaternion.Identity);
        var a = GameController.GetDataConfigBehaviour(first)!;
        var b = GameController.GetDataConfigBehaviour(second)!;

        // The edits touch a number, a list inside the record and a list in the options, so sharing
        // at any of these levels shows up below.
        a.data.velocity = 3;
        a.data.points.Add(new Vector3(1, 1, 0));
        a.optionsBlock.variantsBlock.Clear();

        Assert.NotSame(a.data, b.data);
        // Had the record been shared, b would read velocity 3 and one point instead of 1 and 0.
        Assert.Equal((1, 0), (b.data.velocity, b.data.points.Count));
        Assert.Equal((type, letter), (b.data.typePrefab, b.data.letterTeleport));
        var authored = GameController.GetDataConfigBehaviour(template)!;
        Assert.Equal((1, 0), (authored.data.velocity, authored.data.points.Count));
        Assert.Equal(BlockOptions.For(type).variantsBlock, authored.optionsBlock.variantsBlock);
        Assert.Equal(authored.optionsBlock.variantsBlock, b.optionsBlock.variantsBlock);
        // The outline lists point into each copy's own tree.
        Assert.All(b.AllSpritesOutline, r => Assert.True(r.Node.IsDescendantOf(second)));
    }

    [Fact]
    public void Every_template_switches_to_its_play_form_in_a_scene_and_runs()
    {
        using var boot = new BootFixture();
        var blocks = new List<Node>();
        var x = 0;
        foreach (var template in boot.Game.allPrefabs)
            blocks.Add(boot.Host.Runtime.Instantiate(template, new Vector3(x += 4, 0, 0), Quaternion.Identity));

        foreach (var block in blocks)
        {
            // Blocks are placed on steps of 4 (x = 4, 8, 12 and so on) before any is switched, so
            // they start play together.
            block.PlayPart().SetActive(true);
            GameController.ActivateAllBoxColliders(block.PlayPart());
            block.EditorPart().SetActive(false);
        }
        boot.Host.RunFrames(30);

        var player = boot.Host.Runtime.FindWithTag(Tags.Player)!;
        Assert.True(player.Position.Y < -0.5f, "the character falls under gravity once it plays");
        Assert.Equal(0f, player.EulerAngles.Z, 3);
        var fallingBox = blocks.Single(b => b.Name == nameof(BlockPrefab.BoxBlue)).FindChild("Box")!;
        Assert.True(fallingBox.Position.Y < -0.5f);
        var fire = blocks.Single(b => b.Name == nameof(BlockPrefab.EnemigoEstatico)).PlayPart().GetComponent<Animator>()!;
        // A trigger is acted on when the animator updates, so frames must run before the state
        // name is read.
        fire.SetTrigger(BlockAnimations.FireTrigger);
        boot.Host.RunFrames(2);
        Assert.Equal("Fire", fire.CurrentStateName);
    }
}
