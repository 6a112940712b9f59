using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Play.Blocks;
using Tilebound.Play.State;

namespace Tilebound.Play.Configurable.Platforms;

/// <summary>
/// A moving platform's width: the row of cells between its two end handles, in the editor and at play, and the
/// colliders as wide as the row. The width is kept in the record as the right handle's place; the left handle is
/// on the root's cell.
/// </summary>
public sealed partial class EditSizePlatform : Behaviour
{
    private const float ZeroSquared = 1e-10f;

    public Node? leftHandle;
    public Node? rightHandle;
    public float blockWidth = 1f;
    public List<Node> platformBlocks = new();
    public BoxCollider? platformCollider;
    public Vector3 originalParentPosition;
    public float previousWidth;
    public List<Node> listBlocksInPlayGame = new();
    public Node? parentBlocksPlayGame;
    /// <summary>Holder of the editor cells.</summary>
    public Node? parentConstructBlocks;
    private Routine? _rebuild;
    private Records.SerializableDataBlock? _appliedRecord;

    /// <summary>The editor cells changed: the build check probes them.</summary>
    public event Action<List<Node>>? CellsChanged;

    private Node Root => Node.Parent ?? Node;
    private DataConfigBehaviour? Data => GetComponent<DataConfigBehaviour>();
    public int CellCount => platformBlocks.Count;

    protected override void OnCreated() => FindParts();

    protected override void OnStart()
    {
        UpdateCollider();
        originalParentPosition = Root.Position;
        previousWidth = HandleDistance();
        // A record given since the block was enabled holds the width; storing the template's would overwrite it.
        if (!ReferenceEquals(Data?.data, _appliedRecord)) ApplyStoredWidth();
        RepositionParent();
    }

    protected override void OnEnabled()
    {
        FindParts();
        ApplyStoredWidth();
    }

    // The loaders hand a block its level record a step after making it: take the width from it once it is there.
    protected override void OnFrame()
    {
        if (Data?.data is { } record && !ReferenceEquals(record, _appliedRecord)) ApplyStoredWidth();
    }

    /// <summary>A record with the right handle set gives the row its width; one without keeps the template's.</summary>
    public void ApplyStoredWidth()
    {
        _appliedRecord = Data?.data;
        if (_appliedRecord is not { } record || record.positionButtonMove.LengthSquared() < ZeroSquared || rightHandle == null) return;
        rightHandle.LocalPosition = record.positionButtonMove;
        UpdateBlockPositions();
        UpdateCollider();
        previousWidth = HandleDistance();
        RepositionParent();
    }

    /// <summary>The cell count the handles stand for: one more than the whole cells between them.</summary>
    public int CellsBetweenHandles() =>
        (int)MathF.Round(MathF.Abs((rightHandle?.LocalPosition.X ?? 0) - (leftHandle?.LocalPosition.X ?? 0)) / blockWidth, MidpointRounding.ToEven) + 1;

    /// <summary>Cells added or dropped at the right end until they fill the space between the handles.</summary>
    public void UpdateBlockPositions()
    {
        if (parentConstructBlocks == null) return;
        var n = CellsBetweenHandles();
        while (platformBlocks.Count < n)
        {
            var sprite = PathBlocks.EditorCell(parentConstructBlocks, Vector2.Zero);
            platformBlocks.Add(sprite.Node);
        }
        while (platformBlocks.Count > n)
        {
            Runtime!.DestroyImmediate(platformBlocks[^1]);
            platformBlocks.RemoveAt(platformBlocks.Count - 1);
        }
        var left = leftHandle?.LocalPosition.X ?? 0;
        for (var i = 0; i < platformBlocks.Count; i++) platformBlocks[i].LocalPosition = new Vector3(left + blockWidth * i, 0, 0);
        UpdateListRayCastConstructor();
    }

    public void UpdateCollider()
    {
        if (platformCollider == null) return;
        platformCollider.Size = platformCollider.Size with { X = blockWidth * CellCount };
        platformCollider.Offset = platformCollider.Offset with { X = HandlesMiddle() };
    }

    /// <summary>At the end of a drag: the left handle's cell becomes the root's cell, and the width is stored.</summary>
    public void RepositionParent()
    {
        for (var i = 0; i < platformBlocks.Count; i++)
        {
            var x = blockWidth * i;
            Log.Debug($"Hola caracola = {x}");
            platformBlocks[i].LocalPosition = new Vector3(x, 0, 0);
        }
        if (leftHandle == null || rightHandle == null) return;
        Root.Position += new Vector3(leftHandle.LocalPosition.X, 0, 0);
        leftHandle.LocalPosition = leftHandle.LocalPosition with { X = 0 };
        rightHandle.LocalPosition = rightHandle.LocalPosition with { X = blockWidth * (CellCount - 1) };
        UpdateCollider();
        UpdateBlocksInGame();
        if (Data?.data is { } record) record.positionButtonMove = rightHandle.LocalPosition;
    }

    /// <summary>Starts rebuilding the row from the handles once every physics step, while a handle is dragged.</summary>
    public void StartRebuilding()
    {
        StopRebuilding();
        _rebuild = StartRoutine(CorrutineBehaviour());
    }

    public void StopRebuilding()
    {
        StopRoutine(_rebuild);
        _rebuild = null;
    }

    /// <summary>The end of a drag: the row rebuilt for where the handles came to rest, then settled on the root.</summary>
    public void FinishResize()
    {
        StopRebuilding();
        UpdateBlockPositions();
        RepositionParent();
    }

    private IEnumerator CorrutineBehaviour()
    {
        while (true)
        {
            UpdateBlockPositions();
            UpdateCollider();
            previousWidth = HandleDistance();
            yield return Wait.PhysicsStep;
        }
    }

    public void UpdateListRayCastConstructor()
    {
        if (Data is { } data)
        {
            data.AllSpritesOutline.Clear();
            data.AllSpritesOutline.AddRange(platformBlocks.Select(c => c.GetComponent<SpriteRenderer>()).OfType<SpriteRenderer>());
        }
        CellsChanged?.Invoke(platformBlocks);
    }

    private float HandleDistance() => MathF.Abs((rightHandle?.LocalPosition.X ?? 0) - (leftHandle?.LocalPosition.X ?? 0));
    private float HandlesMiddle() => ((leftHandle?.LocalPosition.X ?? 0) + (rightHandle?.LocalPosition.X ?? 0)) / 2f;

    private void FindParts()
    {
        leftHandle ??= GameController.FindChildByName(Node, "HandleLeft");
        rightHandle ??= GameController.FindChildByName(Node, "HandleRight");
        platformCollider ??= GetComponent<BoxCollider>();
        parentConstructBlocks ??= GameController.FindChildByName(Node, "Cells");
        parentBlocksPlayGame ??= Root.RidersPart();
        if (platformBlocks.Count == 0 && parentConstructBlocks != null) platformBlocks.AddRange(parentConstructBlocks.Children);
        if (listBlocksInPlayGame.Count == 0 && parentBlocksPlayGame != null) listBlocksInPlayGame.AddRange(parentBlocksPlayGame.Children);
    }
}
