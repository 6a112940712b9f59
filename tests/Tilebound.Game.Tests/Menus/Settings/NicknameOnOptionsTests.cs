/*
 * Changes the nickname through the real menu nodes against a scripted server and watches the
 * options panel behind the dialog. The text component is fetched once, before the change, so the
 * test proves that the open panel refreshes without being reopened.
 */
using Tilebound.Engine.UI;
using Tilebound.Game.Menus;
using Tilebound.Game.Online;
using Tilebound.Game.Scenes;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Presentation;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Menus.Settings;

public class NicknameOnOptionsTests
{
    [Fact]
    public void After_a_confirmed_change_the_options_panel_shows_the_new_nickname_at_once()
    {
        using var online = new OnlineHost(new SerializableDataPlayer { userId = 4, nickname = "Old" });
        // The saved identity carries the same user id as the profile and must be on disk before
        // Start.
        Assert.True(new PlayerIdentity(4, "the-token").Save(online.Folder));
        online.BuildMore = MenusScene.Build;
        online.Start();
        // Both answers are set up before any click: the name is first reported as free, then the
        // change is confirmed.
        online.Server.On("checkNickname", 200, """{"exists":false}""");
        online.Server.On("changeNickname", 200, """{"success":true}""");
        online.Runtime.Singles.Get<MenusController>()!.OnClickButtonOptions();
        online.Host.RunFrames(2);
        var shown = online.Runtime.FindByName("NicknameText")!.GetComponent<UiText>()!;
        Assert.Equal("Old", shown.Text);

        // Two nodes differ only in one capital: ButtonChangeNickName opens the dialog,
        // ButtonChangeNickname confirms it.
        online.Runtime.FindByName("ButtonChangeNickName")!.GetComponent<UiButton>()!.Click();
        online.Runtime.FindByName("InputNickname")!.GetComponent<UiTextInput>()!.Text = "Neo";
        online.Runtime.FindByName("ButtonChangeNickname")!.GetComponent<UiButton>()!.Click();
        Assert.True(online.Settle(() => online.Profile.nickname == "Neo"));
        // The profile changes first; one more frame lets the panel pick it up.
        online.Host.Frame();

        Assert.Equal("Neo", shown.Text);
        Assert.False(online.Runtime.FindByName(CanvasNames.ChangeNickName, includeInactive: true)!.ActiveSelf);
    }
}
