using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Tilebound.Engine.Physics;

/// <summary>
/// The simulation of one scene. Colliders and bodies that are enabled, disabled or changed are queued and
/// settled at the next step or query, so a node activated with many components is built once.
/// </summary>
public sealed partial class PhysicsWorld : IDisposable
{
    private readonly List<Collider> _colliders = new();
    private readonly List<Rigidbody> _bodies = new();
    private readonly List<Collider> _pendingColliders = new();
    private readonly List<Rigidbody> _pendingBodies = new();
    private readonly List<Shape> _shapeScratch = new();
    private readonly List<Collider> _changingSides = new();
    private readonly Stack<Body> _spareStatics = new();
    private bool _disposed;

    private PhysicsWorld(Scene scene, PhysicsSystem system)
    {
        Scene = scene;
        System = system;
        Simulation = new World(new BroadPhase()) { Gravity = PhysicsMath.ToAether(system.Gravity) };
        InitQueries();
    }

    public static PhysicsWorld Of(Scene scene) => scene.Feature(static s => new PhysicsWorld(s, PhysicsSystem.For(s.Runtime)));

    public Scene Scene { get; }
    internal PhysicsSystem System { get; }
    internal World Simulation { get; }

    public int ColliderCount { get { Flush(); return _colliders.Count + _queryOnly.Count; } }
    public int BodyCount { get { Flush(); return _bodies.Count; } }

    internal void Enqueue(Collider c)
    {
        if (_disposed) return;
        c.Home = this;
        if (c.Pending) return;
        c.Pending = true;
        _pendingColliders.Add(c);
    }

    internal void Enqueue(Rigidbody rb)
    {
        if (_disposed) return;
        rb.Home = this;
        if (rb.Pending) return;
        rb.Pending = true;
        _pendingBodies.Add(rb);
    }

    /// <summary>Settles queued changes: bodies first, since colliders attach to them.</summary>
    internal void Flush()
    {
        if (_pendingBodies.Count == 0 && _pendingColliders.Count == 0) return;
        for (var i = 0; i < _pendingBodies.Count; i++) SettleBody(_pendingBodies[i]);
        _pendingBodies.Clear();
        // Settling a body can queue more colliders; the index loop takes them too.
        for (var i = 0; i < _pendingColliders.Count; i++) SettleCollider(_pendingColliders[i]);
        _pendingColliders.Clear();
    }

    private void SettleBody(Rigidbody rb)
    {
        rb.Pending = false;
        var want = rb.IsActiveAndEnabled;
        if (want && rb.World == null)
        {
            rb.CreateBody(this);
            rb.World = this;
            rb.Index = _bodies.Count;
            _bodies.Add(rb);
            QueueCollidersUnder(rb.Node);
        }
        else if (!want && rb.World == this)
        {
            foreach (var c in rb.AttachedColliders.ToArray())
            {
                Detach(c);
                Enqueue(c);
            }
            Simulation.Remove(rb.Body);
            rb.ReleaseBody();
            rb.World = null;
            RemoveAt(_bodies, rb.Index, static (b, i) => b.Index = i);
            rb.Index = -1;
        }
    }

