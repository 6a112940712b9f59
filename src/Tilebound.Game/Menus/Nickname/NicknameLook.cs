using System.Numerics;
using Tilebound.Engine;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Nickname;
using Tilebound.Game.Presentation;
using static Tilebound.Game.Presentation.CanvasNames;

namespace Tilebound.Game.Menus.Nickname;

/// <summary>The nickname row of the options panel and the change-nickname panel it opens.</summary>
public static class NicknameLook
{
    private static readonly Vector2 NicknameCard = new(1000, 600);
    private static readonly Tilebound.Engine.Color RefusedName = new(0.78f, 0.16f, 0.12f);

    /// <summary>The player's nickname, kept in step, and the button that opens the change panel (refused offline).</summary>
    public static UpdateNickName NicknameRow(Node card, Vector2 centre, MenusController menus)
    {
        // The label in the column of every other row's label, the nickname beside it with room for the longest the server
        // takes (20 characters), then the button.
        PageKit.Text(card, "NicknameLabel", "Options_Nickname", centre + new Vector2(-290, 0), new Vector2(380, 80), 40, HorizontalAlign.Left);
        var text = PageKit.Text(card, "NicknameText", "", centre + new Vector2(90, 0), new Vector2(340, 80), 34, HorizontalAlign.Left);
        var nickname = text.Node.AddComponent(new UpdateNickName { textNickName = text });
        PageKit.Button(card, "ButtonChangeNickName", "Options_Change_Nickname", "icon_configure", centre + new Vector2(455, 0),
            new Vector2(330, 80), primary: false).Clicked += menus.OnClickButtonChangeNickName;
        return nickname;
    }

    /// <summary>The controller's node; its first child is the panel, hidden until the options panel opens it.</summary>
    public static void BuildChangeNickName(Scene scene, UpdateNickName settingsNickname)
    {
        var root = scene.CreateNode("ChangeNickName");
        var (panel, card) = PageKit.Overlay(scene, ChangeNickName, NicknameCard, "Nickname_Title");
        panel.SetParent(root);
        panel.GetComponent<Canvas>()!.SortingOrder = PageKit.OverlayOrder + 10;
        var input = UiKit.TextInput(card, "InputNickname", new Vector2(0, 60), new Vector2(700, 100), "");
        input.Placeholder!.Node.AddComponent(new LocalizedText { Term = "Nickname_Placeholder" });
        var status = PageKit.Text(card, "NicknameStatus", "", new Vector2(0, -60), new Vector2(900, 100), 30, HorizontalAlign.Center, RefusedName);
        var confirm = PageKit.Button(card, "ButtonChangeNickname", "Nickname_Confirm", "icon_play", new Vector2(170, -170), PageKit.SmallButton);
        var exit = PageKit.Button(card, NavigablePage.BackButtonName, "Nickname_Cancel", "icon_back", new Vector2(-170, -170),
            PageKit.SmallButton, primary: false);
        var controller = root.AddComponent(new ChangeNickNameController
        {
            newNicknameInputField = input, changeNicknameButton = confirm, settingsNickname = settingsNickname,
            statusText = status.Node.AddComponent<LocalizedText>(),
        });
        exit.Clicked += controller.BtnExitPanelChangeName;
    }
}
