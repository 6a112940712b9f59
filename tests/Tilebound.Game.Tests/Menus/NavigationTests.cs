using Tilebound.Engine;
using Tilebound.Game.Presentation;
using static Tilebound.Game.Menus.MenusController.CanvasNames;

namespace Tilebound.Game.Tests.Menus;

public class NavigationTests
{
    private static void Tap(MenusHost menus, Key key)
    {
        menus.Host.Input.Press(menus.Host.NextFrame, key);
        menus.Host.Frame();
        menus.Host.Input.Release(menus.Host.NextFrame, key);
        menus.Host.Frame();
    }

    private static void Pad(MenusHost menus, GamepadButton button)
    {
        menus.Host.Input.Press(menus.Host.NextFrame, button);
        menus.Host.Frame();
        menus.Host.Input.Release(menus.Host.NextFrame, button);
        menus.Host.Frame();
    }

    [Fact]
    public void The_keyboard_moves_a_frame_down_the_main_menu_and_enter_presses_the_framed_button()
    {
        using var menus = new MenusHost();
        var navigator = MenuNavigator.Instance!;

        Tap(menus, Key.Down);
        Assert.Equal("ButtonStory", navigator.Focused!.Node.Name);
        Assert.True(navigator.Focused.Node.FindChild("FocusFrame")!.ActiveInHierarchy);
        Tap(menus, Key.Down);
        Tap(menus, Key.Down);
        Tap(menus, Key.Down);
        Assert.Equal("ButtonOptions", navigator.Focused!.Node.Name);
        Tap(menus, Key.Up);
        Tap(menus, Key.Up);
        Tap(menus, Key.Up);
        Assert.Equal("ButtonStory", navigator.Focused!.Node.Name);

        Tap(menus, Key.Enter);
        Assert.True(menus.Host.RunUntil(() => menus.Shown == HistoryMenu && !menus.Fading, 300));
    }

    [Fact]
    public void The_gamepad_goes_back_with_b_and_an_alert_takes_its_own_keys()
    {
        using var menus = new MenusHost(landOn: CreateMenu);

        Pad(menus, GamepadButton.B);
        Assert.True(menus.Host.RunUntil(() => menus.Shown == MainMenu && !menus.Fading, 300));

        menus.Run(menus.Menus.OnClickButtonCreate);
        Assert.True(menus.Alert.IsShown);
        Pad(menus, GamepadButton.DPadDown);
        Assert.Null(MenuNavigator.Instance!.Focused);
        Pad(menus, GamepadButton.A);
        Assert.False(menus.Alert.IsShown);
        Assert.Equal(MainMenu, menus.Shown);
    }
}
