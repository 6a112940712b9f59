using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.UI;
using Tilebound.Game.Commands;
using Tilebound.Game.Persistence;
using Tilebound.Play.State;

namespace Tilebound.Game.Editor.Saving;

/// <summary>
/// Takes a saved level's picture: fits a camera of its own around the outermost blocks, then has the level drawn
/// through that camera as the level cards show it (<see cref="LevelThumbnail"/>), writes it as a PNG file in the data
/// folder and keeps it in Base64 for the level record.
/// </summary>
public sealed partial class ScreenshotCamera : Behaviour
{
    public const int PreviewIndex = 999999;
    /// <summary>Cells of blocks' room around the outermost blocks.</summary>
    public const float BlockRoom = LevelThumbnail.Margin;
    public const string NoBlocksError = "Error: No hay bloques en la lista 'allBlocks'.";
    public const string BadCornersError = "Error: Las posiciones de los bloques más alejados no son válidas. Revisa las coordenadas.";
    public const string BadAreaError = "Error: El área de captura tiene dimensiones inválidas. Asegúrate de que los bloques estén correctamente colocados.";
    public const string BadRectError = "Error: El rectángulo de captura tiene dimensiones inválidas. No se puede crear una textura con estas dimensiones.";

    public static ScreenshotCamera? instance => Single<ScreenshotCamera>.Instance;

    /// <summary>Used only for pictures; never drawn to the screen.</summary>
    public Camera? screenshotCamera;
    /// <summary>World units of view above and below the blocks' room.</summary>
    public float margin = LevelThumbnail.SkyMargin;
    public string screenshotPath = "";
    public string screenshotBase64 = "";
    /// <summary>Shows the preview picture.</summary>
    public UiImage? image;
    /// <summary>The blocks' room in the screenshot camera's screen pixels.</summary>
    public Rect captureRect;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false, destroyNode: false)) return;
    }

    public void SetScreenshotPath(int index)
    {
        var fileName = index == PreviewIndex ? ThumbnailFileName.PreviewFile : ThumbnailFileName.Of(LevelAt(index)?.nameLevel ?? "");
        Log.Info(index == PreviewIndex ? $"{index}999999" : index.ToString());
        var folder = Runtime!.DataFolder?.Path ?? Directory.GetCurrentDirectory();
        screenshotPath = ThumbnailFileName.PathIn(folder, fileName);
    }

    public void AdjustCameraToFurthestBlocks()
    {
        var blocks = ConstructorManager.Instance?.allLevel.Where(b => b.IsAlive).ToList() ?? new();
        if (blocks.Count == 0)
        {
            Log.Error(NoBlocksError);
            return;
        }
        var leftBottom = FindFurthestLeftBottomBlock(blocks) - new Vector2(BlockRoom);
        var rightTop = FindFurthestRightTopBlock(blocks) + new Vector2(BlockRoom);
        if (rightTop.X <= leftBottom.X || rightTop.Y <= leftBottom.Y)
        {
            Log.Error(BadCornersError);
            return;
        }
        SetCameraBounds(leftBottom, rightTop);
    }

    public static Vector2 FindFurthestLeftBottomBlock(IReadOnlyList<Node> blocks) =>
        new(blocks.Min(b => b.Position.X), blocks.Min(b => b.Position.Y));

    public static Vector2 FindFurthestRightTopBlock(IReadOnlyList<Node> blocks) =>
        new(blocks.Max(b => b.Position.X), blocks.Max(b => b.Position.Y));

    public void SetCameraBounds(Vector2 leftBottom, Vector2 rightTop)
    {
        var size = rightTop - leftBottom;
        if (size.X <= 0 || size.Y <= 0 || screenshotCamera == null)
        {
            Log.Error(BadAreaError);
            return;
        }
        var (centre, halfHeight) = LevelThumbnail.Fit(leftBottom, rightTop, margin);
        screenshotCamera.OrthographicSize = halfHeight;
        var node = screenshotCamera.Node;
        node.Position = new Vector3(centre, node.Position.Z);
        var from = screenshotCamera.WorldToScreenPoint(new Vector3(leftBottom, 0));
        var to = screenshotCamera.WorldToScreenPoint(new Vector3(rightTop, 0));
        captureRect = new Rect(MathF.Min(from.X, to.X), MathF.Min(from.Y, to.Y), MathF.Abs(to.X - from.X), MathF.Abs(to.Y - from.Y));
        if (captureRect.Width <= 0 || captureRect.Height <= 0) Log.Error(BadRectError);
    }

    private Records.SerializableDataLevel? LevelAt(int index) =>
        Profile.Of(Runtime)?.myLevels is { } levels && index >= 0 && index < levels.Count ? levels[index] : null;
}
