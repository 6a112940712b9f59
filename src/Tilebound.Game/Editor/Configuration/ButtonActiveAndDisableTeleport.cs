using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>Puts the block in a UFO group or takes it out; the letter control shows while it is in one.</summary>
public sealed class ButtonActiveAndDisableTeleport : Behaviour
{
    public Node? buttonLeterTeleport;

    protected override void OnCreated()
    {
        if (GetComponent<UiButton>() is { } button) button.Clicked += ButtonActive;
    }

    public void ButtonActive()
    {
        if (buttonLeterTeleport is { ActiveSelf: true }) DisableTeleport();
        else AciveTeleport();
    }

    public void AciveTeleport()
    {
        buttonLeterTeleport?.SetActive(true);
        if (PanelControl.RecordOf(Node) is { } record) record.BlockInTeleport = true;
    }

    public void DisableTeleport()
    {
        buttonLeterTeleport?.SetActive(false);
        if (PanelControl.RecordOf(Node) is { } record) record.BlockInTeleport = false;
    }
}
