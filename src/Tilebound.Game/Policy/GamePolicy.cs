using System.Diagnostics.CodeAnalysis;
using System.Runtime.CompilerServices;
using Tilebound.Engine.Core;
using Tilebound.Engine.Physics;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Policy;

/// <summary>What the game tells the engine before anything runs: which layers only answer queries, and its look.</summary>
public static class GamePolicy
{
    public static readonly UiTheme Theme = new(
        Surface: new Color(0.94f, 0.95f, 0.97f),
        Raised: Color.White,
        Track: new Color(0.85f, 0.87f, 0.91f),
        Accent: new Color(0.22f, 0.49f, 0.95f),
        Ink: new Color(0.12f, 0.14f, 0.19f),
        Muted: new Color(0.50f, 0.53f, 0.60f));

    // Whatever loads the game (the executables, the tests, the benchmark) gets its policy before the first runtime.
    [ModuleInitializer]
    [SuppressMessage("Usage", "CA2255", Justification = "The game library is only ever loaded to run the game; its policy must hold before any of its code runs.")]
    public static void Install()
    {
        CollisionMatrix.QueryOnlyAtStart = Layers.EditorMask;
        UiKit.Theme = Theme;
    }
}
