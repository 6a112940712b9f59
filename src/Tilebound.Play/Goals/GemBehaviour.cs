using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Rules;

namespace Tilebound.Play.Goals;

/// <summary>A gem: touched, it counts and flies to the heads-up gem bar, following the camera on the way.</summary>
public sealed class GemBehaviour : Behaviour
{
    public const string MissingUiWarning = "No se han asignado correctamente los componentes de UI.";

    public Node? spriteTransform;
    public UiRect? uiImage;
    public Canvas? canvas;
    public float speed = 5f;
    public Routine? moveCoroutine;
    public CircleCollider? boxCollider;
    public SpriteRenderer? spriteRenderer;

    protected override void OnCreated() => boxCollider = GetComponent<CircleCollider>();

    protected override void OnEnabled()
    {
        if (LevelRules.Current is not { } rules) return;
        uiImage = rules.GemBar;
        canvas = rules.HudCanvas;
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (!other.Node.CompareTag(Tags.Player) || boxCollider is not { Enabled: true }) return;
        SfxController.Instance?.PlayTakeItemSound();
        if (LevelRules.Current is not { } rules) return;
        StopRoutine(moveCoroutine);
        moveCoroutine = StartRoutine(Flight());
        boxCollider.Enabled = false;
        rules.CollectGem();
    }

    private IEnumerator Flight()
    {
        var moving = spriteTransform ?? Node;
        // The destination is worked out again every frame: the bar stays put on screen while the camera moves.
        while (!PickupFlight.StepToward(moving, Destination(), speed * Runtime!.Clock.DeltaTime))
            yield return null;
        if (spriteRenderer != null) spriteRenderer.Enabled = false;
    }

    /// <summary>The world point under the centre of <see cref="uiImage"/>, at depth 0.</summary>
    public Vector3 Destination()
    {
        var camera = canvas == null ? null : Camera.MainOf(Runtime!);
        if (uiImage == null || camera == null)
        {
            Log.Warning(MissingUiWarning);
            return Vector3.Zero;
        }
        // A screen canvas is laid out in screen pixels.
        var world = camera.ScreenToWorldPoint(new Vector3(uiImage.CanvasCenter, 0));
        return new Vector3(world.X, world.Y, 0);
    }
}
