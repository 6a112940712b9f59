using Tilebound.Engine.Core;

namespace Tilebound.Play.Blocks;

/// <summary>
/// The named children of a block, written once. The names are the level format's own, so they stay as they are;
/// code reaches the parts through the accessors so a misspelt name cannot compile. Every block has its editor part,
/// its probes and its play part, and asking for them on a block without one throws; the other parts belong to some
/// families only and come back null elsewhere.
/// </summary>
public static class BlockParts
{
    /// <summary>The editor side: the record, the editor collider and look, the probes and the handles.</summary>
    public const string Editor = "Constructor";
    /// <summary>The block as it plays; inactive while the level is edited.</summary>
    public const string Play = "ColiderGame";
    /// <summary>The ghost look of a group member waiting for its turn.</summary>
    public const string Ghost = "Fantasma";
    /// <summary>The behaviour symbol over the block.</summary>
    public const string Symbols = "SimbolosVisuales";
    /// <summary>A rotator's blade chain.</summary>
    public const string Blades = "Barrera";
    /// <summary>A moving platform's cells and the strip that carries what rides it.</summary>
    public const string Riders = "ParentBlocks";
    /// <summary>The points the editor checks for a free place, one per cell.</summary>
    public const string Probes = "RayCastCheck";
    /// <summary>The editor's on-block controls.</summary>
    public const string Handles = "Handles";
    /// <summary>A follower's range, sized as its diameter.</summary>
    public const string FollowRange = "Circle";

    public static Node EditorPart(this Node block) => block.Part(Editor);
    public static Node PlayPart(this Node block) => block.Part(Play);
    public static Node ProbesPart(this Node block) => block.Part(Probes);

    /// <summary>The editor part where the node may not be a whole block (a test stand, a node met by a collider).</summary>
    public static Node? FindEditorPart(this Node block) => block.FindChild(Editor);
    public static Node? FindPlayPart(this Node block) => block.FindChild(Play);
    public static Node? FindProbesPart(this Node block) => block.FindChild(Probes);

    public static Node? GhostPart(this Node block) => block.FindChild(Ghost);
    public static Node? SymbolsPart(this Node block) => block.FindChild(Symbols);
    public static Node? BladesPart(this Node block) => block.FindChild(Blades);
    public static Node? RidersPart(this Node block) => block.FindChild(Riders);
    public static Node? FollowRangePart(this Node block) => block.FindChild(FollowRange);

    private static Node Part(this Node block, string name) =>
        block.FindChild(name) ?? throw new InvalidOperationException($"Block \"{block.Name}\" has no \"{name}\" part.");
}
