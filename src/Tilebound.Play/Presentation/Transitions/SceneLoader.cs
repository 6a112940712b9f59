using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Play.LevelAssembly;

namespace Tilebound.Play.Presentation.Transitions;

/// <summary>Loads a scene by name behind its loading screen (its first child), which it keeps up a little longer.</summary>
public sealed class SceneLoader : Behaviour
{
    /// <summary>How long the loading screen stays over the new scene once it is ready (and longer, while a level
    /// is still in its editor form).</summary>
    public const float HoldSeconds = 2f;

    public static SceneLoader? instance => Single<SceneLoader>.Instance;

    private Node? LoadingScreen => Node.Children.Count > 0 ? Node.Children[0] : null;

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
        // Hidden at once rather than at start, so a load asked for in the first frame keeps its screen.
        LoadingScreen?.SetActive(false);
    }

    public void LoadScene(string sceneName)
    {
        // An unknown name would leave the loading screen up for good.
        if (!Runtime!.Scenes.IsRegistered(sceneName))
        {
            Log.Error($"✖ Escena desconocida: \"{sceneName}\"");
            return;
        }
        LoadingScreen?.SetActive(true);
        StartRoutine(LoadSceneAsync(sceneName));
    }

    /// <summary>Covers a scene that was loaded without the loader (a level opened from the command line) as
    /// though the loader had brought it: a level's first seconds in its editor form stay out of sight.</summary>
    public void CoverLoadedScene()
    {
        LoadingScreen?.SetActive(true);
        StartRoutine(HoldThenReveal());
    }

    private IEnumerator LoadSceneAsync(string sceneName)
    {
        yield return null;
        var load = Runtime!.Scenes.LoadAsync(sceneName);
        while (!load.IsDone) yield return null;
        yield return HoldThenReveal();
    }

    private IEnumerator HoldThenReveal()
    {
        yield return Wait.Seconds(HoldSeconds);
        // A level's switch to its playing form can fall a frame or two after the hold.
        yield return Wait.Until(() => CreateLevelPlayGame.Instance is not { IsForming: true });
        LoadingScreen?.SetActive(false);
    }
}
