using System.Numerics;
using Tilebound.Engine;
using Tilebound.Game.Blocks;

namespace Tilebound.Game.Configurable;

/// <summary>
/// The path recorder on a path block's "Constructor". Finishing a recording puts the block on the first point
/// of its path, which is where play starts it from.
/// </summary>
public sealed class MovePlatform : Behaviour
{
    public bool isRecording;
    public bool isPaused;
    public Vector3 ultimaPosicionValida;

    private DataConfigBehaviour? Data => GetComponent<DataConfigBehaviour>();

    public void TerminarGrabacion()
    {
        if (Data?.data is not { points.Count: > 0 } record) return;
        isRecording = false;
        isPaused = false;
        Log.Info("Grabación finalizada.");
        ultimaPosicionValida = record.points[0];
        var root = Node.Parent ?? Node;
        root.Position = ultimaPosicionValida - CentreOffset(root);
        record.positionBlock = root.LocalPosition;
    }

    /// <summary>
    /// From the block root to the centre of the editor collider. For a platform, whose root is on its leftmost
    /// cell, that is half its width less half a cell; for a block centred on its root it is nothing.
    /// </summary>
    public Vector3 CentreOffset(Node root)
    {
        if (GetComponent<BoxCollider>() is not { } area) return Vector3.Zero;
        var centre = area.Bounds.Center - root.Position2D;
        return new Vector3(centre, 0);
    }
}
