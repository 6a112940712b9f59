/*
 * Turns the simulation's contact list into hook calls once per step, in two passes.
 * CollectContacts stamps every pair that still touches and adds the new ones; DeliverContacts then
 * reads the stamps, calls the hooks on both sides and moves ended pairs to a pool. Step runs them
 * in that order after the bodies have finished moving, so hooks run outside the package's own
 * step. Once collecting is done, _pairsByKey and _pairs hold the same pairs, one for lookup and
 * one for order, and must change together.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using nkast.Aether.Physics2D.Common;

namespace Tilebound.Engine.Physics;

/// <summary>
/// Turns the touching pairs after each step into begin / stay / end hooks. Pairs keep the order in which
/// they began; pairs that begin in the same step are ordered by their colliders, so the order is stable.
/// </summary>
public sealed partial class PhysicsWorld
{
    private enum Touch { Begin, Stay, End }

    /// <summary>
    /// The trigger flag is part of the key, so two colliders that switch between solid and trigger
    /// while touching end as one kind and begin as the other in the same step.
    /// </summary>
    private readonly record struct PairKey(int A, int B, bool Trigger);

    private sealed class Pair
    {
        public Collider A = null!;
        public Collider B = null!;
        /// <summary>
        /// Kept from the last touching step, so an End still reaches the body's node after the
        /// collider was detached and its Attached is null.
        /// </summary>
        public Node? BodyNodeA;
        public Node? BodyNodeB;
        public bool Trigger;
        public bool IsNew;
        /// <summary>
        /// The _contactStamp of the last step in which the pair touched; a differing value means it
        /// has ended.
        /// </summary>
        public int Stamp;
        public System.Numerics.Vector2 Normal;
        public int PointCount;
        public System.Numerics.Vector2 Point0;
        public System.Numerics.Vector2 Point1;
        public PairKey Key => new(A.Id, B.Id, Trigger);
    }

    /// <summary>
    /// Keys are unique, so no two new pairs compare equal and the unstable List.Sort has one
    /// possible result.
    /// </summary>
    private static readonly Comparison<Pair> ByColliders = static (x, y) =>
        x.A.Id != y.A.Id ? x.A.Id.CompareTo(y.A.Id) : x.B.Id != y.B.Id ? x.B.Id.CompareTo(y.B.Id) : x.Trigger.CompareTo(y.Trigger);

    private readonly Dictionary<PairKey, Pair> _pairsByKey = new();
    private readonly List<Pair> _pairs = new();
    private readonly List<Pair> _newPairs = new();
    private readonly Stack<Pair> _pairPool = new();
    private int _contactStamp;

    /// <summary>Number of touching pairs after the last step; triggers included.</summary>
    public int TouchingPairCount => _pairs.Count;

    private void CollectContacts()
    {
        _contactStamp++;
        var head = Simulation.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching) continue;
            if (contact.FixtureA.Tag is not Collider a || contact.FixtureB.Tag is not Collider b) continue;
            var trigger = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
            // The lower id goes first, so the key is the same whichever way round the package
            // lists the fixtures. Ids 9 and 4 become A = 4 and B = 9, and the normal is negated
            // below to match.
            var flip = a.Id > b.Id;
            if (flip) (a, b) = (b, a);
            var key = new PairKey(a.Id, b.Id, trigger);
            if (!_pairsByKey.TryGetValue(key, out var pair))
            {
                // A reused pair carries the stamp of an earlier step, so the check below does not
                // skip its first contact.
                pair = _pairPool.Count > 0 ? _pairPool.Pop() : new Pair();
                pair.A = a;
                pair.B = b;
                pair.Trigger = trigger;
                pair.IsNew = true;
                _pairsByKey.Add(key, pair);
                _newPairs.Add(pair);
            }
            // A collider split into several shapes touches through several contacts; the first one speaks.
            if (pair.Stamp == _contactStamp) continue;
            pair.Stamp = _contactStamp;
            pair.BodyNodeA = a.Attached?.Node;
            pair.BodyNodeB = b.Attached?.Node;
            pair.PointCount = trigger ? 0 : contact.Manifold.PointCount;
            if (pair.PointCount == 0) continue;
            contact.GetWorldManifold(out var normal, out FixedArray2<nkast.Aether.Physics2D.Common.Vector2> points);
            pair.Normal = PhysicsMath.ToNumerics(flip ? -normal : normal);
            pair.Point0 = PhysicsMath.ToNumerics(points[0]);
            pair.Point1 = PhysicsMath.ToNumerics(points[1]);
        }
        _newPairs.Sort(ByColliders);
        _pairs.AddRange(_newPairs);
        _newPairs.Clear();
    }

    private void DeliverContacts()
    {
        for (var i = 0; i < _pairs.Count && !_disposed; i++)
        {
            var pair = _pairs[i];
            // With the current stamp at 8, a pair stamped 7 ends; one stamped 8 begins if new,
            // else stays.
            var touch = pair.Stamp != _contactStamp ? Touch.End : pair.IsNew ? Touch.Begin : Touch.Stay;
            pair.IsNew = false;
            Deliver(pair, touch, pair.A, pair.B, pair.BodyNodeA, pair.Normal);
            Deliver(pair, touch, pair.B, pair.A, pair.BodyNodeB, -pair.Normal);
        }
        if (!_disposed) RemoveEndedPairs();
    }

    /// <summary>
    /// Compacts in place to keep the begin order: if Q ended in P, Q, R, then R moves to slot 1 and
    /// the last slot is cut.
    /// </summary>
    private void RemoveEndedPairs()
    {
        var write = 0;
        for (var read = 0; read < _pairs.Count; read++)
        {
            var pair = _pairs[read];
            if (pair.Stamp == _contactStamp)
            {
                _pairs[write++] = pair;
                continue;
            }
            // Key reads A and B, so this must come before they are cleared.
            _pairsByKey.Remove(pair.Key);
            pair.A = pair.B = null!;
            pair.BodyNodeA = pair.BodyNodeB = null;
            _pairPool.Push(pair);
        }
        _pairs.RemoveRange(write, _pairs.Count - write);
    }

    private void Deliver(Pair pair, Touch touch, Collider self, Collider other, Node? bodyNode, System.Numerics.Vector2 normal)
    {
        var contact = new Contact(self, other, normal, pair.PointCount, pair.Point0, pair.Point1);
        DeliverTo(self.Node, pair.Trigger, touch, contact);
        if (bodyNode != null && bodyNode != self.Node) DeliverTo(bodyNode, pair.Trigger, touch, contact);
    }

    private void DeliverTo(Node node, bool trigger, Touch touch, in Contact contact)
    {
        var components = node.Components;
        // Components that a hook adds wait for a later delivery; the second bound covers those it
        // removes.
        var count = components.Count;
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || !b.IsActiveAndEnabled) continue;
            Scene.Runtime.EnsureCurrent(b);
            try
            {
                Invoke(b, trigger, touch, contact);
            }
            catch (Exception e) when (!Scene.Runtime.RethrowHookErrors)
            {
                // One failing hook does not keep the remaining behaviours from being called.
                Scene.Runtime.ReportHookError(e, b);
            }
        }
    }

    private static void Invoke(Behaviour b, bool trigger, Touch touch, in Contact contact)
    {
        switch (trigger, touch)
        {
            case (true, Touch.Begin): b.OnTriggerBegin(contact.Other); break;
            case (true, Touch.Stay): b.OnTriggerStay(contact.Other); break;
            case (true, Touch.End): b.OnTriggerEnd(contact.Other); break;
            case (false, Touch.Begin): b.OnContactBegin(contact); break;
            case (false, Touch.Stay): b.OnContactStay(contact); break;
            case (false, Touch.End): b.OnContactEnd(contact); break;
        }
    }

    /// <summary>
    /// Dispose calls this, possibly from inside a hook; no End is delivered for the dropped pairs.
    /// </summary>
    private void ClearContacts()
    {
        _pairs.Clear();
        _newPairs.Clear();
        _pairsByKey.Clear();
    }
}
