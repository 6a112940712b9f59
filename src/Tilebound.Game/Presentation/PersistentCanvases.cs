using Tilebound.Engine.Scenes;
using Tilebound.Game.Presentation.Alerts;
using Tilebound.Game.Presentation.Navigation;
using Tilebound.Game.Presentation.Tooltips;
using Tilebound.Game.Presentation.Transitions;
using Tilebound.Game.Services;

namespace Tilebound.Game.Presentation;

/// <summary>The screens that outlive every scene: loader, fader, circle wipe, alert and question box, the tip card,
/// the keyboard and gamepad navigator, with the ads entry point (its sponsor screen) and the event logger.</summary>
public static class PersistentCanvases
{
    /// <summary>Places them in the scene; in every scene after the first the copies remove themselves.</summary>
    public static void AddTo(Scene scene)
    {
        scene.Add(TransitionsLook.Loader());
        scene.Add(TransitionsLook.Fader());
        scene.Add(TransitionsLook.Circle());
        scene.Add(AlertsLook.Alert());
        scene.Add(AlertsLook.Question());
        scene.Add(TooltipLook.Build());
        scene.Add(ServiceNodes.Ads());
        scene.CreateNode("MenuNavigator").AddComponent<MenuNavigator>();
        scene.Add(ServiceNodes.EventLogger());
    }
}
