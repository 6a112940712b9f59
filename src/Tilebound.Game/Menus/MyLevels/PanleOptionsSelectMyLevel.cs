using Tilebound.Engine;
using Tilebound.Engine.UI;
using Tilebound.Game.Presentation;
using Tilebound.Game.Services;
using Tilebound.Game.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus;

/// <summary>The page of one of the player's own levels: its name and the way into the editor on it.</summary>
public sealed class PanleOptionsSelectMyLevel : Behaviour
{
    /// <summary>Index in the profile's own levels of the level shown.</summary>
    public int currentIndexEdit;
    public UiText? nameLevel;
    public UiButton? buttonEditLevel;

    private static List<SerializableDataLevel> MyLevels => GameController.gameController?.playerData.myLevels ?? new();

    public void OnClickEditMyLevel(int index)
    {
        currentIndexEdit = index;
        if (nameLevel != null) nameLevel.Text = index >= 0 && index < MyLevels.Count ? MyLevels[index].nameLevel : "";
    }

    /// <summary>Opens the editor on the level shown; the editor edits the profile's own record of it.</summary>
    public void OnClickButtonEdit()
    {
        if (GameController.gameController is not { } game || currentIndexEdit < 0 || currentIndexEdit >= MyLevels.Count) return;
        game.interectLevel = true;
        game.levelSelectInterect = MyLevels[currentIndexEdit];
        GameEventLogger.Instance?.StartTimer(GameEventLogger.ExitConstructorTimer);
        MenusController.Instance?.LoadGameSceneAsync(SceneNames.ConstructorNiveles);
    }
}
