/*
 * Keeps a list of points that callers size and fill, and turns it into world space on demand.
 * WorldPoints applies the node's transform and the closing point, and WorldBounds runs over its
 * result, so culling follows the same path. CanRest stays false here, so the line is never filed
 * in the grid and its bounds are read afresh at each collection; that is why the setters announce
 * nothing.
 */
using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Drawing;

/// <summary>A polyline of one width and colour, through world points (or the node's local points).</summary>
public sealed class LineRenderer : Drawable
{
    private List<Vector3> _points = new();

    public float Width { get; set; } = 0.1f;
    public Color Color { get; set; } = Color.White;
    public bool UseWorldSpace { get; set; } = true;
    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// Resizing works at the end: going from 2 to 4 keeps both points and adds two at the origin.
    /// SetPosition never grows the list, so size it first.
    /// </summary>
    public int PositionCount
    {
        get => _points.Count;
        set
        {
            if (value < 0) throw new ArgumentOutOfRangeException(nameof(value));
            while (_points.Count > value) _points.RemoveAt(_points.Count - 1);
            while (_points.Count < value) _points.Add(Vector3.Zero);
        }
    }

    public Vector3 GetPosition(int index) => _points[index];
    public void SetPosition(int index, Vector3 point) => _points[index] = point;

    public void SetPositions(IEnumerable<Vector3> points)
    {
        _points.Clear();
        _points.AddRange(points);
    }

    /// <summary>The points in world space, in order; with <see cref="Loop"/> the first comes again at the end.</summary>
    public IEnumerable<Vector3> WorldPoints()
    {
        if (_points.Count == 0) yield break;
        foreach (var p in _points) yield return UseWorldSpace ? p : Node.TransformPoint(p);
        // Two points would only retrace their one segment; three yield four.
        if (Loop && _points.Count > 2) yield return UseWorldSpace ? _points[0] : Node.TransformPoint(_points[0]);
    }

    public override Rect? WorldBounds
    {
        get
        {
            // An empty rectangle, not null, which would mean always drawn.
            if (_points.Count == 0) return Rect.FromMinMax(default, default);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in WorldPoints())
            {
                min = Vector2.Min(min, new Vector2(p.X, p.Y));
                max = Vector2.Max(max, new Vector2(p.X, p.Y));
            }
            // Width 0.1 widens the box by 0.05 on each side.
            var half = new Vector2(Width / 2);
            return Rect.FromMinMax(min - half, max + half);
        }
    }

    /// <summary>
    /// Gives the clone its own list, so later edits stay separate.
    /// </summary>
    protected internal override void OnCloned(Component source, CloneMap map) => _points = new List<Vector3>(_points);
}
