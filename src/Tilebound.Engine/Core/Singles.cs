namespace Tilebound.Engine.Core;

/// <summary>
/// The single live instance of each single-instance behaviour type, per runtime, so that
/// two headless hosts never see each other's instances.
/// </summary>
public sealed class Singles
{
    private readonly Dictionary<Type, Component> _instances = new();

    public bool TryClaim(Component candidate)
    {
        var type = candidate.GetType();
        if (_instances.TryGetValue(type, out var existing) && existing.IsAlive && existing != candidate) return false;
        _instances[type] = candidate;
        return true;
    }

    public T? Get<T>() where T : Component =>
        _instances.TryGetValue(typeof(T), out var c) && c.IsAlive ? (T)c : null;

    internal void Release(Component c)
    {
        if (_instances.TryGetValue(c.GetType(), out var existing) && existing == c) _instances.Remove(c.GetType());
    }
}

/// <summary>Reads the single instance of <typeparamref name="T"/> in the runtime of this thread.</summary>
public static class Single<T> where T : Component
{
    public static T? Instance => Runtime.Current?.Singles.Get<T>();
}
