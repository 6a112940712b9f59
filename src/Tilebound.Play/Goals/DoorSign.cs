using Tilebound.Engine.Core;

namespace Tilebound.Play.Goals;

/// <summary>
/// The sign over a door, shown when the door is activated. Showing it opens the door, so a level without keys,
/// where no key ever arrives to open it, can still be left.
/// </summary>
public sealed class DoorSign : Behaviour
{
    protected override void OnEnabled() => Node.Parent?.GetComponent<DoorBehaviour>()?.OpenVisualDoor();
}
