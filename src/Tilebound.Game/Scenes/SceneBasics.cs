using Tilebound.Engine.Scenes;
using Tilebound.Game.Content.Sounds;
using Tilebound.Game.Localization;
using Tilebound.Game.Presentation;
using Tilebound.Game.Presentation.Sound;

namespace Tilebound.Game.Scenes;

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
        PersistentCanvases.AddTo(scene);
    }
}
