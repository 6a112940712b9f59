using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Drawing.Cameras;

/// <summary>
/// A virtual camera: it steers a real camera (<see cref="Output"/>, else the main one) while it is the live follow
/// camera with the highest <see cref="Priority"/> (the latest enabled among equals). Late in each frame it glides
/// its own node after <see cref="Follow"/> (if any) over about <see cref="Damping"/> seconds, keeps the view inside
/// the confiner polygon, and hands position and <see cref="OrthographicSize"/> to the real camera. Moving the node
/// by hand works too, as an editor camera does. It snaps to its target on the first frame after it is enabled.
/// </summary>
public sealed class FollowCamera : Behaviour
{
    private Drawables? _registry;
    private List<Vector2>? _confiner;
    private Vector3 _velocity;
    private bool _snap = true;

    public Node? Follow { get; set; }
    public Vector2 FollowOffset { get; set; }
    public float OrthographicSize { get; set; } = 5f;
    public float Damping { get; set; } = 0.25f;
    public int Priority { get; set; } = 10;
    public Camera? Output { get; set; }

    internal long Serial { get; set; }

    public IReadOnlyList<Vector2>? ConfinerPoints => _confiner;

    /// <summary>The world-space outline the view must stay inside; null lets the camera go anywhere.</summary>
    public void SetConfiner(IEnumerable<Vector2>? worldPoints) => _confiner = worldPoints?.ToList();

    public bool IsLive => _registry?.ActiveFollowCamera == this;

    protected internal override void OnEnabled()
    {
        _registry = Drawables.For(Runtime!);
        _registry.Add(this);
        _snap = true;
    }

    protected internal override void OnDisabled()
    {
        _registry?.Remove(this);
        _registry = null;
    }

    protected internal override void OnLateFrame()
    {
        if (!IsLive) return;
        var camera = Output ?? Camera.MainOf(Runtime!);
        var position = Node.Position;
        if (Follow is { IsAlive: true } target)
        {
            var goal = new Vector3(target.Position.X + FollowOffset.X, target.Position.Y + FollowOffset.Y, position.Z);
            position = _snap || Damping <= 0f ? goal : Smoothing.SmoothDamp(position, goal, ref _velocity, Damping, Runtime!.Clock.DeltaTime);
        }
        _snap = false;
        if (_confiner != null && camera != null)
        {
            var half = new Vector2(OrthographicSize * camera.Aspect, OrthographicSize);
            var confined = Confiner.Confine(new Vector2(position.X, position.Y), half, _confiner);
            position = new Vector3(confined, position.Z);
        }
        Node.Position = position;
        if (camera == null) return;
        camera.OrthographicSize = OrthographicSize;
        camera.Node.Position = new Vector3(position.X, position.Y, camera.Node.Position.Z);
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        _confiner = _confiner?.ToList();
        _velocity = Vector3.Zero;
    }
}
