using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Nickname;
using Tilebound.Play.Presentation;

namespace Tilebound.Game.Menus.Settings;

/// <summary>The options card's nickname row.</summary>
public static partial class SettingsPanelLook
{
    /// <summary>The player's nickname, kept in step, and the button that opens the change panel (refused offline).</summary>
    private static UpdateNickName NicknameRow(Node card, float y, Action changeNickname)
    {
        var centre = new Vector2(LabelX + 290, y);
        // The label in the column of every other row's label, the nickname beside it with room for the longest the server
        // takes (20 characters), then the button.
        PageKit.Text(card, "NicknameLabel", "Options_Nickname", centre + new Vector2(-290, 0), new Vector2(380, 80), 40, HorizontalAlign.Left);
        var text = PageKit.Text(card, "NicknameText", "", centre + new Vector2(90, 0), new Vector2(340, 80), 34, HorizontalAlign.Left);
        var nickname = text.Node.AddComponent(new UpdateNickName { textNickName = text });
        PageKit.Button(card, "ButtonChangeNickName", "Options_Change_Nickname", "icon_configure", centre + new Vector2(455, 0),
            new Vector2(330, 80), primary: false).Clicked += changeNickname;
        return nickname;
    }
}
