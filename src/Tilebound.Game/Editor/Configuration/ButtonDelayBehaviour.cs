using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>Steps a hazard's delay 0 to 3 quarter periods and round again, shown as a shrinking fill.</summary>
public sealed class ButtonDelayBehaviour : Behaviour
{
    public const int Steps = 4;

    public UiButton? button;
    public UiImage? buttonImage;
    public int currentIndex;
    public int countDelay = 3;

    protected override void OnCreated()
    {
        if (button != null) button.Clicked += OnclickButtonSpeed;
    }

    /// <summary>Shows the delay as it stands in the record.</summary>
    public void Refresh()
    {
        currentIndex = Math.Clamp(PanelControl.RecordOf(Node)?.delay ?? 0, 0, Steps - 1);
        ChangeSprite();
    }

    public void OnclickButtonSpeed()
    {
        Log.Info("suma");
        currentIndex = (currentIndex + 1) % Steps;
        ChangeSprite();
    }

    public void ChangeSprite()
    {
        if (buttonImage != null) buttonImage.FillAmount = 1f - 0.25f * currentIndex;
        if (PanelControl.RecordOf(Node) is { } record) record.delay = currentIndex;
    }
}
