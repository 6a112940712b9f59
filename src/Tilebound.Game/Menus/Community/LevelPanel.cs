using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.MyLevels;
using Tilebound.Game.Menus.Story;
using Tilebound.Game.Online;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Community;

/// <summary>One panel of a list of other players' levels: name, creator, picture, gems and keys.</summary>
public abstract class LevelPanel : Behaviour
{
    public SerializableDataLevel? dataLevel;
    public UiText? nameLevel;
    public UiText? nameCreador;
    public UiText? gemsCollect;
    public List<UiImage> keys = new();
    public UiImage? imageLevel;
    /// <summary>The level's likes and difficulty, when the community list has told them.</summary>
    public UiText? likesText;

    protected override void OnCreated()
    {
        if (Node.GetComponent<UiButton>() is { } button) button.Clicked += OnClickLevel;
    }

    public virtual void UpdateDataLevel(SerializableDataLevel data)
    {
        dataLevel = data;
        if (nameLevel != null) nameLevel.Text = data.nameLevel;
        if (nameCreador != null) nameCreador.Text = LocalizationSystem.Of(Runtime!).Get("Creator") + ": " + CreatorName(data);
        if (imageLevel != null) LevelPicture.Show(imageLevel, data);
        LevelKeyIcons.Show(keys, data.codeTest, ButtonLevelHistory.Unearned);
        // Each matching entry in turn, so the last one wins.
        if (gemsCollect != null) gemsCollect.Text = LevelKeyIcons.Gems(LevelKeyIcons.EntriesFor(data.codeTest).LastOrDefault(), data.totalGems);
        if (likesText != null) likesText.Text = LikesLine(Runtime!, CommunitySummaries.Find(data.codeTest));
    }

    public abstract void OnClickLevel();

    /// <summary>"3 likes · Hard": the likes, and the difficulty once the level has been played enough; empty without a summary.</summary>
    public static string LikesLine(Runtime runtime, SerializableDataLevelPublic? summary)
    {
        if (summary == null) return "";
        var words = LocalizationSystem.Of(runtime);
        var likes = words.Format("Community_Likes", summary.likes);
        return LevelDifficulty.Of(summary) is { } difficulty ? likes + " · " + words.Get(LevelDifficulty.Term(difficulty)) : likes;
    }

    /// <summary>The creator's nickname from the directory; empty for a creator it does not hold.</summary>
    public static string CreatorName(SerializableDataLevel data) => Web.Instance?.GetNicknameByIdLocal(data.nameCreator) ?? "";
}
