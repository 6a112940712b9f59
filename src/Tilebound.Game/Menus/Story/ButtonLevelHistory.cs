/*
 * Fills a story level's card from the game state each time the card is enabled, and passes clicks
 * on to the menus with the level's index. That index, the card's sibling position, selects both
 * the level in levelsHistory and the player's result in infoLevelHistory. A card beyond the known
 * levels is left untouched.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.State;

namespace Tilebound.Game.Menus.Story;

/// <summary>One open story level's card; its place among its siblings is its story index.</summary>
public sealed class ButtonLevelHistory : Behaviour
{
    public const float TextRefreshDelay = 0.2f;
    public static readonly Color Unearned = new(0, 0, 0, 1);

    public UiImage? imageLevel;
    public List<UiImage> keys = new();
    public LocalizedText? nameLevel;
    public UiText? gemsCount;
    public Node? objetoOculto;

    /// <summary>
    /// Read from the hierarchy at each use, so a sibling inserted before this card would make it
    /// show and open another level.
    /// </summary>
    private int Index => Node.SiblingIndex;

    // Bound here rather than on the template, so each copy of the card answers for itself.
    protected override void OnCreated()
    {
        if (Node.GetComponent<UiButton>() is { } button) button.Clicked += OnClickLevelHistory;
    }

    protected override void OnEnabled()
    {
        var game = GameController.gameController;
        if (game == null || Index >= game.levelsHistory.Count) return;
        var level = game.levelsHistory[Index];
        UpdateText();
        // Once more a moment later, for a language that was still loading.
        Invoke(nameof(UpdateText), TextRefreshDelay);

        // Earn only ever lights a key, so they are all blanked first; otherwise a card enabled
        // again could keep keys from its last filling.
        foreach (var key in keys)
        {
            key.Sprite = game.keyEmpty;
            key.Color = Unearned;
        }
        var results = game.playerData.infoLevelHistory;
        // Results can be fewer than levels: with three results, the card at index 3 has none yet
        // and shows 0 gems of the total.
        if (Index < results.Count)
        {
            var result = results[Index];
            if (gemsCount != null) gemsCount.Text = $"{result.gems}/{level.totalGems}";
            objetoOculto?.SetActive(result.itemOcultoCollect);
            Earn(game, 0, result.keyFinalLevel);
            Earn(game, 1, result.keyAllColectables);
            Earn(game, 2, result.keyAllHealt);
        }
        else
        {
            if (gemsCount != null) gemsCount.Text = $"0/{level.totalGems}";
            objetoOculto?.SetActive(false);
        }
        if (imageLevel != null) LevelPicture.Show(imageLevel, level);
    }

    private void Earn(GameController game, int index, bool earned)
    {
        // The same index picks the card's image and the game's sprite; a slot missing from either
        // list is skipped.
        if (!earned || index >= keys.Count || index >= game.keys.Count) return;
        keys[index].Color = Color.White;
        keys[index].Sprite = game.keys[index];
    }

    public void UpdateText()
    {
        var game = GameController.gameController;
        if (nameLevel == null || game == null || Index >= game.levelsHistory.Count) return;
        nameLevel.Term = game.levelsHistory[Index].nameLevel;
    }

    public void OnClickLevelHistory() => MenusController.Instance?.OnClickLevelHistory(Index);

    /// <summary>
    /// Gives null when there is no game state or the index is past the last level.
    /// </summary>
    public Sprite? GetSpriteFromBase64(int index)
    {
        var game = GameController.gameController;
        return game != null && index < game.levelsHistory.Count ? LevelPicture.GetSpriteFromBase64(game.levelsHistory[index].imageLevel) : null;
    }
}
