using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Physics;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Policy;

/// <summary>What a host of the game tells the engine of each runtime before its first scene: which layers only answer queries, and the look.</summary>
public static class GamePolicy
{
    public static readonly UiTheme Theme = new(
        Surface: new Color(0.94f, 0.95f, 0.97f),
        Raised: Color.White,
        Track: new Color(0.85f, 0.87f, 0.91f),
        Accent: new Color(0.22f, 0.49f, 0.95f),
        Ink: new Color(0.12f, 0.14f, 0.19f),
        Muted: new Color(0.50f, 0.53f, 0.60f));

    /// <summary>
    /// Gives <paramref name="runtime"/> the game's editor layers as query-only, before any collider exists, and the
    /// controls the game's look (the UI kit builds with one theme per process).
    /// </summary>
    public static void ApplyTo(Runtime runtime)
    {
        PhysicsSystem.For(runtime).Matrix.MakeQueryOnly(Layers.EditorMask);
        UiKit.Theme = Theme;
    }

    /// <summary>A runtime without a window that plays by the game's policy and nothing else (clear checks, ghosts).</summary>
    public static HeadlessHost Headless(bool rethrowHookErrors)
    {
        var host = new HeadlessHost(rethrowHookErrors);
        ApplyTo(host.Runtime);
        return host;
    }
}
