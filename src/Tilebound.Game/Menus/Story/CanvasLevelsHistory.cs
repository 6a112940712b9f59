using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Play.Rules;
using Tilebound.Play.State;

namespace Tilebound.Game.Menus.Story;

/// <summary>The story page's carousel of level cards, centred on the next level to play. Built once per life of
/// the menu scene: open and locked states are those of the moment the menus were loaded.</summary>
public sealed class CanvasLevelsHistory : Behaviour
{
    public const float SelectDelay = 0.1f;

    public Node? cardTemplate;
    public Node? lockedCardTemplate;
    /// <summary>The carousel's content; its first child is a placeholder card that makes way for the real ones.</summary>
    public Node? parent;
    public List<Node> listCurrentLevls = new();
    public UiCarousel? carousel;
    public AnimationManagerScroll? animation;
    public UiImage? iconCenter;
    public UiImage? iconLock;

    protected override void OnCreated()
    {
        if (listCurrentLevls.Count > 0 || parent == null) return;
        if (parent.ChildCount > 0) Runtime!.Destroy(parent.GetChild(0));
        StartRoutine(CreateAllLevels());
    }

    protected override void OnEnabled()
    {
        if (listCurrentLevls.Count > 0) StartRoutine(SelectIndex(ResultCount()));
    }

    public IEnumerator CreateAllLevels()
    {
        yield return Wait.PhysicsStep;
        var game = GameController.gameController;
        if (game == null || parent == null) yield break;
        var cards = StoryProgress.Cards(game.levelsHistory, game.playerData.infoLevelHistory);
        for (var i = 0; i < cards.Count; i++)
        {
            var card = cards[i];
            var template = card.Open ? cardTemplate : lockedCardTemplate;
            if (template == null) continue;
            var node = Runtime!.Instantiate(template, parent);
            node.Name = card.Open ? $"ButtonLevel{i + 1}" : $"ButtonLockedLevel{i + 1}";
            node.SetActive(true);
            listCurrentLevls.Add(node);
            animation?.buttons.Add(node);
            if (!card.Open) FillLockedCard(node, i, card);
        }
        if (carousel != null)
        {
            carousel.AssignElements(listCurrentLevls.Select(n => n.GetComponent<UiRect>()!));
            carousel.ResetScroll();
        }
        yield return SelectIndex(ResultCount());
    }

    private void FillLockedCard(Node node, int index, StoryCardState card)
    {
        if (node.FindChild("Gems")?.GetComponent<UiText>() is { } text) text.Text = $"{card.Collected} / {card.Required}";
        if (node.GetComponent<UiButton>() is { } button) button.Clicked += () => ClickLevelLockedGems(index, card.Collected, card.Required);
    }

    /// <summary>Centres the carousel on card <paramref name="index"/>: the next level to play.</summary>
    public IEnumerator SelectIndex(int index)
    {
        yield return Wait.Seconds(SelectDelay);
        carousel?.ScrollToIndex(index);
    }

    public void ClickLevelLockedGems(int levelIndex, int currentGems, int requiredGems) =>
        ShowPopupMessage(string.Format("Necesitas {0} gemas para desbloquear este nivel. Actualmente tienes {1}.", requiredGems, currentGems));

    public void ShowPopupMessage(string message) => Log.Info(message);

    private int ResultCount() => Profile.Of(Runtime)?.infoLevelHistory.Count ?? 0;
}
