using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Routines;
using Tilebound.Game.Commands;
using Tilebound.Play.Presentation;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Saving;

/// <summary>Taking the picture, for a saved level or as a preview.</summary>
public sealed partial class ScreenshotCamera
{
    public const string NoCaptureError = "Error: No se puede capturar la pantalla debido a dimensiones inválidas.";
    public const float SettleSeconds = 0.1f;

    /// <summary>The picture of <c>myLevels[index]</c>, or the preview for <see cref="PreviewIndex"/>.</summary>
    public void CreateScreenshot(int index)
    {
        SetScreenshotPath(index);
        captureRect = default;
        AdjustCameraToFurthestBlocks();
        StartRoutine(CaptureScreenshot(index));
    }

    /// <summary>Bound to the preview control: the picture a save would take, shown in <see cref="image"/>; no record changes.</summary>
    public void AdjustCamera() => CreateScreenshot(PreviewIndex);

    private IEnumerator CaptureScreenshot(int index)
    {
        yield return Wait.EndOfFrame;
        var level = index == PreviewIndex ? PanelSaveConstructorBehaviour.instance?.CollectRecord("") : LevelAt(index);
        screenshotBase64 = level != null && captureRect is { Width: > 0, Height: > 0 } ? TakeScreenshot(level) : "";
        yield return Wait.RealSeconds(SettleSeconds);
        if (index == PreviewIndex)
        {
            if (image != null) LevelPicture.Show(image, new SerializableDataLevel { imageLevel = screenshotBase64 });
            yield break;
        }
        // A level whose picture could not be made is saved all the same: only its card goes without a picture.
        if (LevelAt(index) is { } saved) saved.imageLevel = screenshotBase64;
        PanelSaveConstructorBehaviour.instance?.DisablePanelSave();
    }

    /// <summary>Where the fitted camera stands and half the height it sees; without one, the same fit made from the record.</summary>
    private (Vector2 Centre, float HalfHeight) FittedView(SerializableDataLevel level) =>
        screenshotCamera is { } camera ? (camera.Node.Position2D, camera.OrthographicSize) : LevelThumbnail.View(level);

    /// <summary>The PNG's Base64, or empty when the level cannot be drawn or the file not written (both logged).</summary>
    public string TakeScreenshot(SerializableDataLevel level)
    {
        byte[] png;
        try
        {
            png = PngEncoder.Encode(LevelThumbnail.Capture(level, FittedView(level)), includeAlpha: false);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error(NoCaptureError + " " + e.Message);
            return "";
        }
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(screenshotPath)!);
            File.WriteAllBytes(screenshotPath, png);
            Log.Info("Screenshot saved to " + screenshotPath + " and Base64 string created.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file is only a copy; the record's picture is what the lists show.
            Log.Error("Error writing " + screenshotPath + ": " + e.Message);
        }
        return Convert.ToBase64String(png);
    }
}
