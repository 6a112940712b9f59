/*
 * Merges a finished run into the player's progress and sets the level-complete screen's texts and
 * panels to match. KeyRoutine calls RecordRun, which looks the level up in levelsHistory: a level
 * outside that list is recorded by its code in infoLevelsPlay, a story level by its position in
 * infoLevelHistory. On the story path the result is stored first, because StoryClears.Keep is
 * given that entry and CheckAmountGems judges the updated history. NextLevel later relies on the
 * _storyIndex and iCanPassLevel set here.
 */
using Tilebound.Play.Presentation;
using Tilebound.Play.Replay;
using Tilebound.Play.Rules;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Play.Screens;

/// <summary>Writing the run into the profile's progress (in memory; the next save takes it to disk).</summary>
public sealed partial class CanavasFinalGameBehavior
{
    private void RecordRun(GameController game, SerializableDataLevel level, ManagerGame rules)
    {
        var runtime = Runtime!;
        if (imageCurrentLevel != null) LevelPicture.Show(imageCurrentLevel, level);
        if (gemsRequiredCurrent != null) gemsRequiredCurrent.Text = $"{rules.GemsCollect} / {rules.TotalGemsLevel}";
        if (nameCurrentLevel != null) nameCurrentLevel.Text = LevelPicture.DisplayName(runtime, level);
        // A level without gems counts as fully collected, since 0 >= 0 holds.
        var allGems = rules.GemsCollect >= rules.TotalGemsLevel;
        var fullHealth = rules.HealtPlayer == ManagerGame.FullHealth;

        _storyIndex = game.levelsHistory.IndexOf(level);
        // IndexOf gives -1 for a level outside the story. FinalLevel sets buttonLevelLocked to the
        // parent of the three next-level panels, so switching it off hides that whole column.
        if (_storyIndex < 0)
        {
            buttonLevelLocked?.SetActive(false);
            panelNextLevelUnlocked?.SetActive(false);
            panelStoryComplete?.SetActive(false);
            RecordLevelProgress(game.playerData.infoLevelsPlay, level.codeTest, rules.GemsCollect, allGems, fullHealth);
            PlayReports.Finished(game, level);
            return;
        }

        RecordStoryResult(game, _storyIndex, rules.GemsCollect, allGems, fullHealth);
        if (PlayRunRecorder.Instance is { } run) StoryClears.Keep(game.playerData.infoLevelHistory[_storyIndex], run.Replay, run.Steps);
        CheckAmountGems();
        // At most one of the three panels ends up shown: after the last story level the completion
        // panel, whatever iCanPassLevel says, otherwise the unlocked or the locked one.
        var hasNext = _storyIndex + 1 < game.levelsHistory.Count;
        panelStoryComplete?.SetActive(!hasNext);
        panelNextLevelUnlocked?.SetActive(iCanPassLevel && hasNext);
        panelNextLevelLocked?.SetActive(!iCanPassLevel && hasNext);
        if (iCanPassLevel && hasNext)
        {
            var next = game.levelsHistory[_storyIndex + 1];
            if (imageNextLevel != null) LevelPicture.Show(imageNextLevel, next);
            if (nameNextLevel != null) nameNextLevel.Text = LevelPicture.DisplayName(runtime, next);
        }
    }

    /// <summary>Flags are only ever set and the gem count only ever raised, so a weaker run never undoes a better one.</summary>
    public static void RecordStoryResult(GameController game, int index, int gems, bool allGems, bool fullHealth)
    {
        var results = game.playerData.infoLevelHistory;
        // Results are found by story position: a level opened ahead of an unplayed one (one without gems) gets
        // unfinished entries in between, so no result lands on another level's place.
        while (results.Count < index)
            results.Add(new HistoryLevelData { codeLevel = game.levelsHistory[results.Count].codeTest });
        // The padding leaves Count at index or above. With 2 entries and index 4, entries 2 and 3
        // are filled in, Count becomes 4, and the result is appended below as entry 4. A smaller
        // index means the place is already taken, by an earlier result or by a filler, and is
        // merged into.
        if (index < results.Count)
        {
            var result = results[index];
            if (result.gems < gems) result.gems = gems;
            result.keyFinalLevel = true;
            if (allGems) result.keyAllColectables = true;
            if (fullHealth) result.keyAllHealt = true;
            return;
        }
        results.Add(new HistoryLevelData
        {
            codeLevel = game.levelsHistory[index].codeTest, gems = gems, keyFinalLevel = true,
            keyAllColectables = allGems, keyAllHealt = fullHealth,
        });
    }

    /// <summary>
    /// Follows the same only-upwards rule as RecordStoryResult, but finds the entry by codeLevel,
    /// so the order of this list does not matter and no fillers are needed.
    /// </summary>
    public static void RecordLevelProgress(List<LevelProgress> progress, string codeLevel, int gems, bool allGems, bool fullHealth)
    {
        var record = progress.Find(p => p.codeLevel == codeLevel);
        if (record == null)
        {
            progress.Add(new LevelProgress
            {
                codeLevel = codeLevel, gemsCollect = gems, keyFinalLevel = true, keyAllColectables = allGems, keyAllHealt = fullHealth,
            });
            return;
        }
        record.keyFinalLevel = true;
        if (allGems) record.keyAllColectables = true;
        if (fullHealth) record.keyAllHealt = true;
        if (record.gemsCollect < gems) record.gemsCollect = gems;
    }
}
