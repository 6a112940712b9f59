using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Play.Presentation;

namespace Tilebound.Play.Configurable.Platforms;

/// <summary>The recorded path drawn over the level in the editor: green while the block is handled, white otherwise.</summary>
public sealed partial class MovePlatform
{
    public const float LineWidth = 0.1f;
    public const int LineOrder = 30;
    public static readonly Color ActiveLineColor = new(0, 1, 0, 1);
    public static readonly Color IdleLineColor = new(1, 1, 1, 1);

    protected override void OnStart()
    {
        if (!EditorPresence.IsOpen || lineRenderer != null) return;
        lineRenderer = Node.AddComponent(new LineRenderer { Width = LineWidth, Color = ActiveLineColor, SortingOrder = LineOrder });
        ActualizarLinea();
    }

    public void ActualizarLinea()
    {
        if (lineRenderer == null) return;
        lineRenderer.SetPositions(Points ?? new List<Vector3>());
    }

    /// <summary>Drops the line's last point; the record keeps it.</summary>
    public void RemoveLastLinePoint()
    {
        if (lineRenderer is not { PositionCount: > 0 } line)
        {
            Log.Warning("La línea no tiene puntos que quitar.");
            return;
        }
        var kept = Enumerable.Range(0, line.PositionCount - 1).Select(line.GetPosition).ToList();
        line.SetPositions(kept);
    }

    /// <summary>Clears the line; the record keeps its path.</summary>
    public void ClearLine() => lineRenderer?.SetPositions(Array.Empty<Vector3>());

    public void PutLineRenderColorActive()
    {
        if (lineRenderer != null) lineRenderer.Color = ActiveLineColor;
    }

    public void PutLineRenderColorDisable()
    {
        if (lineRenderer != null) lineRenderer.Color = IdleLineColor;
    }
}
