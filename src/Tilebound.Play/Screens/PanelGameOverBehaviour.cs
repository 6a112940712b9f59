using Tilebound.Engine.Core;
using Tilebound.Play.Hosting;
using Tilebound.Play.State;

namespace Tilebound.Play.Screens;

/// <summary>The game-over screen: reports the failure and offers to repeat or leave.</summary>
public sealed class PanelGameOverBehaviour : Behaviour
{
    protected override void OnEnabled()
    {
        if (GameController.gameController?.levelSelectInterect is { } level) PlayServices.Of(Runtime!)?.LevelFailed(level);
    }

    public void RepeatLevel() => LevelExit.RepeatLevel();

    public void ReturnToMainMenu() => LevelExit.ReturnToMainMenu();

    public void ReturnToChangeLevels() => LevelExit.ReturnToChangeLevels();
}
