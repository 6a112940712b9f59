using Tilebound.Engine.Scenes;
using Tilebound.Play.Content.Sounds;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Sound;

namespace Tilebound.Play.Scenes;

/// <summary>What every scene the game loads by name starts with, so each works on its own (tests, <c>--level</c>,
/// <c>--edit</c>) as well as after boot: localized texts, the game state, the sound desk and the screens that outlive scenes.</summary>
public static class SceneBasics
{
    public static void AddTo(Scene scene)
    {
        var runtime = scene.Runtime;
        LocalizationSystem.Of(runtime);
        GameSession.EnsureGameController(runtime);
        if (runtime.Singles.Get<SfxController>() == null) scene.Add(SoundDeskBuilder.Build(SoundLibrary.Shared));
        PersistentScreensLook.AddTo(scene);
    }
}
