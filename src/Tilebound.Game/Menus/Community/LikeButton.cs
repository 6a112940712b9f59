using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Online;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Community;

/// <summary>
/// The heart on a community level's page: shown once the player has played the level, since the server counts
/// only their likes; pressed, it likes the level or takes the like back, and shows the count the server answers.
/// </summary>
public sealed class LikeButton : Behaviour
{
    public UiButton? button;
    public UiImage? heart;
    public UiText? countText;

    private SerializableDataLevel? _level;
    private bool _voting;

    protected override void OnCreated()
    {
        if (button != null) button.Clicked += OnClickLike;
    }

    public void Show(SerializableDataLevel level)
    {
        _level = level;
        var game = GameController.gameController;
        Node.SetActive(game != null && (game.playedLevels.Contains(level.codeTest) || game.playerData.infoLevelsPlay.Exists(p => p.codeLevel == level.codeTest)));
        Refresh(CommunitySummaries.Find(level.codeTest)?.likes ?? 0);
    }

    private void Refresh(int likes)
    {
        var liked = _level != null && GameController.gameController?.likedLevels.Contains(_level.codeTest) == true;
        if (heart != null) heart.Sprite = GameSprites.Get(liked ? "heart_full" : "heart_empty");
        if (countText != null) countText.Text = likes.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public void OnClickLike()
    {
        if (_voting || _level is not { } level || GameController.gameController is not { } game || Web.Instance is not { } web) return;
        var like = !game.likedLevels.Contains(level.codeTest);
        _voting = true;
        web.RateLevel(level.codeTest, like, likes =>
        {
            _voting = false;
            if (likes is not { } count) return;
            if (like) game.likedLevels.Add(level.codeTest);
            else game.likedLevels.Remove(level.codeTest);
            if (CommunitySummaries.Find(level.codeTest) is { } summary) summary.likes = count;
            if (_level == level) Refresh(count);
        });
    }
}
