/*
 * Fills the page of a single level from its record. UpdateDataLevel is the one entry point: it
 * keeps the record for subclasses, then writes each widget that was assigned, so a page may leave
 * out the single widgets it lacks. Likes and difficulty come from the last community list, not
 * from the record.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.MyLevels;
using Tilebound.Game.Menus.Publish;
using Tilebound.Game.Menus.Racing;
using Tilebound.Play.Presentation;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Community;

/// <summary>The page of one of another player's levels: picture, name, creator, code and keys.</summary>
public abstract class LevelDetailView : Behaviour
{
    public SerializableDataLevel? dataLevel;
    public UiText? nameLevel;
    public UiText? nameCreador;
    public List<UiImage> keys = new();
    public UiImage? imageLevel;
    public UiText? levelCodeText;
    public RacePanel? race;
    public LikeButton? like;
    /// <summary>The level's likes and difficulty, as the last community list gave them.</summary>
    public UiText? summaryText;

    public void UpdateDataLevel(SerializableDataLevel data)
    {
        dataLevel = data;
        if (nameLevel != null) nameLevel.Text = data.nameLevel;
        if (nameCreador != null) nameCreador.Text = LevelPanel.CreatorName(data);
        if (levelCodeText != null) levelCodeText.Text = data.codeTest;
        if (imageLevel != null) LevelPicture.Show(imageLevel, data);
        LevelKeyIcons.Show(keys, data.codeTest, Color.White);
        race?.Show(data);
        // May hide the like button, which appears only for levels the player has played.
        like?.Show(data);
        // Empty when the community list holds no summary for this code.
        if (summaryText != null) summaryText.Text = LevelPanel.LikesLine(Runtime!, CommunitySummaries.Find(data.codeTest));
    }

    /// <summary>
    /// Copies the code as displayed, or an empty string when the page has no code text.
    /// </summary>
    public void CopyCodeToClipboard() => LevelCode.Copy(Runtime!, levelCodeText?.Text ?? "");
}
