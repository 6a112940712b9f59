/*
 * Checks that copying a node tree gives the copy parts, lists and wiring of its own, and that
 * positions, rotations and scales compose through parents. The copying tests first load an empty
 * scene "S" in a headless host, then build a template outside that scene, copy it with Instantiate
 * and compare both trees. Small components such as Wiring and Clicker hold the references that a
 * copy must redirect or keep. The transform tests work on bare nodes without a host, and borrow
 * AssertNear from the copying tests.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;

namespace Tilebound.Engine.Tests.Core;

public class InstantiateTests
{
    /// <summary>
    /// Holds a reference in a plain field, one in a list and one meant to point out of the tree, so
    /// one copy exercises all three.
    /// </summary>
    public class Wiring : Behaviour
    {
        public Node? Target;
        public List<Node> Parts = new();
        public Node? Outside;
        public Vector3 PositionAtCreation;
        /// <summary>
        /// Recording inside the hook shows whether the copy was already placed when OnCreated ran;
        /// reading Position after Instantiate could not tell.
        /// </summary>
        protected internal override void OnCreated() => PositionAtCreation = Node.Position;
    }

    /// <summary>
    /// In the copied case both leaves come from one childless template. A child or component list
    /// shared between them, or with the template, would show up as a count of 1 on a node that was
    /// given nothing.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Leaves_made_new_or_copied_get_children_and_components_of_their_own(bool copied)
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        host.Runtime.Scenes.Load("S");
        var template = new Node("leaf");
        var first = copied ? host.Runtime.Instantiate(template) : new Node("first");
        var second = copied ? host.Runtime.Instantiate(template) : new Node("second");

        new Node("child", first);
        first.AddComponent(new Wiring());

        Assert.Equal(1, first.ChildCount);
        Assert.Single(first.Components);
        Assert.Equal(0, second.ChildCount);
        Assert.Empty(second.Components);
        Assert.Equal(0, template.ChildCount);
        Assert.Empty(template.Components);
    }

    [Fact]
    public void Copy_points_at_its_own_parts_and_keeps_outside_references()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        host.Runtime.Scenes.Load("S");
        var outside = new Node("outside");

        var template = new Node("template");
        var part = new Node("part", template);
        // Target and Parts name the same child inside the template, while Outside names a node
        // beyond it. The copy must redirect the first two and leave the third alone.
        var wiring = template.AddComponent(new Wiring { Target = part, Parts = { part }, Outside = outside });

        var copy = host.Runtime.Instantiate(template, new Vector3(3, 4, 0), Quaternion.Identity);
        var copyWiring = copy.GetComponent<Wiring>()!;

        Assert.NotSame(wiring, copyWiring);
        Assert.Same(copy.FindChild("part"), copyWiring.Target);
        Assert.Same(copy.FindChild("part"), copyWiring.Parts[0]);
        // Redirected entries are not enough: with a shared list, adding a part to the copy would
        // also change the template.
        Assert.NotSame(wiring.Parts, copyWiring.Parts);
        Assert.Same(outside, copyWiring.Outside);
        Assert.Equal(new Vector3(3, 4, 0), copyWiring.PositionAtCreation);
        // The template itself is not in any scene and got no hooks.
        Assert.Null(template.Scene);
        Assert.Equal(Vector3.Zero, wiring.PositionAtCreation);
    }

    /// <summary>Makes a copy of another template while it is itself being copied.</summary>
    public class CopiesOnCopy : Component
    {
        public Node? Other;
        public Node? Made;
        public Node? Part;
        public Node? PartAfterwards;
        /// <summary>
        /// Runs on the new component, with the original passed as source. The nested Instantiate
        /// comes before the map lookup on purpose: the outer map must still turn source's Part into
        /// the outer copy's own part after another copy has come and gone.
        /// </summary>
        protected internal override void OnCloned(Component source, CloneMap map)
        {
            if (Other != null) Made = Runtime.Current!.Instantiate(Other);
            PartAfterwards = map.Map(((CopiesOnCopy)source).Part!);
        }
    }

    [Fact]
    public void Copy_made_while_copying_keeps_both_wirings_apart()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        host.Runtime.Scenes.Load("S");
        var inner = new Node("inner");
        var innerPart = new Node("innerPart", inner);
        inner.AddComponent(new Wiring { Target = innerPart });
        var outer = new Node("outer");
        var outerPart = new Node("outerPart", outer);
        outer.AddComponent(new Wiring { Target = outerPart });
        // Other lies outside the tree of outer, so the copied component still points at inner
        // itself and can copy it from OnCloned.
        outer.AddComponent(new CopiesOnCopy { Other = inner, Part = outerPart });

        var copy = host.Runtime.Instantiate(outer);
        var made = copy.GetComponent<CopiesOnCopy>()!.Made!;
        // A second copy of the same template must not reuse pairs from the first; its Target has
        // to be its own outerPart and not the one in copy.
        var again = host.Runtime.Instantiate(outer);

        Assert.Same(copy.FindChild("outerPart"), copy.GetComponent<Wiring>()!.Target);
        Assert.Same(copy.FindChild("outerPart"), copy.GetComponent<CopiesOnCopy>()!.PartAfterwards);
        Assert.Same(made.FindChild("innerPart"), made.GetComponent<Wiring>()!.Target);
        Assert.Same(again.FindChild("outerPart"), again.GetComponent<Wiring>()!.Target);
        Assert.NotSame(copy.FindChild("outerPart"), again.GetComponent<Wiring>()!.Target);
    }

    public class Clicker : Behaviour
    {
        public event Action? Clicked;
        public void Click() => Clicked?.Invoke();
    }

    public class Listener : Behaviour
    {
        public int Heard;
        public void OnClicked() => Heard++;
    }

    /// <summary>
    /// The three handlers cover the cases: a method on a component inside the template, one on a
    /// component outside it, and a lambda that captures a local. A click on the copy reaches the
    /// copied inside listener and the same outside listener, once each, and leaves the original
    /// inside listener and closureCalls at 0.
    /// </summary>
    [Fact]
    public void Event_handlers_of_the_copied_tree_move_to_the_copy_and_closures_stay_behind()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        var scene = host.Runtime.Scenes.Load("S");
        var outside = scene.CreateNode("outside").AddComponent(new Listener());
        var closureCalls = 0;

        var template = new Node("template");
        var clicker = template.AddComponent(new Clicker());
        var inside = new Node("inside", template).AddComponent(new Listener());
        clicker.Clicked += inside.OnClicked;
        clicker.Clicked += outside.OnClicked;
        clicker.Clicked += () => closureCalls++;

        var copy = host.Runtime.Instantiate(template);
        copy.GetComponent<Clicker>()!.Click();

        Assert.Equal(1, copy.FindChild("inside")!.GetComponent<Listener>()!.Heard);
        Assert.Equal(0, inside.Heard);
        Assert.Equal(1, outside.Heard);
        Assert.Equal(0, closureCalls);
    }

    [Fact]
    public void Copy_under_a_parent_lands_at_the_world_position_asked()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        var scene = host.Runtime.Scenes.Load("S");
        var parent = scene.CreateNode("parent");
        parent.LocalPosition = new Vector3(10, 0, 0);
        parent.LocalEulerAngles = new Vector3(0, 0, 90);

        // The requested position is in world space. The parent sits at (10, 0, 0), turned 90
        // degrees about Z, so the copy needs local (5, 0, 0). Taken as a local position, (10, 5,
        // 0) would land at world (5, 10, 0).
        var copy = host.Runtime.Instantiate(new Node("t"), new Vector3(10, 5, 0), Quaternion.Identity, parent);

        AssertNear(new Vector3(10, 5, 0), copy.Position);
        Assert.Same(parent, copy.Parent);
    }

    /// <summary>
    /// Turning through quaternions leaves small rounding errors, so vectors are compared by
    /// distance, which must stay strictly below the tolerance.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
}

public class TransformTests
{
    [Fact]
    public void World_position_rotation_and_scale_compose_through_parents()
    {
        var parent = new Node("p") { LocalPosition = new Vector3(2, 0, 0), LocalScale = new Vector3(2, 2, 1) };
        parent.LocalEulerAngles = new Vector3(0, 0, 90);
        var child = new Node("c", parent) { LocalPosition = new Vector3(1, 0, 0) };

        // Scale applies first, then rotation, then translation: (1, 0, 0) doubles to (2, 0, 0),
        // turns to (0, 2, 0) and moves to (2, 2, 0).
        InstantiateTests.AssertNear(new Vector3(2, 2, 0), child.Position);
        Assert.Equal(90f, child.EulerAngles.Z, 3);
        InstantiateTests.AssertNear(new Vector3(2, 2, 1), child.LossyScale);

        // The child's world position has been read already, so an answer kept from that read must
        // not survive the parent's move.
        parent.LocalPosition = new Vector3(0, 0, 0);
        InstantiateTests.AssertNear(new Vector3(0, 2, 0), child.Position);

        // Setting a world position has to undo the parent's turn and scale: local (2.5, -2.5, 0)
        // doubles to (5, -5, 0) and turns to (5, 5, 0).
        child.Position = new Vector3(5, 5, 0);
        InstantiateTests.AssertNear(new Vector3(5, 5, 0), child.Position);
    }

    [Fact]
    public void Reparenting_keeps_the_world_position_by_default()
    {
        var a = new Node("a") { LocalPosition = new Vector3(1, 1, 0) };
        var b = new Node("b") { LocalPosition = new Vector3(-3, 2, 0) };
        var c = new Node("c", a) { LocalPosition = new Vector3(1, 0, 0) };
        // From world (2, 1, 0), the new parent at (-3, 2, 0) leaves a local offset of (5, -1, 0).
        c.SetParent(b);
        InstantiateTests.AssertNear(new Vector3(2, 1, 0), c.Position);
        InstantiateTests.AssertNear(new Vector3(5, -1, 0), c.LocalPosition);
        // With the flag off the local offset stays instead, so the node jumps to (1, 1, 0) + (5,
        // -1, 0) = (6, 0, 0).
        c.SetParent(a, worldPositionStays: false);
        InstantiateTests.AssertNear(new Vector3(5, -1, 0), c.LocalPosition);
        InstantiateTests.AssertNear(new Vector3(6, 0, 0), c.Position);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(0, 0, 90)]
    [InlineData(0, 0, 270)]
    [InlineData(0, 180, 0)]
    [InlineData(30, 45, 60)]
    public void Euler_angles_read_back_as_set(float x, float y, float z)
    {
        var n = new Node("n") { LocalEulerAngles = new Vector3(x, y, z) };
        var back = n.LocalEulerAngles;
        // Different angle triples can describe one rotation, so the angles read back are applied
        // to a second node and the rotations compared. The absolute value is needed because a
        // quaternion and its negative are the same rotation.
        var again = new Node("m") { LocalEulerAngles = back };
        // Same rotation, whatever form the angles come back in.
        Assert.True(MathF.Abs(Quaternion.Dot(n.LocalRotation, again.LocalRotation)) > 0.9999f);
        // For a turn about Z alone the angle itself must return, so 270 may not come back as -90.
        if (x == 0 && y == 0) Assert.Equal(z, back.Z, 3);
    }

    [Fact]
    public void World_version_changes_for_the_node_and_its_descendants_when_an_ancestor_moves()
    {
        var root = new Node("r");
        var child = new Node("c", root);
        var before = child.WorldVersion;
        root.LocalPosition = new Vector3(1, 0, 0);
        Assert.NotEqual(before, child.WorldVersion);
    }
}
