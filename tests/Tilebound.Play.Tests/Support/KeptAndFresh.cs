using Tilebound.Engine.Physics;
using Tilebound.Engine.Scenes;
using Tilebound.Play.Policy;
using Tilebound.Play.Replay;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Support;

/// <summary>
/// Plays a level to a script twice, with one of the physics' shortcuts on (by default the change watch: answers kept
/// while nothing changed near them) and off (every caller asks afresh), and reads the scene after every frame of each.
/// </summary>
public static class KeptAndFresh
{
    /// <summary>Asserts that both plays read the same at every frame; returns the fresh play's readings.</summary>
    public static List<string> AssertSame(SerializableDataLevel level, string script, int frames, Func<Scene, string> read) =>
        AssertSame(level, script, frames, read, static (physics, on) => physics.WatchesChanges = on);

    /// <summary>The same with the shortcut <paramref name="shortcut"/> switches on and off.</summary>
    public static List<string> AssertSame(SerializableDataLevel level, string script, int frames, Func<Scene, string> read, Action<PhysicsSystem, bool> shortcut)
    {
        var kept = Play(level, script, frames, read, physics => shortcut(physics, true));
        var fresh = Play(level, script, frames, read, physics => shortcut(physics, false));
        Assert.Equal(fresh.Count, kept.Count);
        for (var frame = 0; frame < fresh.Count; frame++) Assert.True(fresh[frame] == kept[frame], $"frame {frame}:\n{fresh[frame]}\n{kept[frame]}");
        return fresh;
    }

    private static List<string> Play(SerializableDataLevel level, string script, int frames, Func<Scene, string> read, Action<PhysicsSystem> set)
    {
        var replay = ReplayScript.Parse(script);
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        set(PhysicsSystem.For(host.Runtime));
        HeadlessPlay.Start(host.Runtime, level, replay, new PlayStopRule(replay, null));
        var readings = new List<string>();
        for (var i = 0; i < frames; i++)
        {
            host.Frame();
            readings.Add(read(host.ActiveScene!));
        }
        return readings;
    }
}
