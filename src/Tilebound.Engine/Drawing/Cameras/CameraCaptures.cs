using Tilebound.Engine.Core;

namespace Tilebound.Engine.Drawing.Cameras;

/// <summary>Draws a camera's view into an image of a given size, as a window's renderer or the software one does.</summary>
public interface ICameraImageRenderer
{
    /// <summary>An opaque picture of what the camera sees, filling the whole image at its aspect (the viewport is not used).</summary>
    RgbaImage Render(Camera camera, int width, int height);
}

/// <summary>
/// Requests to render a camera into an image (level thumbnails). A request is answered at the end of the frame
/// it was made in, on the main thread, by <see cref="Renderer"/>: the window sets its GPU renderer there;
/// without one (headless) the <see cref="SoftwareRenderer"/> answers, which draws sprites, lines and particles
/// but no text.
/// </summary>
public sealed class CameraCaptures : IEngineSystem
{
    private readonly List<(Camera Camera, int Width, int Height, TaskCompletionSource<RgbaImage> Done)> _pending = new();

    public static CameraCaptures For(Runtime runtime) => runtime.GetSystem<CameraCaptures>() ?? runtime.AddSystem(new CameraCaptures());

    public ICameraImageRenderer Renderer { get; set; } = new SoftwareRenderer();

    public int PendingCount => _pending.Count;

    internal Task<RgbaImage> Enqueue(Camera camera, int width, int height)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "an image needs a positive size");
        var done = new TaskCompletionSource<RgbaImage>();
        _pending.Add((camera, width, height, done));
        return done.Task;
    }

    public void EndFrame(Runtime runtime) => AnswerPending();

    public void AnswerPending()
    {
        var batch = _pending.ToArray();
        _pending.Clear();
        foreach (var (camera, width, height, done) in batch)
        {
            if (!camera.IsAlive) { done.SetException(new InvalidOperationException("the camera was destroyed before it was drawn")); continue; }
            try { done.SetResult(Renderer.Render(camera, width, height)); }
            catch (Exception e) { done.SetException(e); }
        }
    }
}

public sealed partial class Camera
{
    /// <summary>
    /// Asks for this camera's view as a W × H picture; the task completes at the end of this frame (see
    /// <see cref="CameraCaptures"/>). A routine can wait for it with <c>Wait.Until(() => task.IsCompleted)</c>.
    /// </summary>
    public Task<RgbaImage> RenderToImage(int width, int height) =>
        CameraCaptures.For(Runtime ?? throw new InvalidOperationException("the camera is not in a scene")).Enqueue(this, width, height);
}
