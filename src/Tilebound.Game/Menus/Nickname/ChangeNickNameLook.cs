/*
 * Builds the overlay for typing a new nickname and wires it to a ChangeNickNameController on a
 * root node above it. The controller sits outside the panel it hides, and finds that panel as the
 * root's first child. Cancel is connected here, while the controller connects the confirm button
 * itself when it starts.
 */
using System.Numerics;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Menus.Nickname;

/// <summary>The change-nickname panel the options panel's nickname row opens.</summary>
public static class ChangeNickNameLook
{
    private static readonly Vector2 NicknameCard = new(1000, 600);
    private static readonly Tilebound.Engine.Core.Color RefusedName = new(0.78f, 0.16f, 0.12f);

    /// <summary>The controller's node; its first child is the panel, hidden until the options panel opens it.</summary>
    public static void Build(Scene scene, UpdateNickName settingsNickname)
    {
        var root = scene.CreateNode("ChangeNickName");
        var (panel, card) = PageKit.Overlay(scene, ChangeNickName, NicknameCard, "Nickname_Title");
        // Has to be the first node parented to the root: the controller closes child 0, so an
        // earlier sibling would be hidden in the panel's place.
        panel.SetParent(root);
        panel.GetComponent<Canvas>()!.SortingOrder = PageKit.OverlayOrder + 10;
        var input = UiKit.TextInput(card, "InputNickname", new Vector2(0, 60), new Vector2(700, 100), "");
        input.Placeholder!.Node.AddComponent(new LocalizedText { Term = "Nickname_Placeholder" });
        // Starts empty; the controller sets a term on its LocalizedText after a refusal, and
        // clears the text directly when the term is empty.
        var status = PageKit.Text(card, "NicknameStatus", "", new Vector2(0, -60), new Vector2(900, 100), 30, HorizontalAlign.Center, RefusedName);
        var confirm = PageKit.Button(card, "ButtonChangeNickname", "Nickname_Confirm", "icon_play", new Vector2(170, -170), PageKit.SmallButton);
        var exit = PageKit.Button(card, NavigablePage.BackButtonName, "Nickname_Cancel", "icon_back", new Vector2(-170, -170),
            PageKit.SmallButton, primary: false);
        // Confirm is only handed over: subscribing it here as well would start the nickname
        // request twice per click.
        var controller = root.AddComponent(new ChangeNickNameController
        {
            newNicknameInputField = input, changeNicknameButton = confirm, settingsNickname = settingsNickname,
            statusText = status.Node.AddComponent<LocalizedText>(),
        });
        exit.Clicked += controller.BtnExitPanelChangeName;
    }
}
