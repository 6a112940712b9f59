/*
 * Runs a timed break and return for a floor tile. A contact from a layer in collisionLayers starts
 * the Break routine, which waits, switches collider and sprite off through SetWhole, waits again
 * and switches them back on.
 */
using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Play.Presentation.Sound;

namespace Tilebound.Play.Ground;

/// <summary>A glass floor: a second after something touches it, it breaks; a second later it is whole again.</summary>
public sealed class GroundGlassBehaviour : Behaviour
{
    public int collisionLayers;
    public float breakDelay = 1f;
    public float respawnDelay = 1f;
    public BoxCollider? boxCollider;
    public SpriteRenderer? spriteRenderer;

    protected override void OnEnabled()
    {
        boxCollider ??= GetComponent<BoxCollider>();
        spriteRenderer ??= GetComponent<SpriteRenderer>();
        // Enabling starts from the whole state, whatever the collider and sprite were left at.
        SetWhole(true);
    }

    protected override void OnContactBegin(Contact contact)
    {
        if (LayerMask.Contains(collisionLayers, contact.OtherLayer)) StartRoutine(Break());
    }

    private IEnumerator Break()
    {
        // With both delays at 1, a touch at 0 s breaks the glass at 1 s and restores it at 2 s,
        // even if the toucher has left by then.
        yield return Wait.Seconds(breakDelay);
        SetWhole(false);
        SfxController.Instance?.PlayGlassBreakSound();
        yield return Wait.Seconds(respawnDelay);
        SetWhole(true);
    }

    private void SetWhole(bool whole)
    {
        if (boxCollider != null) boxCollider.Enabled = whole;
        if (spriteRenderer != null) spriteRenderer.Enabled = whole;
    }
}
