using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Handles;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>
/// A set-up handle on an enemy block, dragged around its centre between a nearest and a farthest distance; where
/// it stands is the record's <c>positionButtonMove</c>. A fresh block's handle starts straight above the centre.
/// </summary>
public abstract class DraggedHandle : Behaviour
{
    private const float ZeroSquared = 1e-10f;

    public Vector3 offset;
    public float minDistance = 2f;
    public float maxDistance = 5f;
    /// <summary>The block's centre: its "Constructor".</summary>
    public Node? centralBlock;
    public Node? circleBlack;
    public bool isDragging;
    private SerializableDataBlock? _placedFor;

    protected DataConfigBehaviour? Data => Node.GetComponentInParent<DataConfigBehaviour>();
    protected SerializableDataBlock? Record => Data?.data;

    protected override void OnCreated()
    {
        centralBlock ??= Data?.Node;
        circleBlack ??= Node.Children.FirstOrDefault(c => c.Name == "CircleBlack");
    }

    protected override void OnEnabled() => PlaceFromRecord();

    protected override void OnFrame()
    {
        // A loaded block takes its level record a step after it is made.
        if (!ReferenceEquals(Record, _placedFor)) PlaceFromRecord();
        if (!isDragging) return;
        var input = Runtime!.Input;
        if (!input.IsHeld(MouseButton.Left) && input.TouchCount == 0)
        {
            StopDragging();
            return;
        }
        MoveTo(PointerWorld() + offset);
    }

    protected override void OnPointerDown(PointerEvent e)
    {
        if (ConstructorManager.Instance is not { isPlaying: false }) return;
        isDragging = true;
        offset = Node.Position - PointerWorld();
        circleBlack?.SetActive(true);
    }

    protected override void OnPointerUp(PointerEvent e) => StopDragging();

    private void StopDragging()
    {
        isDragging = false;
        circleBlack?.SetActive(false);
    }

    /// <summary>Puts the handle at <paramref name="wanted"/> (world), kept within reach, and stores it.</summary>
    public void MoveTo(Vector3 wanted)
    {
        var centre = centralBlock?.Position ?? Vector3.Zero;
        var at = HandleReach.Clamp(centre, wanted with { Z = centre.Z }, minDistance, maxDistance);
        Node.Position = at with { Z = Node.Position.Z };
        if (Record is { } record) record.positionButtonMove = Node.LocalPosition;
        Moved();
    }

    private void PlaceFromRecord()
    {
        _placedFor = Record;
        if (Record is not { } record) return;
        if (record.positionButtonMove.LengthSquared() < ZeroSquared)
            Node.LocalPosition = new Vector3(0, minDistance, Node.LocalPosition.Z);
        else Node.LocalPosition = record.positionButtonMove with { Z = Node.LocalPosition.Z };
        MoveTo(Node.Position);
    }

    /// <summary>What the block shows of the handle's new place.</summary>
    protected abstract void Moved();

    private static Vector3 PointerWorld() =>
        ConstructorManager.Instance is { } editor ? new Vector3(editor.PointerWorldPoint(), 0) : Vector3.Zero;
}
