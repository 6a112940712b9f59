using System.Numerics;
using Tilebound.Engine;
using Tilebound.Records;
using Tilebound.Records.Json;
using Tilebound.Game.LevelAssembly;
using Tilebound.Game.Presentation;
using Tilebound.Game.Scenes;

namespace Tilebound.Game.Tools;

/// <summary>
/// A level's picture as the game draws it: the level played headless until its playing form, seen by a camera
/// fitted around its blocks with two cells to spare, drawn by the software renderer and encoded as RGB PNG.
/// </summary>
public static class LevelThumbnail
{
    public const int Height = 240;
    public const float Margin = 2f;
    private const int LoadFrameLimit = 600;

    /// <summary>The PNG bytes in Base64, the form <see cref="SerializableDataLevel.imageLevel"/> holds.</summary>
    public static string CaptureBase64(SerializableDataLevel level) => Convert.ToBase64String(PngEncoder.Encode(Capture(level), includeAlpha: false));

    public static RgbaImage Capture(SerializableDataLevel level)
    {
        if (level.dataBlocksLevel.Count == 0) throw new ArgumentException("a level without blocks has no picture", nameof(level));
        using var host = new HeadlessHost();
        GameSession.PlayLevel(host.Runtime, RecordJson.Copy(level));
        if (!host.RunUntil(() => CreateLevelPlayGame.PlayStartStepOf(host.Runtime) != null, LoadFrameLimit))
            throw new InvalidOperationException("the level never reached its playing form");

        var min = new Vector2(level.dataBlocksLevel.Min(b => b.positionBlock.X), level.dataBlocksLevel.Min(b => b.positionBlock.Y)) - new Vector2(Margin);
        var max = new Vector2(level.dataBlocksLevel.Max(b => b.positionBlock.X), level.dataBlocksLevel.Max(b => b.positionBlock.Y)) + new Vector2(Margin);
        var size = max - min;
        var centre = (min + max) / 2f;
        var node = host.Runtime.Scenes.Active!.CreateNode("ThumbnailCamera");
        node.Position = new Vector3(centre, -10);
        var camera = node.AddComponent(new Camera { OrthographicSize = size.Y / 2f, BackgroundColor = level.colorBackground.ToColor() });
        var width = Math.Max(1, (int)MathF.Round(Height * size.X / size.Y));
        var picture = camera.RenderToImage(width, Height);
        host.Frame();
        return picture.Result;
    }
}