    private void QueueCollidersUnder(Node node)
    {
        if (!node.ActiveInHierarchy) return;
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider c && c.IsActiveAndEnabled) Enqueue(c);
        for (var i = 0; i < node.ChildCount; i++) QueueCollidersUnder(node.GetChild(i));
    }

    private void SettleCollider(Collider c)
    {
        c.Pending = false;
        if (!c.IsActiveAndEnabled)
        {
            if (c.World == this) Detach(c);
            return;
        }
        var owner = FindOwner(c.Node);
        if (c.World == this && owner == c.Attached)
        {
            if (c.ShapeDirty) Rebuild(c);
            return;
        }
        if (c.World == this) Detach(c);
        Attach(c, owner);
    }

    /// <summary>The nearest live body on the node or above it.</summary>
    private Rigidbody? FindOwner(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Rigidbody rb && rb.World == this) return rb;
        }
        return null;
    }

    private void Attach(Collider c, Rigidbody? owner)
    {
        if (c.Id == 0) c.Id = System.NextColliderId();
        c.World = this;
        c.Attached = owner;
        c.SyncedVersion = c.Node.WorldVersion;
        c.SyncedLayer = c.Node.Layer;
        if (owner == null && CollidesWithNothing(c.SyncedLayer))
        {
            AttachQueryOnly(c);
            return;
        }
        c.Index = _colliders.Count;
        _colliders.Add(c);
        Body body;
        if (owner == null)
        {
            PhysicsMath.FrameOf(c.Node.WorldMatrix, out var position, out var angle);
            body = StaticBodyAt(position, angle);
            body.Tag = c;
            c.OwnBody = body;
        }
        else
        {
            body = owner.Body!;
            owner.AttachedColliders.Add(c);
        }
        BuildFixtures(c, body);
    }

    /// <summary>
    /// A body of its own for a collider on no body. Emptied ones are kept for reuse: the package removes a body
    /// in time proportional to all its bodies, so removing thousands of cells one by one took quadratic time.
    /// </summary>
    private Body StaticBodyAt(Vector2 position, float angle)
    {
        if (_spareStatics.Count == 0) return NewBody(position, angle, BodyType.Static);
        var body = _spareStatics.Pop();
        body.SetTransform(PhysicsMath.ToAether(position), angle);
        return body;
    }

    internal Body NewBody(Vector2 position, float angle, BodyType type)
    {
        var body = Simulation.CreateBody(PhysicsMath.ToAether(position), angle, type);
        // No sweeping between steps: the game's bodies move well under a cell per step, and the sweep
        // costs time and garbage every step. The package sweeps a pair only if neither body opts out.
        body.IgnoreCCD = true;
        return body;
    }

    private void Detach(Collider c)
    {
        if (c.QueryOnly) DetachQueryOnly(c);
        else DetachSimulated(c);
        c.Attached = null;
        c.World = null;
        c.Index = -1;
    }

    private void DetachSimulated(Collider c)
    {
        RemoveFixtures(c);
        if (c.OwnBody != null)
        {
            c.OwnBody.Tag = null;
            _spareStatics.Push(c.OwnBody);
            c.OwnBody = null;
        }
        else if (c.Attached != null)
        {
            c.Attached.AttachedColliders.Remove(c);
            c.Attached.ApplyMassAndGravity();
        }
        RemoveAt(_colliders, c.Index, static (x, i) => x.Index = i);
    }

    private void Rebuild(Collider c)
    {
        if (c.QueryOnly)
        {
            SettleQueryShape(c);
            return;
        }
        var body = BodyOf(c);
        var fixtures = c.Fixtures;
        RemoveFixtures(c);
        var toBody = IntoBodyFrame(c, body);
        if (fixtures.Length > 0 && System.ReshapesInPlace && c.Reshape(toBody, fixtures)) PutBack(c, body, toBody, fixtures);
        else BuildFixtures(c, body);
    }

    /// <summary>
    /// Puts a collider's reshaped fixtures back on its body in the steps that would give it new ones: taken off and
    /// added again, so their contacts, proxies and place among the body's fixtures go as they would, and every step
    /// after reads the same; only the fixtures and their shapes are not made anew (a spinning blade's, every step).
    /// </summary>
    private void PutBack(Collider c, Body body, in Matrix3x2 toBody, Fixture[] fixtures)
    {
        c.BuiltTransform = toBody;
        c.ShapeDirty = false;
        foreach (var f in fixtures)
        {
            body.Add(f);
            Configure(f, c);
        }
        Finish(c, fixtures);
    }

    private static Matrix3x2 IntoBodyFrame(Collider c, Body body) =>
        PhysicsMath.IntoBodyFrame(c.Node.WorldMatrix, PhysicsMath.ToNumerics(body.Position), body.Rotation);

    private static Body BodyOf(Collider c) => c.OwnBody ?? c.Attached!.Body!;

    private void BuildFixtures(Collider c, Body body)
    {
        var toBody = IntoBodyFrame(c, body);
        c.BuiltTransform = toBody;
        c.ShapeDirty = false;
        _shapeScratch.Clear();
        c.BuildShapes(toBody, _shapeScratch);
        var fixtures = _shapeScratch.Count == 0 ? Array.Empty<Fixture>() : new Fixture[_shapeScratch.Count];
        for (var i = 0; i < fixtures.Length; i++)
        {
            fixtures[i] = body.CreateFixture(_shapeScratch[i]);
            Configure(fixtures[i], c);
        }
        Finish(c, fixtures);
    }

    /// <summary>What a fixture takes from its collider as soon as it is on its body.</summary>
    private static void Configure(Fixture f, Collider c)
    {
        f.Tag = c;
        f.IsSensor = c.IsTrigger;
        f.Friction = c.Friction;
    }

    /// <summary>What a collider's fixtures take once all are on their body.</summary>
    private void Finish(Collider c, Fixture[] fixtures)
    {
        c.Fixtures = fixtures;
        ApplyFilter(c);
        c.Attached?.ApplyMassAndGravity();
        MarkChanged(c);
    }

    private void RemoveFixtures(Collider c)
    {
        MarkChanged(c);
        foreach (var f in c.Fixtures) f.Body.Remove(f);
        c.Fixtures = Array.Empty<Fixture>();
    }

    private void ApplyFilter(Collider c)
    {
        var layer = c.Node.Layer;
        c.SyncedLayer = layer;
        var category = (Category)(1 << layer);
        var collidesWith = (Category)System.Matrix.Row(layer);
        foreach (var f in c.Fixtures)
        {
            f.CollisionCategories = category;
            f.CollidesWith = collidesWith;
        }
        // A resting body would not notice pairs that the new filter allows until something woke it.
        if (c.Attached?.Body is { } body) body.Awake = true;
    }

    /// <summary>Re-reads the collision matrix for colliders on either layer.</summary>
    internal void Refilter(int layerA, int layerB)
    {
        _changingSides.Clear();
        foreach (var c in _colliders)
        {
            if (c.SyncedLayer != layerA && c.SyncedLayer != layerB) continue;
            if (ChangesSides(c)) _changingSides.Add(c);
            else ApplyFilter(c);
        }
        foreach (var c in _queryOnly.All)
            if ((c.SyncedLayer == layerA || c.SyncedLayer == layerB) && ChangesSides(c)) _changingSides.Add(c);
        foreach (var c in _changingSides) Reattach(c);
        _changingSides.Clear();
    }

    /// <summary>Takes a new layer of the collider's node into account.</summary>
    private void ApplyLayer(Collider c)
    {
        MarkChanged(c);
        if (ChangesSides(c)) Reattach(c);
        else if (c.QueryOnly) c.SyncedLayer = c.Node.Layer;
        else ApplyFilter(c);
    }

    private void Reattach(Collider c)
    {
        Detach(c);
        Attach(c, FindOwner(c.Node));
    }

    private static void RemoveAt<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        var last = list.Count - 1;
        if (index != last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    /// <summary>
    /// Ends the world with its scene. Objects still alive here were moved to another loaded scene
    /// (kept across loads); they are rebuilt in that scene's world.
    /// </summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        var survivors = new List<Component>();
        foreach (var c in _colliders.Concat(_queryOnly.All).Concat(_pendingColliders))
        {
            c.World = null; c.Attached = null; c.OwnBody = null; c.Fixtures = Array.Empty<Fixture>(); c.Pending = false; c.QueryOnly = false;
            survivors.Add(c);
        }
        foreach (var rb in _bodies.Concat(_pendingBodies))
        {
            rb.ReleaseBody(); rb.World = null; rb.Pending = false;
            survivors.Add(rb);
        }
        _colliders.Clear();
        _queryOnly.Clear();
        _spareStatics.Clear();
        _bodies.Clear();
        _pendingColliders.Clear();
        _pendingBodies.Clear();
        // The package's world goes with this one; clearing it body by body would cost time for nothing.
        ClearContacts();
        foreach (var component in survivors)
        {
            if (!component.IsActiveAndEnabled || component.Node.Scene is not { IsLoaded: true } scene || scene == Scene) continue;
            if (component is Collider c) Of(scene).Enqueue(c);
            else if (component is Rigidbody rb) Of(scene).Enqueue(rb);
        }
    }
}
