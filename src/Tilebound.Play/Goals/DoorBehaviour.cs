using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Play.Character;
using Tilebound.Play.Policy;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.Presentation.Transitions;
using Tilebound.Play.Rules;

namespace Tilebound.Play.Goals;

/// <summary>
/// The level's exit. A key's arrival opens it; the player can go through it only once the rules have activated it,
/// after every key is collected, and then leaves the level.
/// </summary>
public sealed class DoorBehaviour : Behaviour
{
    public const string ActivatingLog = "Activando la puerta";
    public const string OpeningLog = "Apertura de puerta";
    public const string TransitionLog = "Inicio de transición circular";

    public bool isOpen;
    public BoxCollider? doorCollider;
    public SpriteRenderer? doorSprite;
    public Sprite? spriteOpen;
    public Sprite? spriteClose;

    protected override void OnCreated() => doorCollider = GetComponent<BoxCollider>();

    protected override void OnEnabled() => isOpen = false;

    /// <summary>Closed, and shut to the player until <see cref="ActivateDoor"/>.</summary>
    public void DisableDoor()
    {
        if (doorSprite != null) doorSprite.Sprite = spriteClose;
        // Left enabled, a door opened by the first of several keys would end the level before the others are collected.
        if (doorCollider != null) doorCollider.Enabled = false;
    }

    public void ActivateDoor()
    {
        Log.Info(ActivatingLog);
        if (doorCollider != null) doorCollider.Enabled = true;
        if (Node.ChildCount > 0) Node.GetChild(0).SetActive(true);
    }

    public void OpenVisualDoor()
    {
        isOpen = true;
        if (doorSprite != null) doorSprite.Sprite = spriteOpen;
    }

    protected override void OnTriggerBegin(Collider other)
    {
        if (!other.Node.CompareTag(Tags.Player) || doorCollider is not { Enabled: true } || !isOpen) return;
        isOpen = false;
        OpenDoor(other.Node);
    }

    public void OpenDoor(Node player)
    {
        Log.Info(OpeningLog);
        SfxController.Instance?.PlayDoorOpenSound();
        SfxController.Instance?.PlayPassLevelSound();
        player.GetComponent<PlayerBehaviour>()?.DisablePlayer();
        player.SetActive(false);
        LevelRules.Current?.ReachDoor();
        CircularTransition.StartExpand();
        Log.Info(TransitionLog);
    }
}
