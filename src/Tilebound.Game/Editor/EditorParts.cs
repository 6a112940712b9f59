using Tilebound.Engine;
using Tilebound.Game.Configurable;
using Tilebound.Game.Editor.Configuration;
using Tilebound.Game.State;

namespace Tilebound.Game.Editor;

/// <summary>
/// The editor's own components on a placed block: the pointer handling on its "Constructor" child and the placement
/// check on its "RayCastCheck" child. The catalogue's templates stay free of editor code; a block gets these parts
/// when the editor places or loads it.
/// </summary>
public static class EditorParts
{
    public static void AttachTo(Node block)
    {
        var constructor = GameController.FindChildByName(block, "Constructor");
        if (constructor == null) return;
        if (constructor.GetComponent<BlockEdit>() == null) constructor.AddComponent<BlockEdit>();
        if (constructor.GetComponent<MovePlatform>() != null && constructor.GetComponent<PathRecordingDrive>() == null)
            constructor.AddComponent<PathRecordingDrive>();
        if (GameController.FindChildByName(constructor, "RayCastCheck") is { } probes && probes.GetComponent<RayCastCheckConstructor>() == null)
            probes.AddComponent(RayCastCheckConstructor.For(probes));
    }

    public static RayCastCheckConstructor? Check(Node block) =>
        GameController.FindChildByName(block, "RayCastCheck")?.GetComponent<RayCastCheckConstructor>();

    public static BlockEdit? Edit(Node block) =>
        GameController.FindChildByName(block, "Constructor")?.GetComponent<BlockEdit>();
}
