using System.Numerics;
using Tilebound.Engine;
using Tilebound.Records;
using Tilebound.Records.Json;
using Tilebound.Game.LevelAssembly;
using Tilebound.Game.Scenery;
using Tilebound.Game.Presentation;
using Tilebound.Game.Scenes;

namespace Tilebound.Game.Tools;

/// <summary>
/// A level's picture as the game draws it: the level played headless until its playing form, its sky shown, seen
/// in the shape of the cards that show it by a camera that holds every block with two cells to spare (standing on
/// the picture's bottom, the sky taking what is left above), drawn by the software renderer and encoded as RGB PNG.
/// </summary>
public static class LevelThumbnail
{
    public const int Height = 240;
    /// <summary>The cards' shape, 16:9.</summary>
    public const float Aspect = 16f / 9f;
    public static readonly int Width = (int)MathF.Round(Height * Aspect);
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

        var (centre, halfHeight) = View(level);
        // The picture's camera stands in for the game's, so the sky covers what it sees.
        if (Camera.MainOf(host.Runtime) is { } game) game.Enabled = false;
        var node = host.Runtime.Scenes.Active!.CreateNode("ThumbnailCamera");
        node.Tag = Camera.MainCameraTag;
        node.Position = new Vector3(centre, -10);
        var camera = node.AddComponent(new Camera { OrthographicSize = halfHeight, BackgroundColor = level.colorBackground.ToColor() });
        BackgroundBehaviour.Instance?.ActiveBackground();
        var picture = camera.RenderToImage(Width, Height);
        host.Frame();
        return picture.Result;
    }

    /// <summary>
    /// The centre and half-height of a view of the card's shape over the blocks and their margin, standing on their
    /// bottom. A level too long to show whole at <see cref="MinimumRows"/> rows is cut to the stretch around the
    /// player's start, so the picture shows the level rather than a strip of it under a wide sky.
    /// </summary>
    public static (Vector2 Centre, float HalfHeight) View(SerializableDataLevel level)
    {
        var blocks = level.dataBlocksLevel;
        var min = new Vector2(blocks.Min(b => b.positionBlock.X), blocks.Min(b => b.positionBlock.Y)) - new Vector2(Margin);
        var max = new Vector2(blocks.Max(b => b.positionBlock.X), blocks.Max(b => b.positionBlock.Y)) + new Vector2(Margin);
        var size = max - min;
        var height = MathF.Max(size.Y, MathF.Min(size.X / Aspect, MinimumRows));
        var width = height * Aspect;
        var x = (min.X + max.X) / 2f;
        if (width < size.X)
        {
            var start = blocks.FirstOrDefault(b => b.typePrefab == BlockPrefab.Player)?.positionBlock.X ?? min.X;
            x = Math.Clamp(start, min.X + width / 2f, max.X - width / 2f);
        }
        return (new Vector2(x, min.Y + height / 2f), height / 2f);
    }

    /// <summary>The fewest rows a picture shows when the level is wider than that many rows fill.</summary>
    public const float MinimumRows = 14f;
}
