/*
 * Shows one community level and routes its buttons. Open records the level in the game controller,
 * asks the menus for this page and fills it through the inherited UpdateDataLevel, which sets the
 * dataLevel that the other methods read. Saving takes two steps: SaveLevelInMiCollection checks
 * and asks, then SaveLevelInColection, run as the window's callback, checks again, adds and saves.
 */
using Tilebound.Engine.Core;
using Tilebound.Game.Persistence;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Community;

/// <summary>The page of one community level: play it, copy its code, or keep it in the collection.</summary>
public sealed class CanvasLevelComunityGlobalBehaviour : LevelDetailView
{
    public static CanvasLevelComunityGlobalBehaviour? Instance => Single<CanvasLevelComunityGlobalBehaviour>.Instance;

    protected override void OnCreated() => ClaimSingle(keepAcrossLoads: false);

    /// <summary>Chooses the level for play and shows this page on it.</summary>
    public void Open(SerializableDataLevel data)
    {
        // Without a game controller the page still opens, but no level is marked as chosen for
        // play.
        if (GameController.gameController is { } game)
        {
            game.levelSelectInterect = data;
            game.interectLevel = true;
        }
        MenusController.Instance?.OnClickButtonLevelComunity();
        UpdateDataLevel(data);
    }

    public void OnClickLevel()
    {
        if (dataLevel != null) Open(dataLevel);
    }

    public void OnClickPlay() => MenusController.Instance?.OnClickButtonPlayLevelComunity();

    public void SaveLevelInMiCollection()
    {
        // Does nothing until a level has been shown and a profile exists.
        if (dataLevel == null || Profile.Of(Runtime) is not { } profile) return;
        if (profile.levelMyCollection.Exists(l => l.codeTest == dataLevel.codeTest))
        {
            CanvasAlertBehavior.Instance?.ShowAlert("Message_Level_Repeated_Collection", "Understood_Button");
            return;
        }
        SfxController.Instance?.PlayAlertSound();
        // Nothing is added here; the window receives SaveLevelInColection as its callback.
        VentanaEmergente.Instance?.MostrarVentana("Collection_Level_Save_Confirmation_Message", SaveLevelInColection,
            "Negation_Button_Save_Collection_Level", "Confirmation_Button_Save_Collection_Level");
    }

    public void SaveLevelInColection()
    {
        if (dataLevel == null || Profile.Of(Runtime) is not { } profile) return;
        // Asked twice before answering: still one copy.
        if (profile.levelMyCollection.Exists(l => l.codeTest == dataLevel.codeTest)) return;
        // Adds the record on the page when the callback runs, since dataLevel is read afresh then.
        profile.levelMyCollection.Add(dataLevel);
        SavesController.instance?.Save();
    }
}
