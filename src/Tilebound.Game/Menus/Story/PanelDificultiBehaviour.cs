/*
 * Fills the level start page each time it is enabled, from the level currently selected in the
 * shared GameController. OnEnabled hands the level to the picture, name and race widgets, then
 * shows what BestOf returns as a gem count and key icons. Nothing here writes back to the game
 * state.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Racing;
using Tilebound.Play.Presentation;
using Tilebound.Play.State;

namespace Tilebound.Game.Menus.Story;

/// <summary>The level start page: the chosen level's picture, name, best gems and keys earned, and its races.</summary>
public sealed class PanelDificultiBehaviour : Behaviour
{
    public UiImage? imageLevel;
    public UiText? nameLevel;
    public UiText? gemsText;
    public List<UiImage> keys = new();
    public RacePanel? race;

    protected override void OnEnabled()
    {
        var game = GameController.gameController;
        // With no level selected the page keeps whatever it showed before.
        if (game?.levelSelectInterect is not { } level) return;
        if (imageLevel != null) LevelPicture.Show(imageLevel, level);
        if (nameLevel != null) nameLevel.Text = LevelPicture.DisplayName(Runtime!, level);
        race?.Show(level);
        var (gems, earned) = BestOf(game, level);
        if (gemsText != null) gemsText.Text = $"{gems}/{level.totalGems}";
        // Index i means the same key in the icons, the sprites and BestOf's array: level finished,
        // all collectables, full health.
        for (var i = 0; i < keys.Count && i < game.keys.Count; i++)
        {
            keys[i].Sprite = earned[i] ? game.keys[i] : game.keyEmpty;
            keys[i].Color = earned[i] ? Color.White : ButtonLevelHistory.Unearned;
        }
    }

    public Sprite? GetSpriteFromBase64() =>
        GameController.gameController?.levelSelectInterect is { } level ? LevelPicture.GetSpriteFromBase64(level.imageLevel) : null;

    /// <summary>The best run so far: from the story results for a story level, from the level progress otherwise.</summary>
    private static (int Gems, bool[] Keys) BestOf(GameController game, Records.SerializableDataLevel level)
    {
        // IndexOf gives -1 for a level outside the story; otherwise the same index finds its
        // result in infoLevelHistory.
        var story = game.levelsHistory.IndexOf(level);
        if (story >= 0 && story < game.playerData.infoLevelHistory.Count)
        {
            var r = game.playerData.infoLevelHistory[story];
            return (r.gems, new[] { r.keyFinalLevel, r.keyAllColectables, r.keyAllHealt });
        }
        if (story < 0 && game.playerData.infoLevelsPlay.Find(p => p.codeLevel == level.codeTest) is { } p)
            return (p.gemsCollect, new[] { p.keyFinalLevel, p.keyAllColectables, p.keyAllHealt });
        // Reached without a stored result, so the page shows zero gems and three unearned keys.
        return (0, new bool[3]);
    }
}
