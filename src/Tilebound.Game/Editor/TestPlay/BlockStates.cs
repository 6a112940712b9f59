using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;

namespace Tilebound.Game.Editor.TestPlay;

/// <summary>
/// How every part of every placed block stood when test play started: its parent and place among its siblings, local place, active flag,
/// which of its components were on and the tint of its drawing. Play carries boxes off, flies keys and gems away,
/// breaks glass, walks enemies about and leaves signs lit; putting all of it back after stop leaves each block
/// exactly as the author left it, so the next run starts from the same level.
/// </summary>
public sealed class BlockStates
{
    private readonly record struct Part(Node Node, Node? Parent, int Sibling, Vector3 Position, Quaternion Rotation, Vector3 Scale, bool Active,
        (Component Component, bool Enabled)[] Components, Color? Tint);

    private readonly List<Part> _parts = new();

    public void Capture(IEnumerable<Node> blocks)
    {
        _parts.Clear();
        foreach (var block in blocks) CaptureTree(block);
    }

    /// <summary>
    /// Meant for when the play sides are switched off, so that nothing put back wakes a behaviour. Parents come
    /// back first, in capture order, so each part lands in a parent that is already back in place.
    /// </summary>
    public void Restore()
    {
        foreach (var part in _parts)
        {
            var node = part.Node;
            if (!node.IsAlive) continue;
            if (part.Parent is { IsAlive: true } parent && node.Parent != parent) node.SetParent(parent);
            // A part handed back to its parent during play went to the end; some look parts up by place (the
            // character is its block's first child).
            if (node.Parent == part.Parent && node.SiblingIndex != part.Sibling) node.SetSiblingIndex(part.Sibling);
            node.LocalPosition = part.Position;
            node.LocalRotation = part.Rotation;
            node.LocalScale = part.Scale;
        }
        foreach (var part in _parts)
        {
            if (!part.Node.IsAlive) continue;
            foreach (var (component, enabled) in part.Components)
                if (component.IsAlive && component.Enabled != enabled) component.Enabled = enabled;
            if (part.Tint is { } tint && part.Node.GetComponent<SpriteRenderer>() is { } look) look.Color = tint;
            if (part.Node.ActiveSelf != part.Active) part.Node.SetActive(part.Active);
        }
        _parts.Clear();
    }

    private void CaptureTree(Node node)
    {
        var components = node.GetComponents<Component>().Select(c => (c, c.Enabled)).ToArray();
        var tint = node.GetComponent<SpriteRenderer>()?.Color;
        _parts.Add(new Part(node, node.Parent, node.SiblingIndex, node.LocalPosition, node.LocalRotation, node.LocalScale, node.ActiveSelf, components, tint));
        for (var i = 0; i < node.ChildCount; i++) CaptureTree(node.GetChild(i));
    }
}
