namespace Tilebound.Engine.Core;

public sealed partial class Node
{
    /// <summary>
    /// Depth-first, pre-order search of the descendants (not this node), inactive ones included:
    /// for each child in order, the child itself if its name matches, else a match inside it.
    /// </summary>
    public Node? FindChild(string name)
    {
        foreach (var child in _children)
        {
            if (child.Name == name) return child;
            var inner = child.FindChild(name);
            if (inner != null) return inner;
        }
        return null;
    }

    /// <summary>A direct child by name, or a slash-separated path of direct children.</summary>
    public Node? Find(string path)
    {
        var node = this;
        foreach (var part in path.Split('/'))
        {
            Node? next = null;
            foreach (var child in node._children)
                if (child.Name == part) { next = child; break; }
            if (next == null) return null;
            node = next;
        }
        return node;
    }
}
