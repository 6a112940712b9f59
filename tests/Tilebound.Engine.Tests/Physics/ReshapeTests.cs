/*
 * Plays the same scene twice, once with ReshapesInPlace on and once off, and demands identical
 * results. Play builds the hubs, blades and boxes, steps the scene, and returns the boxes' motion,
 * their touches and the number of different fixture objects seen on the blades. Turn spins hubs
 * and blades in the physics step, and Logged writes the boxes' contacts into one list shared by
 * the whole run. The fixture counts prove that the two runs really took different paths.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;

namespace Tilebound.Engine.Tests.Physics;

/// <summary>
/// A collider whose shape turns on its body every step keeps its fixtures, reshaped, rather than getting new ones.
/// Nothing played may change: boxes dropped on a field of turning, spinning blades must fall, bounce, rest and touch
/// exactly as they do when every blade gets new fixtures each step.
/// </summary>
public class ReshapeTests
{
    private const int Steps = 240;

    [Fact]
    public void Boxes_among_spinning_blades_move_and_touch_as_they_do_with_blades_made_anew()
    {
        var (reshaped, touchesReshaped, rebuiltReshaped) = Play(reshapeInPlace: true);
        var (fresh, touchesFresh, rebuiltFresh) = Play(reshapeInPlace: false);

        Assert.Equal(fresh.Count, reshaped.Count);
        // Values are compared exactly, with no tolerance. Frames is a flat list with 14 boxes to a
        // step, so entry 30 is frame 2, box 2.
        for (var i = 0; i < fresh.Count; i++) Assert.True(fresh[i] == reshaped[i], $"frame {i / Boxes}, box {i % Boxes}: {fresh[i]} made anew, {reshaped[i]} reshaped");
        Assert.Equal(touchesFresh, touchesReshaped);
        // Guards against an empty comparison: without touches on blades, the two logs could agree
        // and prove nothing.
        Assert.Contains(touchesFresh, e => e.StartsWith("contact-begin:Blade"));
        Assert.Contains(touchesFresh, e => e.StartsWith("contact-end:Blade"));
        // The reshaped blades keep their fixtures; the others are made anew at every step.
        Assert.Equal(Blades, rebuiltReshaped);
        Assert.Equal(Steps * Blades, rebuiltFresh);
    }

    private const int Hubs = 5;
    /// <summary>
    /// Must match the inner loop in Play, which makes two blades for each hub, as the expected
    /// fixture counts are built on it.
    /// </summary>
    private const int Blades = Hubs * 2;
    private const int Boxes = 14;

    private static (List<(Vector2, Vector2, float)> Frames, List<string> Touches, int FixturesMade) Play(bool reshapeInPlace)
    {
        using var s = new PhysicsScene();
        s.System.ReshapesInPlace = reshapeInPlace;
        s.Box("Ground", new Vector2(10, -1), new Vector2(30, 1), Layers.Ground);
        var blades = new List<Collider>();
        for (var h = 0; h < Hubs; h++)
        {
            var hub = s.Node($"Hub{h}", new Vector2(2 + 4 * h, 2));
            // This turns the hub's body as a whole, which leaves a blade's shape on that body as
            // it was.
            hub.AddComponent(new Turn { DegreesPerStep = h % 2 == 0 ? 3f : -2f });
            hub.AddComponent(new Rigidbody { BodyType = RigidbodyType.Kinematic });
            for (var b = 1; b <= 2; b++)
            {
                var blade = s.Box($"Blade{h}.{b}", Vector2.Zero, new Vector2(0.8f, 0.3f), parent: hub);
                blade.Node.LocalPosition = new Vector3(b * 0.9f, 0, 0);
                // The blade's own turn, on top of the hub's, is what changes its shape relative to
                // the body at each step.
                blade.Node.AddComponent(new Turn { DegreesPerStep = 5f });
                blades.Add(blade);
            }
        }
        var boxes = new List<Rigidbody>();
        var log = new List<string>();
        for (var i = 0; i < Boxes; i++)
        {
            var box = s.DynamicBox($"Box{i}", new Vector2(0.7f + 1.37f * i, 4f + (i % 3) * 0.8f), Layers.Box, size: 0.5f);
            box.Velocity = new Vector2(i % 2 == 0 ? 0.5f : -0.5f, 0);
            box.Node.AddComponent(new Logged { Into = log });
            boxes.Add(box);
        }

        var frames = new List<(Vector2, Vector2, float)>();
        // A set keeps a fixture seen in many steps as one entry, so its size is 10 when blades
        // keep theirs and 240 × 10 = 2400 when they do not.
        var made = new HashSet<object>();
        for (var step = 0; step < Steps; step++)
        {
            s.Steps(1);
            foreach (var box in boxes) frames.Add((box.Node.Position2D, box.Velocity, box.Node.EulerAngles.Z));
            foreach (var blade in blades)
                foreach (var fixture in blade.Fixtures) made.Add(fixture);
        }
        return (frames, log, made.Count);
    }

    private sealed class Turn : Behaviour
    {
        public float DegreesPerStep;

        protected internal override void OnPhysicsStep() => Node.LocalRotation *= EulerMath.FromZ(DegreesPerStep);
    }

    private sealed class Logged : Behaviour
    {
        /// <summary>
        /// Must be set where the component is made, since the hooks use it unchecked. Sharing one
        /// list also records the order of touches between different boxes.
        /// </summary>
        public List<string> Into = null!;

        protected internal override void OnContactBegin(Contact contact) => Into.Add($"contact-begin:{contact.OtherNode.Name} {Node.Name}");
        protected internal override void OnContactEnd(Contact contact) => Into.Add($"contact-end:{contact.OtherNode.Name} {Node.Name}");
    }
}
