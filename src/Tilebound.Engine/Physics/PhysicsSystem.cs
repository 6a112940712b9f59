using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Physics;

/// <summary>
/// Physics of one runtime: steps the world of every loaded scene, holds the collision matrix and gravity,
/// and answers queries over all loaded worlds. Added to the runtime the first time physics is used.
/// </summary>
public sealed partial class PhysicsSystem : IEngineSystem
{
    public static readonly Vector2 DefaultGravity = new(0f, -9.81f);

    private readonly Runtime _runtime;
    private int _lastColliderId;
    private int _lastQueryStamp;
    private long _lastChangeStamp;

    private PhysicsSystem(Runtime runtime)
    {
        _runtime = runtime;
        Matrix.Changed += OnMatrixChanged;
    }

    public static PhysicsSystem For(Runtime runtime) =>
        runtime.GetSystem<PhysicsSystem>() ?? runtime.AddSystem(new PhysicsSystem(runtime));

    public CollisionMatrix Matrix { get; } = new();

    /// <summary>Off, a collider whose shape changed gets new fixtures rather than its own reshaped: a check of the reshaping.</summary>
    public bool ReshapesInPlace { get; set; } = true;
    public Vector2 Gravity { get; set; } = DefaultGravity;

    public void IgnoreLayerCollision(int layerA, int layerB, bool ignore = true) => Matrix.Ignore(layerA, layerB, ignore);

    void IEngineSystem.PhysicsStep(Runtime runtime)
    {
        var dt = runtime.Clock.FixedDeltaTime;
        WorldAt(0)?.Step(dt);
        WorldAt(1)?.Step(dt);
    }

    /// <summary>Moves bodies to nodes moved since the last step, so queries see them now rather than next step.</summary>
    public void SyncTransforms()
    {
        WorldAt(0)?.SyncFromNodes();
        WorldAt(1)?.SyncFromNodes();
    }

    /// <summary>The worlds of the loaded scenes: the active one, then the one kept across loads.</summary>
    private PhysicsWorld? WorldAt(int index) =>
        (index == 0 ? _runtime.Scenes.Active : _runtime.Scenes.Kept)?.FindFeature<PhysicsWorld>();

    private void OnMatrixChanged(int layerA, int layerB)
    {
        WorldAt(0)?.Refilter(layerA, layerB);
        WorldAt(1)?.Refilter(layerA, layerB);
    }

    internal int NextColliderId() => ++_lastColliderId;
    internal int NextQueryStamp() => ++_lastQueryStamp;

    /// <summary>Counts shape changes in every world, so a stamp read once orders them all.</summary>
    internal long NextChangeStamp() => ++_lastChangeStamp;
}
