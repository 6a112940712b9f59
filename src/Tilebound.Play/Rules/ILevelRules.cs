using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;

namespace Tilebound.Play.Rules;

/// <summary>
/// What the blocks of a running level report to and ask of its rules: <see cref="ManagerGame"/> in the "Game"
/// scene, the editor's own rules during its test play.
/// </summary>
public interface ILevelRules
{
    /// <summary>The live blocks of the level being played, in level order.</summary>
    IReadOnlyList<Node> LevelBlocks { get; }

    /// <summary>The door blocks counted at the start of the run; a collected key flies to the first.</summary>
    IReadOnlyList<Node> Doors { get; }

    /// <summary>The heads-up gem bar that collected gems fly to, and its canvas.</summary>
    UiRect? GemBar { get; }

    Canvas? HudCanvas { get; }

    /// <summary>Nothing is left to lose: a hit now changes nothing.</summary>
    bool IsOutOfHealth { get; }

    void IncrementTargetsComplete();

    void IncrementKeysCollect();

    void CollectGem();

    /// <summary>The player was hurt; the blink that follows is the player's own.</summary>
    void TakeHit();

    /// <summary>The player went through an open door.</summary>
    void ReachDoor();

    /// <summary>Once the door's closing circle is shut: the level-complete screen in play, editing again after a test play.</summary>
    void ShowLevelComplete();
}

public static class LevelRules
{
    /// <summary>The rules of the level running on this thread's runtime: the editor's while it is open, else the "Game" scene's.</summary>
    public static ILevelRules? Current => EditorPresence.Editor?.Rules ?? ManagerGame.Instance;
}
