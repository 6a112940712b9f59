using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;

namespace Tilebound.Play.Enemies;

/// <summary>
/// Draws a beam from each emitter to the first thing it meets. An emitter's side of the laser's centre gives its
/// beam's direction; the laser's own colliders never stop a beam. An emitter with a box collider gets it stretched
/// over its beam, so the beam hurts like any hazard. A beam is traced again only when its emitter moved or a shape
/// changed along the stretch of ray that decided it; otherwise tracing it would give what it gave last time.
/// </summary>
public sealed class Laser : Behaviour
{
    public const float OpenBeamLength = 2000f;

    public List<LineRenderer> lineRenderers = new();

    // In place, and made with the laser: every beam of every laser is looked at every frame, and memory of it made
    // while beams settle would lie scattered among that time's garbage, a page each.
    private Traced[] _traced = [];

    /// <summary>What decided a beam: the emitter where it stood, its width, and the stretch of ray it depends on.</summary>
    private readonly record struct Traced(LineRenderer? Line, long EmitterVersion, float Width, Bounds2D Reach, long Stamp);

    // A copy keeps its own memory of what it traced, not its template's.
    protected override void OnCloned(Component source, CloneMap map)
    {
        _traced = new Traced[((Laser)source).lineRenderers.Count];
        _physics = null;
    }

    protected override void OnFrame()
    {
        if (_traced.Length < lineRenderers.Count) Array.Resize(ref _traced, lineRenderers.Count);
        for (var i = 0; i < lineRenderers.Count; i++)
        {
            var line = lineRenderers[i];
            if (line is not { IsAlive: true }) continue;
            if (IsStill(in _traced[i], line)) continue;
            _traced[i] = Trace(line);
        }
    }

    private bool IsStill(in Traced last, LineRenderer line) =>
        last.Line == line && last.EmitterVersion == line.Node.WorldVersion && last.Width == line.Width &&
        PhysicsOfRun.QuietSince(last.Reach, last.Stamp);

    // Asked for every beam of every laser at every frame: looked up once.
    private PhysicsSystem PhysicsOfRun => _physics ??= PhysicsSystem.For(Runtime!);
    private PhysicsSystem? _physics;

    /// <summary>
    /// Right, left, up or down from the laser's centre in its own frame, in that order of precedence, then turned
    /// with the laser: a turned block fires along its turned sides. Zero at the centre.
    /// </summary>
    public Vector2 DirectionOf(Node emitter)
    {
        var offset = Node.InverseTransformPoint(emitter.Position);
        var local = offset.X > 0f ? Vector3.UnitX
            : offset.X < 0f ? -Vector3.UnitX
            : offset.Y > 0f ? Vector3.UnitY
            : offset.Y < 0f ? -Vector3.UnitY
            : Vector3.Zero;
        var world = Node.TransformDirection(local);
        var flat = new Vector2(world.X, world.Y);
        return flat.LengthSquared() > 0f ? Vector2.Normalize(flat) : Vector2.Zero;
    }

    private Traced Trace(LineRenderer line)
    {
        var origin = line.Node.Position;
        var from = new Vector2(origin.X, origin.Y);
        var direction = DirectionOf(line.Node);
        line.SetPosition(0, origin);
        var hit = Physics.RaycastPast(from, direction, PhysicsSystem.MaxRayLength, LayerMask.All, Node, out var metAnything);
        var stamp = PhysicsOfRun.ChangeStamp;
        // A ray that met only the laser itself runs open; one that met nothing at all leaves the beam as it was.
        if (hit) line.SetPosition(1, new Vector3(hit.Point, origin.Z));
        else if (metAnything) line.SetPosition(1, origin + new Vector3(direction, 0f) * OpenBeamLength);
        FitBeamCollider(line);
        // A hit depends on the ray up to it; no hit, on the whole ray.
        var to = from + direction * (hit ? hit.Distance : PhysicsSystem.MaxRayLength);
        return new Traced(line, line.Node.WorldVersion, line.Width, new Bounds2D(Vector2.Min(from, to), Vector2.Max(from, to)), stamp);
    }

    private static void FitBeamCollider(LineRenderer line)
    {
        if (line.Node.GetComponent<BoxCollider>() is not { } beam) return;
        var start = line.Node.InverseTransformPoint(line.GetPosition(0));
        var end = line.Node.InverseTransformPoint(line.GetPosition(1));
        var span = new Vector2(MathF.Abs(end.X - start.X), MathF.Abs(end.Y - start.Y));
        var thickness = line.Width;
        beam.Size = new Vector2(MathF.Max(span.X, thickness), MathF.Max(span.Y, thickness));
        beam.Offset = new Vector2(start.X + end.X, start.Y + end.Y) * 0.5f;
    }
}
