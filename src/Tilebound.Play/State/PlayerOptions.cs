using Tilebound.Engine.Core;
using Tilebound.Records;

namespace Tilebound.Play.State;

/// <summary>The player's options record held by a runtime's game state, for readers that want nothing else of it.</summary>
public static class PlayerOptions
{
    /// <summary>Null without a runtime (a component on no scene's node) or while it has no game state.</summary>
    public static SerializableDataOptions? Of(Runtime? runtime) => runtime?.Singles.Get<GameController>()?.options;
}
