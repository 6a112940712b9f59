using Tilebound.Engine.Core;

namespace Tilebound.Engine.Scenes;

/// <summary>A scene load in progress; done on a later frame than the one that asked for it.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string name) => SceneName = name;
    public string SceneName { get; }
    public bool IsDone { get; internal set; }
    public float Progress => IsDone ? 1f : 0f;
    public event Action<SceneLoad>? Completed;
    internal void Complete() { IsDone = true; Completed?.Invoke(this); }
}

/// <summary>
/// Scenes are built in code by name. Loading replaces the active scene; nodes moved to the
/// keep-across-loads scene stay.
/// </summary>
public sealed class SceneManager
{
    public const string KeptSceneName = "DontDestroyOnLoad";

    private readonly Runtime _runtime;
    private readonly Dictionary<string, Action<Scene>> _builders = new();
    private readonly Queue<(SceneLoad Load, long Frame)> _pending = new();

    internal SceneManager(Runtime runtime)
    {
        _runtime = runtime;
        Kept = new Scene(KeptSceneName, runtime) { IsLoaded = true };
    }

    public Scene? Active { get; private set; }
    public Scene Kept { get; }

    public IEnumerable<Scene> Loaded
    {
        get
        {
            if (Active != null) yield return Active;
            yield return Kept;
        }
    }

    public event Action<Scene>? SceneLoaded;

    public void Register(string name, Action<Scene> build) => _builders[name] = build;
    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Replaces the active scene now; used for the first scene and by tests.</summary>
    public Scene Load(string name)
    {
        if (!_builders.TryGetValue(name, out var build)) throw new ArgumentException($"unknown scene \"{name}\"", nameof(name));
        if (Active != null) Unload(Active);
        var scene = new Scene(name, _runtime) { IsLoaded = true };
        Active = scene;
        build(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    /// <summary>Starts loading; the scene is replaced at the start of a later frame.</summary>
    public SceneLoad LoadAsync(string name)
    {
        if (!_builders.ContainsKey(name)) throw new ArgumentException($"unknown scene \"{name}\"", nameof(name));
        var load = new SceneLoad(name);
        _pending.Enqueue((load, _runtime.Clock.FrameCount));
        return load;
    }

    internal void ProcessPendingLoads()
    {
        while (_pending.Count > 0 && _pending.Peek().Frame < _runtime.Clock.FrameCount)
        {
            var (load, _) = _pending.Dequeue();
            Load(load.SceneName);
            load.Complete();
        }
    }

    private void Unload(Scene scene)
    {
        foreach (var root in scene.Roots.ToArray()) Lifecycle.DestroyNodeNow(root, _runtime);
        scene.IsLoaded = false;
        foreach (var feature in scene.Features)
            if (feature is IDisposable d) d.Dispose();
    }

    internal void UnloadAll()
    {
        if (Active != null) Unload(Active);
        foreach (var root in Kept.Roots.ToArray()) Lifecycle.DestroyNodeNow(root, _runtime);
        Active = null;
    }
}
