using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Game.Menus.Settings;
using Tilebound.Game.Online;
using Tilebound.Game.Persistence;
using Tilebound.Game.Services.Boot;
using Tilebound.Game.Services.Platform;
using Tilebound.Play.Content.Sounds;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Scenes;

namespace Tilebound.Game.Scenes;

/// <summary>
/// The scene the game opens with: the game state and save slots, the profile and options read from disk, the
/// settings applied from them, the sound desk, the screens and online pieces that outlive every scene, the start-up
/// pieces (backend, consent, the boot sequence that settles the player's identity), then the menus, which do not wait
/// for the identity.
/// </summary>
public static class BootScene
{
    public const string Name = "Boot";

    /// <summary>Registers the boot scene, which opens <paramref name="firstScene"/>, with the scenes it leads to.</summary>
    public static void Register(Runtime runtime, string firstScene = MenusScene.Name)
    {
        runtime.Scenes.Register(Name, scene => Build(scene, firstScene));
        if (!runtime.Scenes.IsRegistered(MenusScene.Name)) MenusScene.Register(runtime);
        if (!runtime.Scenes.IsRegistered(GameScene.Name)) GameScene.Register(runtime);
        if (!runtime.Scenes.IsRegistered(EditorScene.Name)) EditorScene.Register(runtime);
    }

    public static void Build(Scene scene, string firstScene)
    {
        var runtime = scene.Runtime;
        var platform = PlatformServices.Ensure(runtime);
        GameSession.EnsureGameController(runtime);
        var saves = runtime.Singles.Get<SavesController>() ?? scene.CreateNode("SavesController").AddComponent<SavesController>();
        saves.Load();
        SettingsManager.Ensure(runtime);
        if (runtime.Singles.Get<SfxController>() == null) scene.Add(SoundDeskBuilder.Build(SoundLibrary.Shared));
        PersistentScreensLook.AddTo(scene);
        OnlineLook.AddTo(scene);
        if (runtime.Singles.Get<BackendInitializer>() == null) scene.Add(BootLook.Build(platform.DebugTools));
        scene.CreateNode("BootLoader").AddComponent(new OpenFirstScene { sceneName = firstScene });
    }

    /// <summary>Leaves the boot scene once it has started.</summary>
    private sealed class OpenFirstScene : Behaviour
    {
        public string sceneName = MenusScene.Name;

        protected override void OnStart() => Runtime!.Scenes.LoadAsync(sceneName);
    }
}
