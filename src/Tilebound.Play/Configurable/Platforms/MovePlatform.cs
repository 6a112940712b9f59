using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Blocks;
using Tilebound.Play.Presentation.Alerts;

namespace Tilebound.Play.Configurable.Platforms;

/// <summary>What one recording step made of the block's place.</summary>
public enum RecordingStep { Idle, TooClose, Added, InvalidPlace, ForbiddenDirection }

/// <summary>
/// The path recorder on a path block's "Constructor": while recording, every whole step the author drags the block
/// becomes a point of its path, on the half-unit lattice. Finishing a recording puts the block on the first point
/// of its path, which is where play starts it from.
/// </summary>
public sealed partial class MovePlatform : Behaviour
{
    public const string InvalidMovementTerm = "Invalid_Movement_Message";
    public const string UnderstoodTerm = "Understood_Button";

    public float speed = 2f;
    public float minMovementThreshold = 0.2f;
    /// <summary>The largest difference between the x and y drag that still counts as one diagonal step.</summary>
    public float diagonalThreshold = 0.2f;
    public bool onlyVertical;
    public bool onlyHorizontal;
    public bool isRecording;
    public bool isPaused;
    public Vector3 ultimaPosicionValida;
    public LineRenderer? lineRenderer;
    public Vector3 posicionInicial;

    private DataConfigBehaviour? Data => GetComponent<DataConfigBehaviour>();
    private List<Vector3>? Points => Data?.data.points;
    private Node Root => Node.Parent ?? Node;

    /// <summary>v as n / 2 for the whole n nearest 2v, an exact half going to the even neighbour.</summary>
    public static float Snap(float v) => MathF.Round(2f * v, MidpointRounding.ToEven) / 2f;

    public static Vector3 Snap(Vector3 v) => new(Snap(v.X), Snap(v.Y), v.Z);

    public void ToggleGrabacion()
    {
        if (isRecording || isPaused) TerminarGrabacion();
        else IniciarGrabacion();
    }

    public void IniciarGrabacion()
    {
        if (Points is not { } points) return;
        isRecording = true;
        isPaused = false;
        points.Clear();
        ultimaPosicionValida = posicionInicial = Snap(CalcularCentroPlataforma());
        points.Add(ultimaPosicionValida);
        ActualizarLinea();
        Log.Info("Grabación iniciada.");
    }

    public void PausarGrabacion()
    {
        isRecording = false;
        isPaused = true;
        Log.Info("Grabación pausada.");
    }

    public void ReanudarGrabacion()
    {
        if (!isPaused || isRecording) return;
        isRecording = true;
        isPaused = false;
        Log.Info("Grabación reanudada.");
    }

    /// <summary>One frame of recording: <paramref name="canStand"/> is the editor's verdict on the block's place.</summary>
    public RecordingStep Step(bool canStand)
    {
        if (!isRecording || isPaused || Points is not { } points) return RecordingStep.Idle;
        if (!canStand)
        {
            PausarGrabacion();
            Log.Warning("Movimiento no válido, grabación pausada.");
            ShowInvalidMovement();
            return RecordingStep.InvalidPlace;
        }
        var c = Snap(CalcularCentroPlataforma());
        var last = ultimaPosicionValida;
        var dx = c.X - last.X;
        var dy = c.Y - last.Y;
        if (MathF.Abs(dx) < 1f && MathF.Abs(dy) < 1f) return RecordingStep.TooClose;
        if (dx != 0 && onlyVertical) return Refuse("Movimiento horizontal no permitido, grabación pausada.");
        if (dy != 0 && onlyHorizontal) return Refuse("Movimiento vertical no permitido, grabación pausada.");
        Vector3 next;
        if (MathF.Abs(MathF.Abs(dx) - MathF.Abs(dy)) <= diagonalThreshold)
            next = new Vector3(last.X + (dx < 0 ? -1 : 1), last.Y + (dy < 0 ? -1 : 1), last.Z);
        else if (MathF.Abs(dx) > MathF.Abs(dy)) next = new Vector3(c.X, last.Y, c.Z);
        else next = new Vector3(last.X, c.Y, c.Z);
        ultimaPosicionValida = next;
        points.Add(next);
        ActualizarLinea();
        return RecordingStep.Added;
    }

    private RecordingStep Refuse(string warning)
    {
        PausarGrabacion();
        AjustarPosicionUltimoPunto();
        Log.Warning(warning);
        ShowInvalidMovement();
        return RecordingStep.ForbiddenDirection;
    }

    private static void ShowInvalidMovement() => CanvasAlertBehavior.Instance?.ShowAlert(InvalidMovementTerm, UnderstoodTerm);

    public void RetrocederPunto()
    {
        if (Points is not { } points) return;
        if (points.Count < 2)
        {
            Log.Warning("No hay suficientes puntos para retroceder.");
            BorrarGrabacion();
            return;
        }
        PausarGrabacion();
        points.RemoveAt(points.Count - 1);
        ActualizarLinea();
        ultimaPosicionValida = points[^1];
        PutOn(ultimaPosicionValida);
    }

    public void TerminarGrabacion()
    {
        if (Data?.data is not { points.Count: > 0 } record) return;
        isRecording = false;
        isPaused = false;
        Log.Info("Grabación finalizada.");
        ultimaPosicionValida = record.points[0];
        PutOn(ultimaPosicionValida);
        record.positionBlock = Root.LocalPosition;
    }

    public void BorrarGrabacion()
    {
        TerminarGrabacion();
        Points?.Clear();
        ActualizarLinea();
        Log.Info("Grabación borrada.");
    }

    /// <summary>The centre of the block's editor area, on the cell grid for an even width or height.</summary>
    public Vector3 CalcularCentroPlataforma()
    {
        if (GetComponent<BoxCollider>() is not { } area)
        {
            Log.Warning("MovePlatform: no hay BoxCollider, se usa la posición del objeto.");
            return Node.Position;
        }
        var bounds = area.Bounds;
        var x = IsEven(bounds.Size.X) ? MathF.Floor(bounds.Center.X) + 0.5f : bounds.Center.X;
        var y = IsEven(bounds.Size.Y) ? MathF.Floor(bounds.Center.Y) + 0.5f : bounds.Center.Y;
        return new Vector3(x, y, Node.Position.Z);
    }

    private static bool IsEven(float units) => MathF.Abs(units % 2f) < 1e-4f;

    public void AjustarPosicionUltimoPunto()
    {
        if (lineRenderer is not { PositionCount: > 0 } line)
        {
            Log.Warning("La línea no tiene puntos.");
            return;
        }
        PutOn(line.GetPosition(line.PositionCount - 1));
    }

    /// <summary>Puts the block root where its centre stands on <paramref name="centre"/>.</summary>
    public void PutOn(Vector3 centre) => Root.Position = centre - CentreOffset(Root);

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
