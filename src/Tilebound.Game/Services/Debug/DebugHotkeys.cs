using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Game.Services.Debug;

/// <summary>F12 shows or hides the debug panels, which exist with <c>--debug</c> and in every debug build.</summary>
public sealed class DebugHotkeys : Behaviour
{
#if DEBUG
    public const bool DebugBuild = true;
#else
    public const bool DebugBuild = false;
#endif

    public Node? panels;

    protected override void OnFrame()
    {
        if (panels != null && Runtime!.Input.WasPressed(Key.F12)) panels.SetActive(!panels.ActiveSelf);
    }
}
