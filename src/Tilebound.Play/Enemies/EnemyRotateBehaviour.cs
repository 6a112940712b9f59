/*
 * Turns a chosen node a little each frame, at a rate scaled by the block record's velocity; the
 * record's holder is looked up once per enable.
 */
using Tilebound.Engine.Core;
using Tilebound.Play.Blocks;

namespace Tilebound.Play.Enemies;

/// <summary>Spins the blade chain around its block: counter-clockwise when the record's <c>turnBlock</c> is set.</summary>
public sealed class EnemyRotateBehaviour : Behaviour
{
    public Node? objectRotate;
    public float rotationSpeed = 100f;
    public bool rotateClockwise = true;

    private DataConfigBehaviour? _config;

    protected override void OnEnabled() => _config = BlockSettings.ConfigOf(Node);

    protected override void OnFrame()
    {
        if (objectRotate == null || _config == null) return;
        var record = _config.data;
        // Degrees for this frame: speed 100, velocity 2 and a 0.02 s frame give 4.
        var angle = Runtime!.Clock.DeltaTime * rotationSpeed * record.velocity;
        objectRotate.LocalRotation *= EulerMath.FromZ(record.turnBlock ? angle : -angle);
    }
}
