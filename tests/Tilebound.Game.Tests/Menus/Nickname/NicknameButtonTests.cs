/*
 * Clicks through the nickname button, its panel and the label in the options, both offline and
 * online. Each test starts from WithSettingsOpen, which returns a running host with the options
 * panel already open, and then sets the connection mode or the profile it needs.
 */
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Nickname;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Menus.Nickname;

public class NicknameButtonTests
{
    /// <summary>
    /// The nickname is set before the options open so that the label starts from "Ana", and two
    /// frames run before the buttons are used. The caller owns the returned host and must dispose
    /// it.
    /// </summary>
    private static MenusHost WithSettingsOpen()
    {
        var menus = new MenusHost();
        menus.Game.playerData.nickname = "Ana";
        menus.Menus.OnClickButtonOptions();
        menus.Host.RunFrames(2);
        return menus;
    }

    [Fact]
    public void Offline_the_nickname_button_answers_with_the_no_connection_alert()
    {
        using var menus = WithSettingsOpen();
        menus.Game.modeOffline = true;

        menus.Host.Click(menus.Runtime.FindByName("ButtonChangeNickName")!);

        Assert.True(menus.Alert.IsShown);
        Assert.Equal(("Access_Denied_Message_No_Connection", "Access_Denied_Button_No_Connection"), (menus.Alert.txtAlert!.Term, menus.Alert.txtButton!.Term));
        Assert.False(ChangeNickNameController.Instance!.Panel!.ActiveSelf);
    }

    [Fact]
    public void Online_the_button_opens_the_panel_its_exit_closes_it_and_it_opens_again()
    {
        using var menus = WithSettingsOpen();
        var panel = ChangeNickNameController.Instance!.Panel!;
        var open = menus.Runtime.FindByName("ButtonChangeNickName")!;

        menus.Host.Click(open);
        Assert.True(panel.ActiveSelf);
        Assert.False(menus.Alert.IsShown);

        // Searched for inside the panel, so a button of the same name elsewhere in the scene can't
        // be pressed by mistake.
        menus.Host.Click(panel.FindChild("ButtonBack")!);
        Assert.False(panel.ActiveSelf);
        menus.Host.Click(open);
        Assert.True(panel.ActiveSelf);
    }

    [Fact]
    public void The_options_nickname_follows_the_profile_within_a_second()
    {
        using var menus = WithSettingsOpen();
        var text = menus.Runtime.FindByName("NicknameText")!.GetComponent<UiText>()!;
        Assert.Equal("Ana", text.Text);

        menus.Game.playerData.nickname = "Bea";
        // The label is not told about the change; it catches up when its refresh interval has
        // passed, so the test runs for exactly that long.
        menus.Host.RunSeconds(UpdateNickName.RefreshSeconds);

        Assert.Equal("Bea", text.Text);
    }
}
