using System.Numerics;
using Tilebound.Engine;
using Tilebound.Game.Data;
using Tilebound.Game.Data.Json;
using Tilebound.Game.LevelAssembly;
using Tilebound.Game.Scenes;

namespace Tilebound.Game.Tests.Story;

/// <summary>
/// A story level's picture as the game draws it: the level in its playing form, seen by a camera fitted two cells
/// around the outermost blocks, through the renderer that answers headless captures, as Base64 PNG.
/// </summary>
public static class StoryThumbnail
{
    public const int PixelsPerCell = 12;
    private const float Margin = 2f;

    public static string Render(SerializableDataLevel level)
    {
        using var host = new HeadlessHost();
        GameSession.PlayLevel(host.Runtime, RecordJson.Copy(level));
        Assert.True(host.RunUntil(() => CreateLevelPlayGame.PlayStartStepOf(host.Runtime) != null, 400), "the level never reached play");

        var positions = level.dataBlocksLevel.Select(b => new Vector2(b.positionBlock.X, b.positionBlock.Y)).ToList();
        var min = new Vector2(positions.Min(p => p.X), positions.Min(p => p.Y)) - new Vector2(Margin);
        var max = new Vector2(positions.Max(p => p.X), positions.Max(p => p.Y)) + new Vector2(Margin);
        var size = max - min;
        var node = host.Runtime.Scenes.Active!.CreateNode("ThumbnailCamera");
        node.Position = new Vector3((min + max) / 2, -10);
        var camera = node.AddComponent(new Camera { OrthographicSize = size.Y / 2, BackgroundColor = level.colorBackground });
        camera.Depth = -100;
        var picture = camera.RenderToImage((int)(size.X * PixelsPerCell), (int)(size.Y * PixelsPerCell));
        host.Frame();
        Assert.True(picture.IsCompletedSuccessfully, "the capture was not answered");
        return Convert.ToBase64String(PngEncoder.Encode(picture.Result, includeAlpha: false));
    }
}
