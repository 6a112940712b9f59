/*
 * Takes a key from hidden to shown, collected and flown to the first door. Enabling hides it, and
 * ActivateKey shows it and makes it touchable. CollectKey then counts it with the rules, picks the
 * destination and starts the Flight routine, which moves it a step per frame and opens the door's
 * visuals on arrival.
 */
using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Rules;
using Tilebound.Play.Tutorial;

namespace Tilebound.Play.Goals;

/// <summary>A key: hidden until the rules show it; once touched it counts and flies to the level's first door, opening it.</summary>
public sealed class KeyBehaviour : Behaviour
{
    public const string NoDestinationWarning = "No se ha asignado el destino de la llave.";
    public const string ArrivedLog = "✅ La llave ha llegado al destino.";

    public Node? spriteTransform;
    public Node? targetSprite;
    public float speed = 5f;
    public Routine? moveCoroutine;
    public BoxCollider? boxCollider;
    public SpriteRenderer? spriteRenderer;

    protected override void OnCreated()
    {
        boxCollider = GetComponent<BoxCollider>();
        spriteRenderer = GetComponent<SpriteRenderer>();
    }

    protected override void OnEnabled() => DisableKey();

    public void DisableKey() => Show(false);

    public void ActivateKey()
    {
        // Puts the key back at its parent's origin, since a flight may have carried this same node
        // away.
        Node.LocalPosition = Vector3.Zero;
        spriteTransform = Node;
        Show(true);
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (other.Node.CompareTag(Tags.Player) && boxCollider is { Enabled: true }) CollectKey();
    }

    public void CollectKey()
    {
        SfxController.Instance?.PlayTakeItemSound();
        TutorialManager.Running?.OnKeyCollected();
        // Switched off before the flight, so touching the key again on its way cannot count it
        // twice.
        if (boxCollider != null) boxCollider.Enabled = false;
        if (LevelRules.Current is { } rules)
        {
            rules.IncrementKeysCollect();
            // Without rules the previous targetSprite is kept; with rules but no doors it becomes
            // null, and Flight ends with a warning, leaving the door unopened.
            targetSprite = rules.Doors.Count > 0 ? rules.Doors[0] : null;
        }
        StopRoutine(moveCoroutine);
        moveCoroutine = StartRoutine(Flight());
    }

    private IEnumerator Flight()
    {
        var moving = spriteTransform ?? Node;
        while (true)
        {
            if (targetSprite == null)
            {
                Log.Warning(NoDestinationWarning);
                yield break;
            }
            // The step that lands on the door still returns false, so arrival is handled a frame
            // later. At speed 5 and a 0.02 s frame, a step is at most 0.1 units.
            if (PickupFlight.StepToward(moving, targetSprite.Position, speed * Runtime!.Clock.DeltaTime))
            {
                if (spriteRenderer != null) spriteRenderer.Enabled = false;
                Log.Info(ArrivedLog);
                // Inactive children are searched too, so a door whose node is switched off is
                // still found and opened.
                targetSprite.GetComponentInChildren<DoorBehaviour>(includeInactive: true)?.OpenVisualDoor();
                yield break;
            }
            yield return null;
        }
    }

    private void Show(bool shown)
    {
        if (boxCollider != null) boxCollider.Enabled = shown;
        if (spriteRenderer != null) spriteRenderer.Enabled = shown;
    }
}
