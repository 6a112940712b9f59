using System.Collections;
using Tilebound.Engine;

namespace Tilebound.Game.Presentation;

/// <summary>Loads a scene by name behind its loading screen (its first child), which it keeps up a little longer.</summary>
public sealed class SceneLoader : Behaviour
{
    /// <summary>How long the loading screen stays over the new scene once it is ready.</summary>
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

    private IEnumerator LoadSceneAsync(string sceneName)
    {
        yield return null;
        var load = Runtime!.Scenes.LoadAsync(sceneName);
        while (!load.IsDone) yield return null;
        yield return Wait.Seconds(HoldSeconds);
        LoadingScreen?.SetActive(false);
    }
}
