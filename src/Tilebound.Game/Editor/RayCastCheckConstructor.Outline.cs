using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Play.Blocks;

namespace Tilebound.Game.Editor;

/// <summary>The outline of a block bound to a teleport letter, in that letter's colour.</summary>
public sealed partial class RayCastCheckConstructor
{
    public const float HiddenMemberAlpha = 0.2f;

    public void DisableOutline(bool applyOutlineObni)
    {
        if (EditorPart.GetComponent<BlockEdit>() is { } edit) edit.blockInterect = false;
        foreach (var sprite in OutlineSprites())
        {
            sprite.OutlineColor = Color.Clear;
            sprite.Color = sprite.Color.WithAlpha(1f);
        }
        if (applyOutlineObni) ApplicateColorObni();
    }

    /// <summary>A group member's outline in its letter's colour. A letter without a colour is logged and leaves
    /// the outline off, so one bad record never stops the painting of the others.</summary>
    public void ApplicateColorObni()
    {
        if (Data?.data is { BlockInTeleport: true } record && GroupOutline.ColourOf(record, colorObni) is { } colour)
            ActiveOutlineInterect(colour);
        OnToggleValueChanged();
    }

    /// <summary>A group member that starts hidden shows as a faint ghost.</summary>
    public void OnToggleValueChanged()
    {
        var ghost = Data?.data is { BlockInTeleport: true, activeBlock: true };
        foreach (var sprite in OutlineSprites()) sprite.Color = sprite.Color.WithAlpha(ghost ? HiddenMemberAlpha : 1f);
    }

    public void ActiveOutlineInterect(Color colour)
    {
        foreach (var sprite in OutlineSprites()) sprite.OutlineColor = colour;
    }

    public static int LetraAIndice(char letter) =>
        GroupOutline.TryLetterIndex(letter, out var index) ? index : throw new ArgumentException(GroupOutline.InvalidLetter(letter));

    private List<SpriteRenderer> OutlineSprites() => Data?.AllSpritesOutline ?? new List<SpriteRenderer>();
}
