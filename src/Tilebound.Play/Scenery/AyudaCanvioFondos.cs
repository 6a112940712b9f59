using Tilebound.Engine.Core;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Play.Scenery;

/// <summary>Development aid bound to buttons: names a list of levels in order, and marks every story level done.</summary>
public sealed class AyudaCanvioFondos : Behaviour
{
    public const int NameCount = 41;

    public static readonly IReadOnlyList<string> Names = Enumerable.Range(1, NameCount).Select(i => $"Nivel_{i}").ToList();

    /// <summary>The levels <see cref="ChangeBackground"/> renames.</summary>
    public List<SerializableDataLevel> levels = new();

    public void ChangeBackground()
    {
        for (var i = 0; i < levels.Count && i < Names.Count; i++) levels[i].nameLevel = Names[i];
    }

    /// <summary>Every story level finished with all three keys and all its gems, in the player's profile.</summary>
    public void CreateAllDataHistory()
    {
        if (GameController.gameController is not { } game) return;
        game.playerData.infoLevelHistory = game.levelsHistory.Select(level => new HistoryLevelData
        {
            codeLevel = level.codeTest,
            keyFinalLevel = true,
            keyAllColectables = true,
            keyAllHealt = true,
            gems = level.totalGems,
        }).ToList();
    }
}
