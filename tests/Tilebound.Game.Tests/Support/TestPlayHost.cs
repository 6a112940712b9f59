using System.Globalization;
using System.Text;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Physics;
using Tilebound.Game.Commands;
using Tilebound.Game.Editor;
using Tilebound.Game.Editor.TestPlay;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Replay;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Support;

/// <summary>The editor on a given level, with test play started and stopped as the buttons do.</summary>
internal sealed class TestPlayHost : IDisposable
{
    public TestPlayHost(SerializableDataLevel? level, bool touch = false) => Editor = new EditorHost(level, touch);

    public EditorHost Editor { get; }
    public HeadlessHost Host => Editor.Host;
    public Runtime Runtime => Editor.Runtime;
    public ConstructorManager Manager => Editor.Editor;
    public ManagerGameBehaviourConstructor Rules => Manager.rulesConstructor!;
    public IReadOnlyList<Node> Blocks => Manager.allLevel;

    public static SerializableDataLevel Fixture(string file)
    {
        var path = Path.Combine(AppContext.BaseDirectory, "Goals", "Replays", file);
        Assert.True(LevelFileReader.TryRead(path, out var level, out var error), error);
        return level;
    }

    public static string ReplayText(string file) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Goals", "Replays", file));

    /// <summary>Drives the character by a replay counted from the start of the next test run.</summary>
    public void DriveBy(string replay) =>
        Runtime.InputSource = new ReplayInput(Runtime, ReplayScript.Parse(replay), _ => Manager.recorder?.PlayStartStep);

    public void Play(int frames = 2)
    {
        Manager.HandlePlayButtonClick();
        Host.RunFrames(frames);
    }

    public void Stop(int frames = 2)
    {
        Manager.HandlePauseButtonClick();
        Host.RunFrames(frames);
    }

    public Node Block(BlockPrefab type) => Blocks.First(b => CreateLevelPlayGame.RecordOf(b)?.typePrefab == type);

    public static T In<T>(Node block) where T : class => block.GetComponentInChildren<T>(includeInactive: true)!;

    /// <summary>
    /// Every node under every placed block: its path, parent, place, active flag and which of its colliders,
    /// drawings and behaviours are on. Two equal texts are two levels in the same state.
    /// </summary>
    public string Snapshot()
    {
        var text = new StringBuilder();
        foreach (var block in Blocks) Describe(block, block.Name, text);
        return text.ToString();
    }

    /// <summary>Fails naming the parts that differ between two snapshots.</summary>
    public static void AssertSameState(string expected, string actual)
    {
        var before = expected.Split('\n');
        var after = actual.Split('\n');
        var differ = before.Zip(after).Where(p => p.First != p.Second).Take(8).Select(p => $"was: {p.First}\nnow: {p.Second}").ToList();
        Assert.True(differ.Count == 0 && before.Length == after.Length, string.Join('\n', differ) + $"\n({before.Length} lines, now {after.Length})");
    }

    private static void Describe(Node node, string path, StringBuilder text)
    {
        var p = node.LocalPosition;
        text.Append(path).Append(" in ").Append(node.Parent?.Name).Append(' ')
            .Append(Round(p.X)).Append(',').Append(Round(p.Y)).Append(node.ActiveSelf ? " on" : " off");
        foreach (var component in node.GetComponents<Component>())
            if (component is Collider or SpriteRenderer or Behaviour)
                text.Append(' ').Append(component.GetType().Name).Append(component.Enabled ? "+" : "-");
        if (node.GetComponent<SpriteRenderer>() is { } look) text.Append(" tint ").Append(Round(look.Color.A));
        text.Append('\n');
        for (var i = 0; i < node.ChildCount; i++) Describe(node.GetChild(i), path + "/" + node.GetChild(i).Name, text);
    }

    private static string Round(float value) => MathF.Round(value, 3).ToString(CultureInfo.InvariantCulture);

    public void Dispose() => Editor.Dispose();
}
