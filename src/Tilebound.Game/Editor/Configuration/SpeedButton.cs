/*
 * Ties the speed picture to the velocity in the block's record: a click or a call to Actualizar
 * sets currentIndex, then ChangeSprite shows the picture and writes the speed back.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>Steps a block's speed 1, 2, 3 and round again, one picture per speed.</summary>
public sealed class SpeedButton : Behaviour
{
    public const int SpeedCount = 3;

    public UiButton? button;
    public UiImage? buttonImage;
    public Sprite[] speedSprites = Array.Empty<Sprite>();
    /// <summary>
    /// Zero-based, so the record's velocity is this plus one.
    /// </summary>
    public int currentIndex;

    protected override void OnStart()
    {
        if (speedSprites.Length != SpeedCount)
        {
            Log.Error("El array speedSprites debe contener exactamente 3 sprites.");
            return;
        }
        if (button != null) button.Clicked += OnclickButtonSpeed;
    }

    public void OnclickButtonSpeed()
    {
        // With three sprites the index runs 0, 1, 2, 0; Math.Max keeps an empty array from causing
        // a division by zero.
        currentIndex = (currentIndex + 1) % Math.Max(1, speedSprites.Length);
        ChangeSprite();
    }

    public void ChangeSprite()
    {
        if (currentIndex < speedSprites.Length && buttonImage != null) buttonImage.Sprite = speedSprites[currentIndex];
        if (PanelControl.RecordOf(Node) is { } record) record.velocity = currentIndex + 1;
    }

    /// <summary>Shows a speed as it stands in the record.</summary>
    public void Actualizar(int currentSpeed)
    {
        currentIndex = Math.Clamp(currentSpeed - 1, 0, SpeedCount - 1);
        ChangeSprite();
    }
}
