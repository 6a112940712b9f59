using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor.Configuration;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Support;

/// <summary>The editor with helpers for the configuration panel and the tools.</summary>
internal static class PanelFixture
{
    public static PanelChangeBlock Panel(this EditorHost editor) => PanelChangeBlock.Instance!;

    public static Node Constructor(Node block) => block.EditorPart();
    public static DataConfigBehaviour Data(Node block) => Constructor(block).GetComponent<DataConfigBehaviour>()!;
    public static MovePlatform Recorder(Node block) => Constructor(block).GetComponent<MovePlatform>()!;

    /// <summary>Places a block and opens the panel on it.</summary>
    public static Node PlaceAndOpen(this EditorHost editor, BlockPrefab type, int x, int y)
    {
        editor.Tap(type, x, y);
        var block = editor.BlockAt(type, x, y);
        editor.Open(block);
        return block;
    }

    public static void Open(this EditorHost editor, Node block)
    {
        editor.Panel().Open(block);
        editor.Host.RunFrames(2);
    }

    /// <summary>Points at the active UI element named <paramref name="name"/> (world or screen canvas) and clicks it.</summary>
    public static void Click(this EditorHost editor, string name)
    {
        // A page shown this frame is laid out at the frame's end; lay it out now to find where its buttons are.
        UiSystem.Of(editor.Runtime).Layout();
        var node = editor.Runtime.FindByName(name) ?? throw new InvalidOperationException($"no active {name}");
        var rect = node.GetComponent<UiRect>()!;
        var world = rect.GetComponentInParentCanvas() is { Space: CanvasSpace.World };
        var at = world ? editor.ScreenOf(rect.CanvasCenter) : rect.CanvasCenter;
        // Arriving from a step away, as a hand would, so the pointer enters the button even where the last one was.
        editor.MoveMouse(at + new Vector2(4, 4));
        editor.MoveMouse(at);
        editor.Press();
        editor.Release();
    }

    private static Canvas? GetComponentInParentCanvas(this UiRect rect) => rect.Node.GetComponentInParent<Canvas>()?.RootCanvas;

    public static bool Shown(this EditorHost editor, string name) =>
        editor.Runtime.FindByName(name) != null;
}
