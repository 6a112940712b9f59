using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Tests.Support;

namespace Tilebound.Engine.Tests.Core;

/// <summary>Each frame hook runs only on the types that override it, and still in the order the behaviours joined.</summary>
public class HookOrderTests
{
    private abstract class Logged : Behaviour
    {
        public List<string> Journal = null!;
        public string Id = "";
    }

    private sealed class Stepper : Logged
    {
        protected internal override void OnPhysicsStep() => Journal.Add($"step {Id}");
    }

    private class Framer : Logged
    {
        protected internal override void OnFrame() => Journal.Add($"frame {Id}");
        protected internal override void OnLateFrame() => Journal.Add($"late {Id}");
    }

    // Overrides nothing itself: it runs the hooks of the type it derives from.
    private sealed class InheritedFramer : Framer;

    private sealed class Idle : Logged;

    [Fact]
    public void Hooks_run_in_joining_order_through_removals_compaction_and_newcomers()
    {
        using var host = new HeadlessHost();
        var scene = TestScenes.Empty(host);
        var journal = new List<string>();
        var all = new List<Logged>();
        Logged Add(Logged b, string id)
        {
            b.Journal = journal;
            b.Id = id;
            scene.CreateNode(id).AddComponent(b);
            all.Add(b);
            return b;
        }
        for (var i = 0; i < 12; i++)
            Add((i % 4) switch { 0 => new Stepper(), 1 => new Framer(), 2 => new InheritedFramer(), _ => (Logged)new Idle() }, $"{i}");
        host.Frame();
        Assert.Equal(Expected(all, _ => true), journal);

        // Most leave, so the lists are compacted at the frame's end; the rest keep their order and newcomers come last.
        foreach (var b in all.Where((_, i) => i % 3 != 0)) host.Runtime.Destroy(b.Node);
        host.Frame();
        Add(new Framer(), "new framer");
        Add(new Stepper(), "new stepper");
        journal.Clear();
        host.Frame();
        Assert.Equal(Expected(all, b => b.IsAlive), journal);

        // Leaving after the compaction must take out the leaver, not whoever sat at its old place.
        host.Runtime.Destroy(all.OfType<Framer>().First(b => b.IsAlive).Node);
        host.Runtime.Destroy(all[^1].Node);
        host.Frame();
        journal.Clear();
        host.Frame();
        Assert.Equal(Expected(all, b => b.IsAlive), journal);
    }

    private static List<string> Expected(List<Logged> all, Func<Logged, bool> alive)
    {
        var live = all.Where(alive).ToList();
        return live.OfType<Stepper>().Select(b => $"step {b.Id}")
            .Concat(live.OfType<Framer>().Select(b => $"frame {b.Id}"))
            .Concat(live.OfType<Framer>().Select(b => $"late {b.Id}"))
            .ToList();
    }
}
