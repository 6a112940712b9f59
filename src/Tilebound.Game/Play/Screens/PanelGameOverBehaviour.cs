/*
 * Logs a failed level each time the panel is enabled, with the play time taken by stopping the
 * level-failed timer, while its buttons hand over to LevelExit.
 */
using Tilebound.Engine.Core;
using Tilebound.Game.Services;
using Tilebound.Game.State;

namespace Tilebound.Game.Play.Screens;

/// <summary>The game-over screen: reports the failure and offers to repeat or leave.</summary>
public sealed class PanelGameOverBehaviour : Behaviour
{
    protected override void OnEnabled()
    {
        // Without a logger or a selected level it returns before StopTimer, so the timer is left
        // untouched.
        if (GameEventLogger.Instance is not { } logger || GameController.gameController?.levelSelectInterect is not { } level) return;
        var playTime = logger.StopTimer(GameEventLogger.LevelFailedTimer);
        logger.LogLevelFailed(level.nameLevel, GameEventLogger.CreatorText(level.nameCreator), playTime);
    }

    public void RepeatLevel() => LevelExit.RepeatLevel();

    public void ReturnToMainMenu() => LevelExit.ReturnToMainMenu();

    public void ReturnToChangeLevels() => LevelExit.ReturnToChangeLevels();
}
