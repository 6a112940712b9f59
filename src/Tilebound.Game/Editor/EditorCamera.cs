using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;

namespace Tilebound.Game.Editor;

/// <summary>What the mouse and the touch editor cameras share: the settings, the target the camera glides to within the
/// grid's bounds, and the view size kept on the follow camera.</summary>
public abstract class EditorCamera : Behaviour
{
    public float panSpeed = 0.5f;
    public float zoomSpeed = 0.1f;
    public float minZoom = 5f;
    public float maxZoom = 15f;
    public float edgePanSpeed = 0.5f;
    public float edgeThreshold = 10f;
    /// <summary>A block is being dragged.</summary>
    public bool dragItem;
    public float smoothTime = 0.1f;
    public float maxDistanceThreshold = 1f;
    public FollowCamera? virtualCamera;
    public Vector3 targetPosition;
    private Vector3 _glideVelocity;

    protected static ConstructorManager? Editor => ConstructorManager.Instance;

    protected override void OnStart() => virtualCamera ??= GetComponent<FollowCamera>();

    public float ViewSize
    {
        get => virtualCamera?.OrthographicSize ?? 0f;
        protected set
        {
            if (virtualCamera != null) virtualCamera.OrthographicSize = value;
        }
    }

    /// <summary>The first placement: onto the player, with the view size below the range so the first zoom step clamps it.</summary>
    protected void StartOnPlayer()
    {
        virtualCamera ??= GetComponent<FollowCamera>();
        targetPosition = Editor?.SharePlayer() is { } player
            ? new Vector3(player.Position.X, player.Position.Y, CameraBuildBehaviour.InitialDepth)
            : Node.Position;
        ViewSize = CameraBuildBehaviour.InitialViewSize;
    }

    protected void StopGlide() => _glideVelocity = Vector3.Zero;

    /// <summary>Keeps the target inside the grid's bounds and moves the camera a frame's way towards it.</summary>
    protected void Glide()
    {
        if (virtualCamera != null) targetPosition = EditorCameraSteps.Confine(targetPosition, virtualCamera, ViewSize);
        Node.Position = Smoothing.SmoothDamp(Node.Position, targetPosition, ref _glideVelocity, smoothTime, Runtime!.Clock.DeltaTime);
    }
}
