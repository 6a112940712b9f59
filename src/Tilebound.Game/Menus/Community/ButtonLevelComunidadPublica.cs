using System.Globalization;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Community;

/// <summary>One panel of the community list, with the plays the server counted and how many of them were clears;
/// a blocked level shows its marker and does not open.</summary>
public sealed class ButtonLevelComunidadPublica : LevelPanel
{
    public Node? banned;
    public UiText? playsText;

    public void ShowPlays(SerializableDataLevelPublic? summary)
    {
        if (likesText != null) likesText.Text = LikesLine(Runtime!, summary);
        if (playsText == null) return;
        var localization = LocalizationSystem.Of(Runtime!);
        var plays = summary?.plays ?? 0;
        // A level nobody has played yet has no clear rate to speak of.
        var rate = plays > 0 ? (100L * Math.Min(summary!.clears, plays) / plays).ToString(CultureInfo.InvariantCulture) + "%" : "–";
        playsText.Text = $"{plays.ToString(CultureInfo.InvariantCulture)} {localization.Get("Community_Plays")} · {rate} {localization.Get("Community_Cleared")}";
    }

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
