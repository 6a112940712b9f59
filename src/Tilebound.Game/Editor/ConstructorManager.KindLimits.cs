using Tilebound.Engine;
using Tilebound.Game.Presentation;
using Tilebound.Records;

namespace Tilebound.Game.Editor;

/// <summary>Kinds a level may hold only so many of and still play in real time: placing one more is refused, and the editor says why.</summary>
public sealed partial class ConstructorManager
{
    public const string KindLimitMessageTerm = "Message_Alert_Kind_Limit";
    public const string KindLimitButtonTerm = "Button_Confirmation_Alert_Name_Empty";

    /// <summary>True, with the alert shown, when the level already holds as many blocks of the type's kind as it may.</summary>
    private bool RefusedAtKindLimit(BlockPrefab type)
    {
        if (LevelLimits.KindLimitOf(type) is not { } limit) return false;
        var count = 0;
        foreach (var block in allLevel)
            if (block.IsAlive && RecordOf(block) is { } record && Array.IndexOf(limit.Kinds, record.typePrefab) >= 0) count++;
        if (count < limit.Max) return false;
        Log.Info($"the level holds {count} blocks of {limit.Kinds[0]}, the most that play in real time");
        SfxController.Instance?.PlayErrorSound();
        CanvasAlertBehavior.Instance?.ShowAlert(KindLimitMessageTerm, KindLimitButtonTerm);
        return true;
    }
}
