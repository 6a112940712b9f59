/*
 * Records the pressed level in GameController as the selected one, then opens the collection
 * level's page and fills it; without a level or a game controller the press does nothing.
 */
using Tilebound.Game.Menus.Community;
using Tilebound.Play.State;

namespace Tilebound.Game.Menus.Collection;

/// <summary>One panel of the collection: opens the level's page.</summary>
public sealed class ButtonLevelMyColection : LevelPanel
{
    public override void OnClickLevel()
    {
        if (dataLevel == null || GameController.gameController is not { } game) return;
        game.interectLevel = true;
        game.levelSelectInterect = dataLevel;
        MenusController.Instance?.OnClickButtonLevelColection();
        CanvasLevelColectionBehaviour.Instance?.UpdateDataLevel(dataLevel);
    }
}
