/*
 * Turns a target into solid ground once a box of the same colour rests in it. Each trigger-stay
 * report makes the target probe its own centre; a matching solid box goes to Fill, which uses up
 * the box, changes the target's sprite, collider, layer and tag, and counts it in the level rules.
 * Disabling the target undoes those changes to itself, so it can take a box again.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Policy;
using Tilebound.Play.Rules;
using Tilebound.Records;

namespace Tilebound.Play.Boxes;

/// <summary>
/// A target: a box of its colour put down on it is used up and the target becomes hard ground showing the box;
/// a box of another colour goes back to its spawn point.
/// </summary>
public sealed class TargetBlockBehaviour : Behaviour
{
    /// <summary>
    /// Reaches only 0.1 to either side of the centre, so a box that just overlaps the target's edge
    /// is not counted yet.
    /// </summary>
    public static readonly Vector2 ProbeSize = new(0.2f, 0.8f);
    public const string ContactLog = "Colisión detectada con: ";

    public int targetLayer;
    public ColorBoxAndTarget colorSelect;
    public Sprite? initialSprite;

    private readonly Collider[] _found = new Collider[4];

    protected override void OnCreated() => initialSprite = GetComponent<SpriteRenderer>()?.Sprite;

    protected override void OnTriggerStay(Collider other) => CheckCollisionsInArea();

    protected override void OnDisabled()
    {
        if (GetComponent<BoxCollider>() is { } area) area.IsTrigger = true;
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = initialSprite;
        Node.Layer = Layers.Target;
        Node.Tag = Tags.Untagged;
    }

    public void CheckCollisionsInArea()
    {
        var count = Physics.OverlapBox(Node.Position2D, ProbeSize, 0f, targetLayer, _found);
        for (var i = 0; i < count; i++)
        {
            var node = _found[i].Node;
            if (node == Node || node.Layer == Layers.Player) continue;
            Log.Info(ContactLog + node.Name + " en la capa " + Layers.NameOf(node.Layer));
            if (node.GetComponentInParent<BlockBehaviour>() is not { } box) continue;
            // A box of the right colour that is still a trigger, as it is while falling through
            // soft ground, is left alone until it turns solid.
            if (box.colorSelect != colorSelect)
            {
                box.Release();
                box.ResetPositionBlock();
            }
            else if (!_found[i].IsTrigger) Fill(box);
        }
    }

    private void Fill(BlockBehaviour box)
    {
        box.PutInTarget();
        if (GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = box.box;
        if (GetComponent<BoxCollider>() is { } area) area.IsTrigger = false;
        Node.Layer = Layers.Ground;
        Node.Tag = Tags.GroundHard;
        LevelRules.Current?.IncrementTargetsComplete();
    }
}
