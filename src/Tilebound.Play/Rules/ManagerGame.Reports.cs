using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.LevelAssembly;

namespace Tilebound.Play.Rules;

/// <summary>What the blocks of the "Game" scene report: hits cost health here.</summary>
public sealed partial class ManagerGame
{
    IReadOnlyList<Node> ILevelRules.LevelBlocks => LiveBlocks();
    IReadOnlyList<Node> ILevelRules.Doors => AllDoors;
    UiRect? ILevelRules.GemBar => imageBarra;
    Canvas? ILevelRules.HudCanvas => canvasGame;
    bool ILevelRules.IsOutOfHealth => HealtPlayer <= 0;

    void ILevelRules.CollectGem() => CollectGemsCollect();

    void ILevelRules.TakeHit()
    {
        HealtPlayer--;
        UpdateHealtUiPlayer();
    }

    // The level-complete screen the end transition shows tells the run's result.
    void ILevelRules.ReachDoor() { }

    void ILevelRules.ShowLevelComplete()
    {
        CreateLevelPlayGame.Instance?.parentLevel?.SetActive(false);
        canvasFinalLevel?.SetActive(true);
    }
}
