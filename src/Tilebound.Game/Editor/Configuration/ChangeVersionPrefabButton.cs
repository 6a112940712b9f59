using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Play.Blocks;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>
/// A button of the variants page: swaps the block the panel sits in for a block of a related type, in the same
/// place, turned the same way, on the same path and with the same handle; everything else is the new type's own.
/// </summary>
public sealed class ChangeVersionPrefabButton : Behaviour
{
    public BlockPrefab prefabVersion;
    public UiImage? imageInterect;

    protected override void OnCreated()
    {
        if (GetComponent<UiButton>() is { } button) button.Clicked += OnClickButtonSelectVersion;
    }

    public void OnClickButtonSelectVersion()
    {
        if (PanelChangeBlock.Instance is { EditorPart: { } constructor } panel) panel.StartRoutine(Swap(panel, constructor, prefabVersion));
    }

    public void UpdateImageInterect()
    {
        if (imageInterect == null) return;
        imageInterect.Sprite = ConstructorManager.Template(prefabVersion) is { } template
            && template.FindEditorPart()?.GetComponent<DataConfigBehaviour>() is { } data
            ? data.imageObject
            : null;
    }

    // Runs on the panel: this button goes when the old block does.
    private static IEnumerator Swap(PanelChangeBlock panel, Node oldConstructor, BlockPrefab type)
    {
        if (ConstructorManager.Instance is not { } editor || ConstructorManager.Template(type) is not { } template) yield break;
        var oldBlock = oldConstructor.Parent ?? oldConstructor;
        if (oldConstructor.GetComponent<DataConfigBehaviour>()?.data is not { } oldRecord) yield break;
        var block = panel.Runtime!.Instantiate(template, editor.parentLevel);
        block.LocalPosition = oldRecord.positionBlock;
        EditorParts.AttachTo(block);
        var index = editor.allLevel.IndexOf(oldBlock);
        if (index >= 0) editor.allLevel[index] = block;
        else editor.allLevel.Add(block);
        var constructor = block.FindEditorPart();
        constructor?.SetActive(true);
        foreach (var box in block.GetComponentsInChildren<BoxCollider>(includeInactive: true)) box.Enabled = true;

        yield return Wait.PhysicsStep;

        if (constructor?.GetComponent<DataConfigBehaviour>()?.data is { } record)
        {
            record.positionBlock = oldRecord.positionBlock;
            record.rotationBlock = oldRecord.rotationBlock;
            record.points = oldRecord.points;
            record.positionButtonMove = oldRecord.positionButtonMove;
            block.LocalPosition = record.positionBlock;
            block.LocalRotation = EulerMath.FromEuler(record.rotationBlock);
        }
        panel.InterectUiFalse();
        panel.MoveToOriginalParent();
        editor.NoteTerrain(oldBlock, standing: false);
        editor.NoteTerrain(block, standing: true);
        panel.Runtime!.Destroy(oldBlock);
    }
}
