using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;

namespace Tilebound.Engine.Tests.Support;

/// <summary>A headless host with one empty scene and helpers to build UI and drive the mouse and fingers.</summary>
internal sealed class UiScene : IDisposable
{
    public UiScene()
    {
        Host = new HeadlessHost();
        Host.Runtime.Scenes.Register("Test", _ => { });
        Scene = Host.Runtime.Scenes.Load("Test");
        Ui = UiSystem.Of(Host.Runtime);
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public UiSystem Ui { get; }
    public List<string> Events { get; } = new();

    public static readonly Vector2 Centre = new(960, 540);

    public Canvas Canvas(string name, int order = 0, CanvasSpace space = CanvasSpace.Screen)
    {
        var node = Scene.CreateNode(name);
        return node.AddComponent(new Canvas { Space = space, SortingOrder = order });
    }

    /// <summary>A centred-anchor rectangle with an image, at <paramref name="position"/> from its parent's centre.</summary>
    public Node Panel(Node parent, string name, Vector2 position, Vector2 size)
    {
        var node = new Node(name, parent);
        node.AddComponent(new UiRect { AnchoredPosition = position, Size = size });
        node.AddComponent<UiImage>();
        return node;
    }

    public PointerLog Log(Node node) => node.AddComponent(new PointerLog(Events));

    /// <summary>Runs one frame whose input gets <paramref name="change"/> first.</summary>
    public void Frame(Action<InputSnapshot>? change = null)
    {
        if (change != null) Host.Input.At(Host.NextFrame, change);
        Host.Frame();
    }

    public void MouseTo(Vector2 at) => Frame(s => s.MousePosition = at);
    public void MouseDown() => Frame(s => s.MouseButtons.Add(MouseButton.Left));
    public void MouseUp() => Frame(s => s.MouseButtons.Remove(MouseButton.Left));

    public void Click(Vector2 at)
    {
        MouseTo(at);
        MouseDown();
        MouseUp();
    }

    /// <summary>Presses at <paramref name="from"/>, moves in <paramref name="steps"/> frames to <paramref name="to"/>, releases.</summary>
    public void Drag(Vector2 from, Vector2 to, int steps = 5)
    {
        MouseTo(from);
        MouseDown();
        for (var i = 1; i <= steps; i++) MouseTo(Vector2.Lerp(from, to, i / (float)steps));
        MouseUp();
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Writes every pointer hook it gets as "hook node".</summary>
internal sealed class PointerLog(List<string> events) : Behaviour
{
    public PointerLog() : this(new List<string>()) { }

    public List<PointerEvent> Seen { get; } = new();

    private void Note(string hook, PointerEvent e)
    {
        events.Add($"{hook} {Node.Name}");
        Seen.Add(e);
    }

    protected internal override void OnPointerDown(PointerEvent e) => Note("down", e);
    protected internal override void OnPointerUp(PointerEvent e) => Note("up", e);
    protected internal override void OnPointerEnter(PointerEvent e) => Note("enter", e);
    protected internal override void OnPointerExit(PointerEvent e) => Note("exit", e);
    protected internal override void OnPointerClick(PointerEvent e) => Note("click", e);
    protected internal override void OnPointerDrag(PointerEvent e)
    {
        if (e.DragPhase != DragPhase.Move) Note("drag-" + e.DragPhase.ToString().ToLowerInvariant(), e);
    }
}

/// <summary>100 pixels to a world unit, origin at the screen's bottom left.</summary>
internal sealed class FakeCamera : IScreenToWorld
{
    public Vector2 ScreenToWorld(Vector2 screenPoint) => screenPoint / 100f;
}

/// <summary>World colliders as boxes; the last added is on top.</summary>
internal sealed class FakePicker : IWorldPicker
{
    public List<(Node Node, Rect Box, int Layer)> Boxes { get; } = new();

    public Node? Pick(Vector2 worldPoint, int layerMask)
    {
        for (var i = Boxes.Count - 1; i >= 0; i--)
        {
            var (node, box, layer) = Boxes[i];
            if ((layerMask & (1 << layer)) != 0 && box.ContainsClosed(worldPoint)) return node;
        }
        return null;
    }
}
