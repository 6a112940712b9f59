using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Game.Editor.Configuration;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.State;

namespace Tilebound.Game.Editor;

/// <summary>
/// The editor's own components on a placed block: the pointer handling and the grab pulse on its "Constructor" child and the placement
/// check on its "RayCastCheck" child. The catalogue's templates stay free of editor code; a block gets these parts
/// when the editor places or loads it.
/// </summary>
public static class EditorParts
{
    public static void AttachTo(Node block)
    {
        var constructor = block.FindEditorPart();
        if (constructor == null) return;
        if (constructor.GetComponent<BlockEdit>() == null) constructor.AddComponent<BlockEdit>();
        if (constructor.GetComponent<MovePlatform>() != null && constructor.GetComponent<PathRecordingDrive>() == null)
            constructor.AddComponent<PathRecordingDrive>();
        if (constructor.GetComponent<ScaleEffectorConstructor>() == null && constructor.GetComponent<DataConfigBehaviour>() is { } data)
            constructor.AddComponent(new ScaleEffectorConstructor { spriteRenderers = data.AllSpritesOutline.ToList() });
        if (constructor.FindProbesPart() is { } probes && probes.GetComponent<RayCastCheckConstructor>() == null)
            probes.AddComponent(RayCastCheckConstructor.For(probes));
        if (constructor.GetComponent<EditSizePlatform>() is { } size) AttachWidthHandles(constructor, size, Check(block));
        HandleParts.AttachTo(constructor);
    }

    // The check probes the platform's cells however many there are; each end handle drags the width.
    private static void AttachWidthHandles(Node constructor, EditSizePlatform size, RayCastCheckConstructor? check)
    {
        if (check != null)
        {
            if (size.platformBlocks.Count > 0) check.gameojectRay = size.platformBlocks.ToList();
            size.CellsChanged += cells => check.gameojectRay = cells.ToList();
        }
        var left = GameController.FindChildByName(constructor, "HandleLeft");
        var right = GameController.FindChildByName(constructor, "HandleRight");
        if (left == null || right == null || left.GetComponent<DragHandleExtendPlatform>() != null) return;
        left.AddComponent(new DragHandleExtendPlatform { isLeftHandle = true, otherHandle = right });
        right.AddComponent(new DragHandleExtendPlatform { isLeftHandle = false, otherHandle = left });
    }

    /// <summary>The cells a block covers, where its placement probes stand; its root's alone when it has none.</summary>
    public static IEnumerable<Vector3> Cells(Node block) =>
        Check(block) is { gameojectRay.Count: > 0 } check ? check.gameojectRay.Where(p => p.IsAlive).Select(p => p.Position) : new[] { block.Position };

    public static RayCastCheckConstructor? Check(Node block) =>
        block.FindProbesPart()?.GetComponent<RayCastCheckConstructor>();

    public static BlockEdit? Edit(Node block) =>
        block.FindEditorPart()?.GetComponent<BlockEdit>();
}
