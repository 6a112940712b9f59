/*
 * Gives the physics tests a small world to build in and a way to record touches. PhysicsScene owns
 * a headless host with a loaded scene; its helpers build on each other, Node placing a node, Box
 * adding a collider to it and DynamicBox adding a body to that. Tests then advance time with Steps
 * and must dispose the scene, which disposes the host. TouchLog is added to a node to note the
 * contact and trigger hooks in the order they come.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Scenes;

namespace Tilebound.Engine.Tests.Physics;

/// <summary>A headless host with one empty loaded scene and helpers to place physics objects in it.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public PhysicsScene()
    {
        Host = new HeadlessHost();
        Host.Runtime.Scenes.Register("Test", _ => { });
        Scene = Host.Runtime.Scenes.Load("Test");
        // Each of these layers is set to ignore all layers, itself included, which is what makes
        // its colliders query-only. System is the property below, not the namespace.
        foreach (var layer in Layers.QueryOnly)
            for (var other = 0; other < LayerMask.Count; other++) System.Matrix.Ignore(layer, other);
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public PhysicsSystem System => PhysicsSystem.For(Host.Runtime);

    public Node Node(string name, Vector2 position, int layer = Layers.Default, Node? parent = null)
    {
        var node = new Node(name) { Layer = layer };
        node.LocalPosition = new Vector3(position, 0f);
        // With a parent the position stays local, so (1, 0) under a parent at (3, 0) lies at (4,
        // 0). Without one the node joins the scene already in place.
        if (parent != null) node.SetParent(parent, worldPositionStays: false);
        else Scene.Add(node);
        return node;
    }

    public BoxCollider Box(string name, Vector2 position, Vector2 size, int layer = Layers.Default, bool trigger = false, Node? parent = null)
    {
        var node = Node(name, position, layer, parent);
        return node.AddComponent(new BoxCollider { Size = size, IsTrigger = trigger });
    }

    /// <summary>
    /// The body is added after its collider and cannot turn, so tests can work out resting heights
    /// from the box's size alone.
    /// </summary>
    public Rigidbody DynamicBox(string name, Vector2 position, int layer = Layers.Default, float size = 1f)
    {
        var box = Box(name, position, new Vector2(size), layer);
        return box.Node.AddComponent(new Rigidbody { FreezeRotation = true });
    }

    /// <summary>
    /// One frame counts as one physics step in the tests.
    /// </summary>
    public void Steps(int count) => Host.RunFrames(count);

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every contact and trigger hook it gets as "kind:other".</summary>
internal sealed class TouchLog : Behaviour
{
    public List<string> Events { get; } = new();
    /// <summary>
    /// Filled on begin only, so the first entry belongs to the first begin and not to a later stay.
    /// </summary>
    public List<Contact> Contacts { get; } = new();

    /// <summary>
    /// Matches the whole entry, kind and name together.
    /// </summary>
    public int Count(string entry) => Events.Count(e => e == entry);

    protected internal override void OnContactBegin(Contact contact) { Events.Add($"contact-begin:{contact.OtherNode.Name}"); Contacts.Add(contact); }
    protected internal override void OnContactStay(Contact contact) => Events.Add($"contact-stay:{contact.OtherNode.Name}");
    protected internal override void OnContactEnd(Contact contact) => Events.Add($"contact-end:{contact.OtherNode.Name}");
    protected internal override void OnTriggerBegin(Collider other) => Events.Add($"trigger-begin:{other.Node.Name}");
    protected internal override void OnTriggerStay(Collider other) => Events.Add($"trigger-stay:{other.Node.Name}");
    protected internal override void OnTriggerEnd(Collider other) => Events.Add($"trigger-end:{other.Node.Name}");
}
