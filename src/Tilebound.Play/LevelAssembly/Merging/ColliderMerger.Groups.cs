using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Ground;
using Tilebound.Play.Policy;

namespace Tilebound.Play.LevelAssembly.Merging;

public sealed partial class ColliderMerger
{
    private static readonly Vector2[] StairNeighbours = { new(0, 1), new(0, -1) };
    private static readonly Vector2[] GroundNeighbours = { new(-1, 0), new(1, 0) };

    public void MergeColliders() => MergeCells(Runtime!.FindAllWithTag(groundBlockTag));

    /// <summary>Merges the runs among <paramref name="tagged"/>, the active nodes tagged <see cref="groundBlockTag"/>.</summary>
    private void MergeCells(List<Node> tagged)
    {
        // A merged collider waiting for the end of the frame to go is no cell: it would bridge the gap a cell left.
        var cells = new CellIndex(tagged.Where(n => n.Name != MergedName).ToList());
        var isStair = groundBlockTag == Tags.Stair;
        var neighbours = isStair ? StairNeighbours : GroundNeighbours;
        var group = new List<Node>();
        var queue = new Queue<int>();
        for (var first = 0; first < cells.Count; first++)
        {
            if (cells.IsTaken(first)) continue;
            group.Clear();
            Take(first);
            while (queue.Count > 0)
            {
                var at = cells.PositionOf(queue.Dequeue());
                foreach (var step in neighbours)
                    if (cells.FirstFreeAt(at + step) is var found and >= 0) Take(found);
            }
            if (group.Count > 1) BuildMerged(group, isStair);
        }

        void Take(int index)
        {
            cells.MarkTaken(index);
            group.Add(cells.NodeAt(index));
            queue.Enqueue(index);
        }
    }

    private void BuildMerged(List<Node> group, bool isStair)
    {
        var min = group[0].Position;
        var max = min;
        foreach (var node in group)
        {
            min = Vector3.Min(min, node.Position);
            max = Vector3.Max(max, node.Position);
        }
        var centre = (min + max) / 2f;
        var half = (max - min) / 2f;

        foreach (var node in group)
        {
            if (node.GetComponent<BoxCollider>() is { } box) box.Enabled = false;
            if (node.GetComponent<StairBehaviour>() is { } stair) stair.Enabled = false;
        }

        var merged = new Node(MergedName) { Tag = groundBlockTag, LocalPosition = centre };
        if (isStair)
        {
            merged.AddComponent(new BoxCollider { Size = new Vector2(0.4f, 2 * half.Y + 0.75f), Offset = new Vector2(0, 0.125f), IsTrigger = true });
            merged.AddComponent<StairBehaviour>();
            merged.Layer = stairLayer;
        }
        else
        {
            merged.AddComponent(new BoxCollider { Size = new Vector2(2 * half.X + 1, 1), Offset = Vector2.Zero });
            merged.Layer = groundLayer;
        }
        merged.SetParent(Node, worldPositionStays: true);
    }

    /// <summary>
    /// The working list of cells, with their positions bucketed on a fine grid so that finding the first free
    /// cell at a point does not scan the whole list (a 100 × 100 level has ten thousand cells).
    /// </summary>
    private sealed class CellIndex
    {
        private const float MatchDistanceSquared = 1e-10f;
        private const float Bucket = 1e-3f;

        private readonly List<Node> _nodes;
        private readonly Vector2[] _positions;
        private readonly bool[] _taken;
        // Each bucket is a chain through _next, so the index makes no list per cell.
        private readonly Dictionary<(long, long), int> _firstInBucket;
        private readonly int[] _next;

        public CellIndex(List<Node> nodes)
        {
            _nodes = nodes;
            _positions = new Vector2[nodes.Count];
            _taken = new bool[nodes.Count];
            _next = new int[nodes.Count];
            _firstInBucket = new Dictionary<(long, long), int>(nodes.Count);
            for (var i = 0; i < nodes.Count; i++)
            {
                _positions[i] = nodes[i].Position2D;
                var key = KeyOf(_positions[i]);
                _next[i] = _firstInBucket.TryGetValue(key, out var first) ? first : -1;
                _firstInBucket[key] = i;
            }
        }

        public int Count => _nodes.Count;
        public bool IsTaken(int index) => _taken[index];
        public void MarkTaken(int index) => _taken[index] = true;
        public Node NodeAt(int index) => _nodes[index];
        public Vector2 PositionOf(int index) => _positions[index];

        /// <summary>The free cell earliest in the list lying on <paramref name="point"/>; -1 if none.</summary>
        public int FirstFreeAt(Vector2 point)
        {
            var (kx, ky) = KeyOf(point);
            var best = -1;
            for (var dx = -1L; dx <= 1; dx++)
                for (var dy = -1L; dy <= 1; dy++)
                {
                    if (!_firstInBucket.TryGetValue((kx + dx, ky + dy), out var first)) continue;
                    for (var i = first; i >= 0; i = _next[i])
                        if (!_taken[i] && (best < 0 || i < best) && Vector2.DistanceSquared(_positions[i], point) <= MatchDistanceSquared)
                            best = i;
                }
            return best;
        }

        private static (long, long) KeyOf(Vector2 p) => ((long)MathF.Round(p.X / Bucket), (long)MathF.Round(p.Y / Bucket));
    }
}
