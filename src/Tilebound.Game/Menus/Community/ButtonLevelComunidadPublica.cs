using Tilebound.Engine;
using Tilebound.Game.Presentation;
using Tilebound.Game.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus;

/// <summary>One panel of the community list; a blocked level shows its marker and does not open.</summary>
public sealed class ButtonLevelComunidadPublica : LevelPanel
{
    public Node? banned;

    public override void UpdateDataLevel(SerializableDataLevel data)
    {
        base.UpdateDataLevel(data);
        banned?.SetActive(data.isBanned);
    }

    public override void OnClickLevel()
    {
        if (dataLevel == null) return;
        if (dataLevel.isBanned)
        {
            CanvasAlertBehavior.Instance?.ShowAlert("Message_Level_Blocked", "Button_Message_Level_Locked");
            return;
        }
        CanvasLevelComunityGlobalBehaviour.Instance?.Open(dataLevel);
    }
}
