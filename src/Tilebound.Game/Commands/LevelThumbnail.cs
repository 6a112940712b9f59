using System.Numerics;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Game.Hosting;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Presentation;
using Tilebound.Play.Scenery;
using Tilebound.Play.Scenes;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Commands;

/// <summary>
/// A level's picture as the game draws it: the level played headless until its playing form, its sky shown, seen
/// in the shape of the cards that show it by a camera that holds every block with room to spare (<see cref="Fit"/>,
/// the camera the editor's <c>ScreenshotCamera</c> fits too), drawn by the software renderer and encoded as RGB PNG.
/// </summary>
public static class LevelThumbnail
{
    public const int Height = 240;
    /// <summary>The cards' shape, 16:9.</summary>
    public const float Aspect = 16f / 9f;
    public static readonly int Width = (int)MathF.Round(Height * Aspect);
    /// <summary>Cells of room around the outermost blocks.</summary>
    public const float Margin = 2f;
    /// <summary>World units of view above and below the blocks' room.</summary>
    public const float SkyMargin = 10f;
    private const int LoadFrameLimit = 600;

    /// <summary>The PNG bytes in Base64, the form <see cref="SerializableDataLevel.imageLevel"/> holds.</summary>
    public static string CaptureBase64(SerializableDataLevel level) => Convert.ToBase64String(PngEncoder.Encode(Capture(level), includeAlpha: false));

    public static RgbaImage Capture(SerializableDataLevel level) => Capture(level, View(level));

    /// <summary>The picture seen by a camera at <paramref name="view"/> (its centre and half its height).</summary>
    public static RgbaImage Capture(SerializableDataLevel level, (Vector2 Centre, float HalfHeight) view)
    {
        if (level.dataBlocksLevel.Count == 0) throw new ArgumentException("a level without blocks has no picture", nameof(level));
        using var host = GameHost.Headless();
        GameSession.PlayLevel(host.Runtime, RecordJson.Copy(level));
        if (!host.RunUntil(() => CreateLevelPlayGame.PlayStartStepOf(host.Runtime) != null, LoadFrameLimit))
            throw new InvalidOperationException("the level never reached its playing form");

        // The picture's camera stands in for the game's, so the sky covers what it sees.
        if (Camera.MainOf(host.Runtime) is { } game) game.Enabled = false;
        var node = host.Runtime.Scenes.Active!.CreateNode("ThumbnailCamera");
        node.Tag = Camera.MainCameraTag;
        node.Position = new Vector3(view.Centre, -10);
        var camera = node.AddComponent(new Camera { OrthographicSize = view.HalfHeight, BackgroundColor = level.colorBackground.ToColor() });
        BackgroundBehaviour.Instance?.ActiveBackground();
        var picture = camera.RenderToImage(Width, Height);
        host.Frame();
        return picture.Result;
    }

    /// <summary>The view over every block of the level and their room, as <see cref="Fit"/> gives it.</summary>
    public static (Vector2 Centre, float HalfHeight) View(SerializableDataLevel level)
    {
        var blocks = level.dataBlocksLevel;
        var min = new Vector2(blocks.Min(b => b.positionBlock.X), blocks.Min(b => b.positionBlock.Y)) - new Vector2(Margin);
        var max = new Vector2(blocks.Max(b => b.positionBlock.X), blocks.Max(b => b.positionBlock.Y)) + new Vector2(Margin);
        return Fit(min, max, SkyMargin);
    }

    /// <summary>
    /// A view of the cards' shape centred on the area from <paramref name="leftBottom"/> to <paramref name="rightTop"/>,
    /// <paramref name="skyMargin"/> above and below it, and wider still when the area needs it: all of it always shows.
    /// </summary>
    public static (Vector2 Centre, float HalfHeight) Fit(Vector2 leftBottom, Vector2 rightTop, float skyMargin)
    {
        var size = rightTop - leftBottom;
        var halfHeight = MathF.Max((size.Y + 2 * skyMargin) / 2f, size.X / (2f * Aspect));
        return ((leftBottom + rightTop) / 2f, halfHeight);
    }
}
