using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using Tilebound.Game.Editor.Configuration;
using Tilebound.Play.Blocks;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Tools;

/// <summary>
/// The paste tool: keeps the group settings copied from a block's teleport page and, while on, gives them to every
/// block pressed or swept across that has a teleport page.
/// </summary>
public sealed class ButtonToolPasteBehaviour : Behaviour, IPasteValues
{
    public const float StartsHiddenAlpha = 0.2f;

    public static ButtonToolPasteBehaviour? Instance => Single<ButtonToolPasteBehaviour>.Instance;

    /// <summary>One picture per group letter, 'a' first.</summary>
    public Sprite[] spritesUfos = Array.Empty<Sprite>();
    /// <summary>Shows what would be pasted: nothing while no group was copied.</summary>
    public UiImage? UFOCopy;
    public UiImage? buttonImage;
    public bool valueActiveTeleport;
    public char valueUfoSelect;
    public int valueIndexSelect;
    public bool valueInitialActive = true;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false, destroyNode: false)) return;
        buttonImage ??= GetComponent<UiImage>();
        if (GetComponent<UiButton>() is { } button) button.Clicked += OnClickToolPaste;
    }

    public void UpdateUfoSettings(bool active, char letter, int sequence, bool startsActive)
    {
        valueActiveTeleport = active;
        valueUfoSelect = letter;
        valueIndexSelect = sequence;
        valueInitialActive = startsActive;
        if (UFOCopy == null) return;
        var index = CharToAlphabetIndex(letter);
        if (!active || index < 0 || index >= spritesUfos.Length)
        {
            UFOCopy.Sprite = null;
            UFOCopy.Color = UFOCopy.Color.WithAlpha(0f);
            return;
        }
        UFOCopy.Sprite = spritesUfos[index];
        UFOCopy.Color = UFOCopy.Color.WithAlpha(startsActive ? StartsHiddenAlpha : 1f);
    }

    public void OnClickToolPaste()
    {
        if (ConstructorManager.Instance is not { } editor) return;
        editor.pasteBlock = !editor.pasteBlock;
        if (editor.pasteBlock)
        {
            ButtonRemove.instance?.OnDisableRemove();
            PanelChangeBlock.Instance?.Close();
        }
        ToolButtonTint.Paint(buttonImage, editor.pasteBlock);
    }

    /// <summary>Only a block that offers a teleport page takes the settings; any other is left as it is.</summary>
    public void SaveValuesToBlock(DataConfigBehaviour block)
    {
        if (!block.optionsBlock.optionsBlock.Contains(OptionsConfigurationBlock.TeleportBlock)) return;
        var record = block.data;
        record.BlockInTeleport = valueActiveTeleport;
        record.letterTeleport = valueUfoSelect;
        record.indexSecuenceTeleport = valueIndexSelect;
        record.activeBlock = valueInitialActive;
        ConstructorManager.Instance?.DisableAllOutline();
    }

    public void OnDisableRemove()
    {
        if (ConstructorManager.Instance is { } editor) editor.pasteBlock = false;
        ToolButtonTint.Paint(buttonImage, on: false);
    }

    /// <summary>'a' to 'z' in either case as 0 to 25; anything else −1.</summary>
    public static int CharToAlphabetIndex(char letter)
    {
        var lower = char.ToLowerInvariant(letter);
        return lower is >= 'a' and <= 'z' ? lower - 'a' : -1;
    }
}
