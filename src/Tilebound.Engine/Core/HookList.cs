using System.Reflection;

namespace Tilebound.Engine.Core;

/// <summary>The per-frame hooks a behaviour type overrides; the frame loop runs each only on the types that have it.</summary>
[Flags]
internal enum FrameHooks
{
    None = 0,
    PhysicsStep = 1,
    Frame = 2,
    LateFrame = 4,
}

internal static class FrameHookTypes
{
    public static FrameHooks Of(Type type) =>
        (Overrides(type, nameof(Behaviour.OnPhysicsStep)) ? FrameHooks.PhysicsStep : 0)
        | (Overrides(type, nameof(Behaviour.OnFrame)) ? FrameHooks.Frame : 0)
        | (Overrides(type, nameof(Behaviour.OnLateFrame)) ? FrameHooks.LateFrame : 0);

    private static bool Overrides(Type type, string hook) =>
        type.GetMethod(hook, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, System.Type.EmptyTypes)!.DeclaringType != typeof(Behaviour);
}

/// <summary>
/// The behaviours one hook runs on, in the order they joined: a level of thousands of blocks has most of its
/// behaviours without the hook, and walking past them cost more than the hooks themselves. A leaver leaves a hole,
/// filled in order-keeping compaction once holes are half the list.
/// </summary>
internal sealed class HookList
{
    private readonly List<Behaviour?> _items = new();
    private int _holes;

    public int Count => _items.Count;

    public Behaviour? this[int index] => _items[index];

    /// <summary>Adds at the end; the index it returns is the behaviour's place until the next compaction.</summary>
    public int Add(Behaviour behaviour)
    {
        _items.Add(behaviour);
        return _items.Count - 1;
    }

    public void RemoveAt(int index)
    {
        _items[index] = null;
        _holes++;
    }

    /// <summary>Closes the holes, keeping the order, and tells each behaviour that moved its new place.</summary>
    public void Compact(Action<Behaviour, int> placed)
    {
        if (_holes == 0 || _holes < _items.Count / 2) return;
        var write = 0;
        for (var read = 0; read < _items.Count; read++)
        {
            if (_items[read] is not { } behaviour) continue;
            placed(behaviour, write);
            _items[write++] = behaviour;
        }
        _items.RemoveRange(write, _items.Count - write);
        _holes = 0;
    }
}
