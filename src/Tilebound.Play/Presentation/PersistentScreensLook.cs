using Tilebound.Engine.Scenes;
using Tilebound.Play.Hosting;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Navigation;
using Tilebound.Play.Presentation.Tooltips;
using Tilebound.Play.Presentation.Transitions;

namespace Tilebound.Play.Presentation;

/// <summary>The screens that outlive every scene: loader, fader, circle wipe, alert and question box, the tip card,
/// the keyboard and gamepad navigator, and the host's service nodes (the game's ads entry point and event logger).</summary>
public static class PersistentScreensLook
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
        PlayServices.Of(scene.Runtime)?.AddPersistentNodes(scene);
        scene.CreateNode("MenuNavigator").AddComponent<MenuNavigator>();
    }
}
