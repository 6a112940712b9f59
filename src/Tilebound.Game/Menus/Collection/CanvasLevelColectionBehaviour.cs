using Tilebound.Engine.Core;
using Tilebound.Game.Menus.Community;
using Tilebound.Game.Persistence;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.State;

namespace Tilebound.Game.Menus.Collection;

/// <summary>The page of a collection level: play it, copy its code, or take it out of the collection.</summary>
public sealed class CanvasLevelColectionBehaviour : LevelDetailView
{
    public static CanvasLevelColectionBehaviour? Instance => Single<CanvasLevelColectionBehaviour>.Instance;

    protected override void OnCreated() => ClaimSingle(keepAcrossLoads: false);

    public void DelateLevelMiColection()
    {
        SfxController.Instance?.PlayAlertSound();
        VentanaEmergente.Instance?.MostrarVentana("Collection_Level_Deletion_Confirmation_Message", DeleteLevelColection,
            "Negation_Button_Delete_Collection_Level", "Confirmation_Button_Deletion_Collection_Level");
    }

    public void DeleteLevelColection()
    {
        var collection = Profile.Of(Runtime)?.levelMyCollection;
        var at = dataLevel == null || collection == null ? -1 : collection.FindIndex(l => l.codeTest == dataLevel.codeTest);
        if (at >= 0)
        {
            collection!.RemoveAt(at);
            SavesController.instance?.Save();
        }
        // The list is built again, from its first page, as it shows.
        MenusController.Instance?.OnClickButtonReturnColectionLevels();
    }

    public void OnClickPlay() => MenusController.Instance?.OnClickButtonPlayLevelColection();
}
