using Tilebound.Engine.Hosting;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Scenes;
using Tilebound.Play.Policy;
using Tilebound.Play.Replay;
using Tilebound.Records;

namespace Tilebound.Play.Tests.Support;

/// <summary>
/// Plays a level to a script twice, with the physics' change watch on (answers kept while nothing changed near them)
/// and off (every caller asks afresh), and reads the scene after every frame of each.
/// </summary>
public static class KeptAndFresh
{
    /// <summary>Asserts that both plays read the same at every frame; returns the fresh play's readings.</summary>
    public static List<string> AssertSame(SerializableDataLevel level, string script, int frames, Func<Scene, string> read)
    {
        var kept = Play(level, script, frames, read, watchChanges: true);
        var fresh = Play(level, script, frames, read, watchChanges: false);
        Assert.Equal(fresh.Count, kept.Count);
        for (var frame = 0; frame < fresh.Count; frame++) Assert.True(fresh[frame] == kept[frame], $"frame {frame}:\n{fresh[frame]}\n{kept[frame]}");
        return fresh;
    }

    private static List<string> Play(SerializableDataLevel level, string script, int frames, Func<Scene, string> read, bool watchChanges)
    {
        var replay = ReplayScript.Parse(script);
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        PhysicsSystem.For(host.Runtime).WatchesChanges = watchChanges;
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
