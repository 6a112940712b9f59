/*
 * Builds the pieces that block templates are made of: a child node, or one configured component
 * added to a node. The block classes first make a node with Child, then hang sprites, colliders
 * and a body on it, using the returned component where they need further settings. The class keeps
 * no state, so a call works only on the node it is given.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Animation;
using Tilebound.Engine.Physics;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Policy;

namespace Tilebound.Play.Blocks;

/// <summary>Small builders for the parts of block templates.</summary>
internal static class TemplateParts
{
    public static Node Child(Node parent, string name, int layer, string tag = Tags.Untagged, Vector2 at = default) =>
        new(name, parent) { Layer = layer, Tag = tag, LocalPosition = new Vector3(at, 0) };

    public static SpriteRenderer Look(Node node, string sprite, int order) =>
        node.AddComponent(new SpriteRenderer { Sprite = GameSprites.Get(sprite), SortingOrder = order });

    /// <summary>A sprite that plays the animator's states; it shows the first frame of the default state until then.</summary>
    public static Animator Animated(Node node, AnimatorController controller, int order)
    {
        var renderer = node.AddComponent(new SpriteRenderer { SortingOrder = order });
        // The controller needs a default state with at least one frame, or building the template
        // throws here.
        renderer.Sprite = controller.Find(controller.DefaultState!)!.Frames[0];
        return node.AddComponent(new Animator { Controller = controller, Renderer = renderer });
    }

    /// <summary>
    /// Returns the collider so a caller can adjust it, as the rotator's segments do by switching it
    /// off.
    /// </summary>
    public static BoxCollider Box(Node node, Vector2 size, Vector2 offset = default, bool trigger = false) =>
        node.AddComponent(new BoxCollider { Size = size, Offset = offset, IsTrigger = trigger });

    public static CircleCollider Circle(Node node, float radius, bool trigger = false) =>
        node.AddComponent(new CircleCollider { Radius = radius, IsTrigger = trigger });

    public static Rigidbody Body(Node node, RigidbodyType type, float mass = 1f) =>
        node.AddComponent(new Rigidbody { BodyType = type, FreezeRotation = true, Mass = mass });
}
