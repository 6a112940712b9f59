/*
 * Turns frame changes of the animator into method calls on the behaviours of its node. ShowFrame
 * passes the old and new frame, each event on a frame passed goes to Fire, and Lookup finds the
 * method by reflection. The method cache is static, so all animators share it under one lock.
 */
using System.Reflection;
using Tilebound.Engine.Core;

namespace Tilebound.Engine.Drawing.Animation;

public sealed partial class Animator
{
    private static readonly Dictionary<(Type, string), MethodInfo?> MethodCache = new();
    private static readonly object CacheLock = new();

    /// <summary>Events of the frames after <paramref name="from"/> up to <paramref name="to"/>, going round the end once when the state loops.</summary>
    private void FireEventsBetween(AnimatorState state, int from, int to)
    {
        if (state.Events.Count == 0) return;
        var count = Math.Max(1, state.Frames.Count);
        var frame = from;
        do
        {
            // With 4 frames, going from 2 to 0 visits 3, then 0; a fresh state starts at -1, so
            // frame 0 fires too.
            frame = (frame + 1) % count;
            foreach (var e in state.Events)
                if (e.Frame == frame) Fire(e.Method);
        } while (frame != to && frame != from);
    }

    private void Fire(string method)
    {
        var called = false;
        // Iterates over a copy, because an invoked method may change the node's components.
        foreach (var c in Node.Components.ToArray())
        {
            if (c is not Behaviour b || c.IsDestroyed) continue;
            var info = Lookup(b.GetType(), method);
            if (info == null) continue;
            called = true;
            Runtime!.Guard(() => info.Invoke(b, null), b);
        }
        if (!called) OwnLogger.Write(LogLevel.Warning, $"Animation event \"{method}\" on \"{Node.Name}\" has no receiver");
    }

    private static MethodInfo? Lookup(Type type, string method)
    {
        lock (CacheLock)
        {
            // A cached null counts as a hit, so a missing method is searched for only once per
            // type.
            if (MethodCache.TryGetValue((type, method), out var cached)) return cached;
            var found = type.GetMethod(method, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
            return MethodCache[(type, method)] = found;
        }
    }
}
