using System.Globalization;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Play.Content.Sprites;
using Tilebound.Records;

namespace Tilebound.Play.Blocks;

/// <summary>The colour of each group letter, A to E, and the outline that marks a block bound to one: in the
/// editor on its editor look, in play on its playing form and its ghost.</summary>
public static class GroupOutline
{
    public const string InvalidLetterMessage = "El carácter proporcionado '{0}' no es una letra válida.";

    /// <summary>One colour per group letter, the UFOs' own colours.</summary>
    public static Color[] LetterColors() => GamePalette.GroupLetters.Select(group =>
    {
        var (r, g, b, a) = GamePalette.Colors[group.Ramp.Mid];
        return new Color(r / 255f, g / 255f, b / 255f, a / 255f);
    }).ToArray();

    /// <summary>'A' (or 'a') is 0 … 'Z' is 25; any other character is no letter.</summary>
    public static bool TryLetterIndex(char letter, out int index)
    {
        var upper = char.ToUpperInvariant(letter);
        index = upper - 'A';
        return upper is >= 'A' and <= 'Z';
    }

    public static string InvalidLetter(char letter) => string.Format(CultureInfo.InvariantCulture, InvalidLetterMessage, letter);

    /// <summary>The colour of the record's letter, or none (logged) when the letter is not one with a colour.</summary>
    public static Color? ColourOf(SerializableDataBlock record, IReadOnlyList<Color> colours)
    {
        if (!TryLetterIndex(record.letterTeleport, out var index))
        {
            Log.Error(InvalidLetter(record.letterTeleport));
            return null;
        }
        if (index < colours.Count) return colours[index];
        Log.Error($"✖ La letra '{record.letterTeleport}' no tiene color de grupo.");
        return null;
    }

    /// <summary>Outlines a group member's playing form and ghost in its letter's colour, when play starts.</summary>
    public static void PaintPlayForm(Node block, SerializableDataBlock record)
    {
        if (!record.BlockInTeleport || ColourOf(record, LetterColors()) is not { } colour) return;
        foreach (var sprite in PlaySprites(block)) sprite.OutlineColor = colour;
    }

    /// <summary>Takes the outline off once the group has fired.</summary>
    public static void ClearPlayForm(Node block)
    {
        foreach (var sprite in PlaySprites(block)) sprite.OutlineColor = Color.Clear;
    }

    private static IEnumerable<SpriteRenderer> PlaySprites(Node block) =>
        new[] { block.FindPlayPart(), block.GhostPart() }
            .OfType<Node>()
            .SelectMany(part => part.GetComponentsInChildren<SpriteRenderer>(includeInactive: true));
}
