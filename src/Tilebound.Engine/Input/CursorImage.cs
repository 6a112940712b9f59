using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;

namespace Tilebound.Engine.Input;

/// <summary>The mouse cursor's picture and its hotspot (pixels from the picture's top left). A window shows it; a
/// headless run only keeps it. Null is the system's own arrow.</summary>
public sealed class CursorImage : IEngineSystem
{
    public static CursorImage Of(Runtime runtime) => runtime.GetSystem<CursorImage>() ?? runtime.AddSystem(new CursorImage());

    public Sprite? Sprite { get; private set; }
    public Vector2 Hotspot { get; private set; }
    /// <summary>Counts changes, so a window redraws the cursor only when it changed.</summary>
    public int Version { get; private set; }

    public void Set(Sprite? sprite, Vector2 hotspot)
    {
        if (Sprite == sprite && Hotspot == hotspot) return;
        Sprite = sprite;
        Hotspot = hotspot;
        Version++;
    }
}
