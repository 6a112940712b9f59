using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation.Tooltips;
using Tilebound.Play.Scenery;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Palette;

/// <summary>
/// A palette bar button. A click chooses its type for tapping and painting; a one-second press pins or unpins it
/// (its outline fills meanwhile); leaving it downwards while pressed drags a new block of its type into the level.
/// Its second child is its highlight.
/// </summary>
public sealed class ButtonObject : Behaviour
{
    public const float LongPressSeconds = 1f;
    /// <summary>A press shorter than this shows no progress ring.</summary>
    public const float OutlineDelay = 0.1f;
    public const string LongPressLog = "Clic prolongado detectado";

    public bool presButtonObject;
    public Vector2 initialPointerPosition;
    public UiImage? imageBlock;
    /// <summary>Pinned from the start.</summary>
    public bool anclado;
    public BlockPrefab block;
    public float clickDuration;
    public Node? ancladoSprite;
    /// <summary>Fills as a long press progresses.</summary>
    public UiImage? outline;

    private static BarObjectsInterectBiehaviour? Bar => BarObjectsInterectBiehaviour.instance;

    protected override void OnStart() => UpdateInfo();

    protected override void OnPointerClick(PointerEvent e) => OnMouseClickButtom();
    protected override void OnPointerDown(PointerEvent e) => OnPoiterDownButtom(e);
    protected override void OnPointerUp(PointerEvent e) => OnPointerUpButtom(e);
    protected override void OnPointerExit(PointerEvent e) => OnMouseExitButtom(e);

    public void OnMouseClickButtom()
    {
        GetComponent<PulseEffect>()?.StartPulse();
        if (ConstructorManager.Instance is { } editor)
        {
            editor.prefabSelectConstruc = ConstructorManager.Template(block);
            editor.SwitchToolsOff();
        }
        Bar?.ResetAllItemsSelect();
        PaletteLook.Highlight(PaletteLook.ImageOfChild(Node, 1), chosen: true);
    }

    public void OnPoiterDownButtom(PointerEvent e)
    {
        presButtonObject = true;
        clickDuration = 0;
        initialPointerPosition = e.ScreenPosition;
    }

    public void OnPointerUpButtom(PointerEvent e) => presButtonObject = false;

    public void OnMouseExitButtom(PointerEvent e)
    {
        if (!presButtonObject) return;
        var d = e.ScreenPosition - initialPointerPosition;
        if (d.Y < 0 && MathF.Abs(d.Y) > MathF.Abs(d.X) && ConstructorManager.Template(block) is { } template)
            ConstructorManager.Instance?.StartDragPlacement(template);
        presButtonObject = false;
    }

    protected override void OnFrame()
    {
        if (!presButtonObject)
        {
            if (outline != null) outline.FillAmount = 0;
            return;
        }
        clickDuration += Runtime!.Clock.DeltaTime;
        if (clickDuration >= OutlineDelay && outline != null) outline.FillAmount = clickDuration;
        // Frame times summed in float fall a hair short of a whole second.
        if (clickDuration < LongPressSeconds - 1e-4f) return;
        var pinned = Bar?.IsObjectAnchored(this) ?? false;
        if (pinned) Bar?.UnanchorObject(this);
        else Bar?.AnchorObject(this);
        ChangeAnchoredSprite(!pinned);
        Log.Info(LongPressLog);
        presButtonObject = false;
    }

    public void UpdateInfo()
    {
        if (imageBlock != null) imageBlock.Sprite = PaletteLook.Picture(block);
        if (Node.GetComponent<Tooltip>() is { } tip) tip.term = Terms.BlockName(block.ToString());
    }

    public void ChangeObjectBar(BlockPrefab type)
    {
        block = type;
        UpdateInfo();
    }

    public void ChangeAnchoredSprite(bool shown) => ancladoSprite?.SetActive(shown);
}
