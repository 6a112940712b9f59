using Tilebound.Engine;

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

    public void ApplicateColorObni()
    {
        if (Data?.data is { BlockInTeleport: true } record)
        {
            var colour = colorObni[LetraAIndice(record.letterTeleport) % colorObni.Length];
            foreach (var sprite in OutlineSprites()) sprite.OutlineColor = colour;
        }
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

    public static int LetraAIndice(char letter)
    {
        var upper = char.ToUpperInvariant(letter);
        if (upper is < 'A' or > 'Z') throw new ArgumentException($"El carácter proporcionado '{letter}' no es una letra válida.");
        return upper - 'A';
    }

    private List<SpriteRenderer> OutlineSprites() => Data?.AllSpritesOutline ?? new List<SpriteRenderer>();

    /// <summary>The group letters' own colours, A to E, repeated over the alphabet.</summary>
    private static Color[] LetterColors()
    {
        var colours = new Color[26];
        var groups = GamePalette.GroupLetters;
        for (var i = 0; i < colours.Length; i++)
        {
            var (r, g, b, a) = GamePalette.Colors[groups[i % groups.Count].Ramp.Mid];
            colours[i] = new Color(r / 255f, g / 255f, b / 255f, a / 255f);
        }
        return colours;
    }
}
