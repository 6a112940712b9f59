using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.Policy;
using Tilebound.Records;

namespace Tilebound.Play.Blocks;

/// <summary>Blocks that travel a recorded path: the moving platform and the two blades.</summary>
internal static class PathBlocks
{
    /// <summary>The narrowest platform the width handles allow, and the width a fresh one has.</summary>
    public const int PlatformCells = 3;

    /// <summary>
    /// The platform's bar is half a cell thick, drawn in the middle of its art: the play cells sit this far up so
    /// that the bar fills the top half of the row, where its solid body is.
    /// </summary>
    public const float BarLift = 0.25f;
    public const float BarThickness = 0.5f;

    /// <summary>
    /// A row of cells with the root on the leftmost one. The editor cells sit under "Cells" between the two end
    /// handles; the play cells sit under "ParentBlocks", whose thin top strip tells what rides the platform.
    /// "ColiderGame" carries the solid body as wide as the row.
    /// </summary>
    public static Node Platform()
    {
        var footprint = Footprint.Row(PlatformCells);
        var block = new BlockTemplate(BlockPrefab.PlatformMovement, footprint, editorLook: false);
        var editorCells = new Node("Cells", block.Constructor) { Layer = Layers.BlockEditor };
        foreach (var cell in footprint.Cells)
        {
            block.Data.AllSpritesOutline.Add(EditorCell(editorCells, cell));
            if (cell != Vector2.Zero) GhostCell(block, cell);
        }
        // Each handle stands on its end cell; its knob shows on the platform's outer edge.
        block.AddHandle("HandleLeft", Vector3.Zero, HandleLook.Knob with { Offset = new Vector2(-0.5f, 0) });
        block.AddHandle("HandleRight", new Vector3(footprint.Cells[^1], 0), HandleLook.Knob with { Offset = new Vector2(0.5f, 0) });
        block.Constructor.AddComponent<EditSizePlatform>();

        var play = block.Play;
        play.Layer = Layers.Platform;
        play.Tag = Tags.Plataforma;
        TemplateParts.Body(play, RigidbodyType.Kinematic);
        TemplateParts.Box(play, new Vector2(footprint.Size.X, BarThickness), footprint.Offset + new Vector2(0, BarLift));
        FollowsPath(block);

        var riders = TemplateParts.Child(block.Root, BlockParts.Riders, Layers.Platform, Tags.Plataforma);
        TemplateParts.Box(riders, new Vector2(PlatformCells, 0.2f), new Vector2(footprint.Offset.X, 0.4f), trigger: true).Enabled = false;
        riders.AddComponent<PlatformRiders>();
        for (var i = 0; i < footprint.Cells.Count; i++)
            PlayCell(riders, footprint.Cells[i], i == 0 ? "platform_left" : i == footprint.Cells.Count - 1 ? "platform_right" : "platform_middle");
        return block.Build();
    }

    /// <summary>A blade is a spinning disc: a round collider centred on the root, as the path follower expects.</summary>
    public static Node Blade(BlockPrefab type)
    {
        var big = type == BlockPrefab.Cuchilla3x3;
        var block = new BlockTemplate(type, big ? Footprint.Square(3) : Footprint.Cell);
        var blade = block.Play;
        blade.Layer = Layers.Hazard;
        TemplateParts.Body(blade, RigidbodyType.Kinematic);
        TemplateParts.Circle(blade, big ? 1.4f : 0.45f);
        TemplateParts.Animated(blade, BlockAnimations.Loop(big ? "blade_big" : "blade", 0.2f), DrawOrder.Hazard);
        FollowsPath(block);
        return block.Build();
    }

    /// <summary>The play part follows the recorded path; the recorder on "Constructor" starts it on the first point.</summary>
    private static void FollowsPath(BlockTemplate block)
    {
        block.Play.AddComponent<PlatformMovementBehaviour>();
        block.Constructor.AddComponent<MovePlatform>();
    }

    /// <summary>One editor cell of a platform; the width handles add and remove cells like it.</summary>
    public static SpriteRenderer EditorCell(Node cells, Vector2 at)
    {
        var cell = TemplateParts.Child(cells, "Cell", Layers.BlockEditor, at: at);
        return TemplateParts.Look(cell, "platformmovement_editor", DrawOrder.Editor);
    }

    /// <summary>One play cell of a platform, its bar lifted onto the solid body.</summary>
    public static Node PlayCell(Node riders, Vector2 at, string sprite)
    {
        var cell = TemplateParts.Child(riders, "Cell", Layers.Platform, Tags.Plataforma, at + new Vector2(0, BarLift));
        TemplateParts.Look(cell, sprite, DrawOrder.Ground);
        return cell;
    }

    private static void GhostCell(BlockTemplate block, Vector2 at) => GhostCell(block.Fantasma!, at);

    /// <summary>One more cell of a platform's ghost; the ghost's own picture is its first cell.</summary>
    public static Node GhostCell(Node fantasma, Vector2 at)
    {
        var ghost = new Node("Cell", fantasma) { LocalPosition = new Vector3(at, 0) };
        TemplateParts.Look(ghost, "platformmovement_ghost", DrawOrder.Ghost);
        return ghost;
    }
}
