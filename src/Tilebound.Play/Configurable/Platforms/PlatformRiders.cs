using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Play.Character;
using Tilebound.Play.Policy;

namespace Tilebound.Play.Configurable.Platforms;

/// <summary>
/// The thin strip along a moving platform's top ("ParentBlocks"): a character standing on it becomes a child of
/// the platform, so it travels with it, and is given back to its own block when it steps or jumps off.
/// </summary>
public sealed class PlatformRiders : Behaviour
{
    protected override void OnTriggerBegin(Collider other) => Board(other);

    protected override void OnTriggerStay(Collider other) => Board(other);

    protected override void OnTriggerEnd(Collider other)
    {
        if (PlayerOf(other) is { } player && player.Node.Parent == Platform) player.ResetParent();
    }

    private Node Platform => Node.Parent ?? Node;

    private void Board(Collider other)
    {
        if (PlayerOf(other) is not { } player || player.Node.Parent == Platform) return;
        // Only from above: a character touching the platform's side or underside does not ride it.
        var top = GetComponent<BoxCollider>()?.Bounds.Max.Y ?? Node.Position.Y;
        if (player.Node.Position.Y < top) return;
        player.Node.SetParent(Platform);
    }

    private static PlayerBehaviour? PlayerOf(Collider other) =>
        other.Node.Layer == Layers.Player ? other.Node.GetComponent<PlayerBehaviour>() : null;
}
