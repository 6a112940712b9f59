using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Input;
using Tilebound.Engine.Scenes;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation;

namespace Tilebound.Play.Tests.Support;

/// <summary>A headless host whose scenes each bring the persistent canvases, as every real scene does, and a mouse.</summary>
internal sealed class FlowHost : IDisposable
{
    public const string First = "First";
    public const string Second = "Second";

    public FlowHost(Action<Scene>? first = null, Action<Scene>? second = null)
    {
        Register(First, first);
        Register(Second, second);
        Host.Runtime.Scenes.Load(First);
        Host.Frame();
    }

    public HeadlessHost Host { get; } = GamePolicy.Headless(rethrowHookErrors: true);
    public Runtime Runtime => Host.Runtime;
    public Scene Active => Runtime.Scenes.Active!;

    private void Register(string name, Action<Scene>? build) =>
        Runtime.Scenes.Register(name, scene =>
        {
            PersistentScreensLook.AddTo(scene);
            build?.Invoke(scene);
        });

    public int Count(string nodeName) => Runtime.AllNodes().Count(n => n.Name == nodeName && !n.IsDestroyed);

    /// <summary>Moves the mouse onto the node's centre, presses and releases, one frame each.</summary>
    public void Click(Node node) => Host.Click(node);

    public void Tap(Key key) => Host.Tap(key);

    public Vector2 ScreenCentre => new(Runtime.Screen.Width / 2f, Runtime.Screen.Height / 2f);

    public void Dispose() => Host.Dispose();
}
