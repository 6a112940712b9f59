using Tilebound.Engine;
using Tilebound.Game.Tests.Support;
using Tilebound.Game.Presentation;
using static Tilebound.Game.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus;

public class NavigationTests
{


    [Fact]
    public void The_keyboard_moves_a_frame_down_the_main_menu_and_enter_presses_the_framed_button()
    {
        using var menus = new MenusHost();
        var navigator = MenuNavigator.Instance!;

        menus.Host.Tap(Key.Down);
        Assert.Equal("ButtonStory", navigator.Focused!.Node.Name);
        Assert.True(navigator.Focused.Node.FindChild("FocusFrame")!.ActiveInHierarchy);
        menus.Host.Tap(Key.Down);
        menus.Host.Tap(Key.Down);
        menus.Host.Tap(Key.Down);
        Assert.Equal("ButtonOptions", navigator.Focused!.Node.Name);
        menus.Host.Tap(Key.Up);
        menus.Host.Tap(Key.Up);
        menus.Host.Tap(Key.Up);
        Assert.Equal("ButtonStory", navigator.Focused!.Node.Name);

        menus.Host.Tap(Key.Enter);
        Assert.True(menus.Host.RunUntil(() => menus.Shown == HistoryMenu && !menus.Fading, 300));
    }

    [Fact]
    public void The_gamepad_goes_back_with_b_and_an_alert_takes_its_own_keys()
    {
        using var menus = new MenusHost(landOn: CreateMenu);

        menus.Host.Tap(GamepadButton.B);
        Assert.True(menus.Host.RunUntil(() => menus.Shown == MainMenu && !menus.Fading, 300));

        menus.Run(menus.Menus.OnClickButtonCreate);
        Assert.True(menus.Alert.IsShown);
        menus.Host.Tap(GamepadButton.DPadDown);
        Assert.Null(MenuNavigator.Instance!.Focused);
        menus.Host.Tap(GamepadButton.A);
        Assert.False(menus.Alert.IsShown);
        Assert.Equal(MainMenu, menus.Shown);
    }
}
