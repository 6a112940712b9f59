using Tilebound.Engine;

namespace Tilebound.Game.Enemies;

/// <summary>What enemies aim at: the live player character.</summary>
internal static class PlayerTarget
{
    public static Node? Find(Runtime runtime) => runtime.FindWithTag(Tags.Player);
}
