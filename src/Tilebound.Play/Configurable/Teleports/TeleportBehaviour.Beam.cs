using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Boxes;
using Tilebound.Play.Policy;

namespace Tilebound.Play.Configurable.Teleports;

/// <summary>The beam: a narrow column at the teleport's centre that swallows boxes dropped into it.</summary>
public sealed partial class TeleportBehaviour
{
    public static readonly Vector2 BeamSize = new(0.2f, 0.8f);

    private readonly Collider[] _found = new Collider[16];
    private long _checkedStep = -1;

    // One look per physics step, however many colliders stay in the area.
    protected override void OnTriggerStay(Collider other)
    {
        var step = Runtime!.Clock.PhysicsStepCount;
        if (step == _checkedStep) return;
        _checkedStep = step;
        CheckCollisionsInArea();
    }

    public void CheckCollisionsInArea()
    {
        var count = Physics.OverlapBox(Node.Position2D, BeamSize, 0f, targetLayer, _found);
        for (var i = 0; i < count; i++)
        {
            var hit = _found[i];
            if (targetsTeleport.Count == 0) return;
            if (!IsDelivered(hit)) continue;
            Log.Info("Bloque en el teletransporte: " + hit.Node.Name);
            hit.Node.GetComponentInParent<BlockBehaviour>()?.PutInTarget();
            TargetCompet();
            ActiveNewTarget();
            UpdateNumberTargets(ContarNumerosUnicos());
        }
    }

    // A box the player still carries hangs from the character; one already swallowed is switched off.
    private bool IsDelivered(Collider hit) =>
        hit.Node != Node
        && hit.Layer != Layers.Player
        && hit.Node.Parent?.CompareTag(Tags.Player) != true
        && hit.IsActiveAndEnabled;
}
