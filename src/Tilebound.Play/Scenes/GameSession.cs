using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Play.Input;
using Tilebound.Play.Policy;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Play.Scenes;

/// <summary>Sets up a run without menus: the game state, the level to play, and the "Game" scene (tests, the command line).</summary>
public static class GameSession
{
    /// <summary>The run's game state; made in the kept scene when there is none yet.</summary>
    public static GameController EnsureGameController(Runtime runtime)
    {
        if (runtime.Singles.Get<GameController>() is { } existing) return existing;
        ControlSchemeTracker.AddTo(runtime);
        var node = runtime.Scenes.Kept.CreateNode("GameController");
        node.Tag = Tags.GameController;
        return node.AddComponent(new GameController());
    }

    /// <summary>Chooses <paramref name="level"/> for play and loads the "Game" scene now, over the game's catalogue
    /// unless another one is given.</summary>
    public static Scene PlayLevel(Runtime runtime, SerializableDataLevel level, Node[]? catalogue = null)
    {
        var game = EnsureGameController(runtime);
        if (catalogue != null) game.allPrefabs = catalogue;
        game.levelSelectInterect = level;
        game.interectLevel = true;
        if (!runtime.Scenes.IsRegistered(GameScene.Name)) GameScene.Register(runtime);
        return runtime.Scenes.Load(GameScene.Name);
    }
}
