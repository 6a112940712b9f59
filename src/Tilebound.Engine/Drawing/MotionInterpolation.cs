using System.Numerics;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Drawing;

/// <summary>
/// Put on a node that moves in physics steps (a body): after each step the mover calls <see cref="RecordStep"/>,
/// and drawing places the node (and its children) between the last two steps by the frame's interpolation
/// factor. Once anything else moves the node, it is drawn where it is until the next step.
/// </summary>
public sealed class MotionInterpolation : Component
{
    private Vector3 _previous;
    private Vector3 _current;
    private long _version = -1;
    private Drawables? _registry;

    public void RecordStep()
    {
        var now = Node.Position;
        _previous = _version < 0 ? now : _current;
        _current = now;
        _version = Node.WorldVersion;
    }

    /// <summary>Drops the history, so a teleported node does not glide from its old place.</summary>
    public void Reset() => _version = -1;

    public Vector3 Offset(float interpolation) =>
        _version == Node.WorldVersion ? Vector3.Lerp(_previous, _current, interpolation) - _current : Vector3.Zero;

    internal static Vector3 OffsetFor(Node node, float interpolation)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var m = n.GetComponent<MotionInterpolation>();
            if (m is { IsActiveAndEnabled: true }) return m.Offset(interpolation);
        }
        return Vector3.Zero;
    }

    protected internal override void OnCloned(Component source, CloneMap map) => _version = -1;

    protected internal override void OnEnabled()
    {
        _registry = Drawables.For(Runtime!);
        _registry.InterpolatedCount++;
    }

    protected internal override void OnDisabled()
    {
        if (_registry != null) _registry.InterpolatedCount--;
        _registry = null;
    }
}
