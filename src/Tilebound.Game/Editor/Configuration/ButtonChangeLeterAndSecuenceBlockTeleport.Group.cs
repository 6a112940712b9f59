using Tilebound.Game.State;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>How one block's group place affects the other blocks of its letter.</summary>
public sealed partial class ButtonChangeLeterAndSecuenceBlockTeleport
{
    /// <summary>The block leaves its letter: the ones after it in that letter's sequence close the gap.</summary>
    public void RestablecerSecuencia(char letter, int index)
    {
        foreach (var record in OtherMembers(letter))
            if (record.indexSecuenceTeleport > index) record.indexSecuenceTeleport--;
    }

    /// <summary>The next free number of a letter whose numbers run on without gaps.</summary>
    public int ReturnFinalSeccuenceLetter(char letter) => 1 + OtherMembers(letter).Count();

    private IEnumerable<SerializableDataBlock> OtherMembers(char letter)
    {
        var own = PanelControl.RecordOf(Node);
        foreach (var block in ConstructorManager.Instance?.allLevel ?? new List<Tilebound.Engine.Node>())
            if (block.IsAlive && ConstructorManager.RecordOf(block) is { BlockInTeleport: true } record
                && record != own && record.letterTeleport == letter)
                yield return record;
    }
}
