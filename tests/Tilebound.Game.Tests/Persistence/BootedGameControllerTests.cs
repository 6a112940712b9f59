/*
 * Checks two lookups of GameController in a booted game: finding a template by block type, and
 * finding a component in a tree that may have inactive nodes. The first test replaces
 * boot.Game.allPrefabs with a small list built to hold awkward entries, and the second compares a
 * loose template with its placed copy.
 */
using Tilebound.Engine.Core;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Blocks;
using Tilebound.Play.State;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using static Tilebound.Play.Tests.State.GameControllerTests;

namespace Tilebound.Game.Tests.Persistence;

/// <summary>The game state booted with its save slots.</summary>
public class BootedGameControllerTests
{
    [Theory]
    [InlineData(BlockPrefab.Door, "door")]
    [InlineData(BlockPrefab.Gem, "gem-first")]
    [InlineData(BlockPrefab.Laser, null)]
    [InlineData((BlockPrefab)99, null)]
    public void Templates_are_found_by_type_and_the_earlier_one_wins(BlockPrefab type, string? expected)
    {
        using var boot = new BootFixture();
        var deepGem = new Node("gem-first");
        var hidden = new Node("Hidden", new Node("Inner", deepGem));
        // The gem's record sits two levels above the listed node, on an inactive parent, so the
        // lookup must climb past "Inner" and accept inactive nodes.
        hidden.SetActive(false);
        hidden.AddComponent<DataConfigBehaviour>().data.typePrefab = BlockPrefab.Gem;
        // The null entry must be skipped, and "gem-first" stands before "gem-second" to show that
        // order decides. Laser and 99 have no entry, so they give null.
        boot.Game.allPrefabs = new[]
        {
            BlockTemplates.Make(BlockPrefab.GroundSoft, "ground"),
            null!,
            deepGem,
            BlockTemplates.Make(BlockPrefab.Door, "door"),
            BlockTemplates.Make(BlockPrefab.Gem, "gem-second"),
        };

        Assert.Equal(expected, boot.Game.SharchPrefabEnum(type)?.Name);
    }

    [Fact]
    public void The_inactive_component_search_only_looks_into_loaded_trees()
    {
        using var boot = new BootFixture();
        var template = TreeWithProbes("t", out _);
        var placed = boot.Host.Runtime.Instantiate(template);
        // With the root's own probe gone, the first one left is under an inactive node.
        boot.Host.Runtime.Destroy(placed.GetComponent<Probe>()!);
        // The search waits for a frame so that the destroyed probe has left the tree.
        boot.Host.Frame();

        // The template does contain probes; it yields null because it belongs to no loaded scene.
        Assert.Null(GameController.FindComponentInChildrenIncludingInactive<Probe>(template));
        Assert.Equal("inner", GameController.FindComponentInChildrenIncludingInactive<Probe>(placed)!.Node.Name);
        Assert.Null(GameController.FindComponentInChildrenIncludingInactive<DataConfigBehaviour>(placed));
    }
}
