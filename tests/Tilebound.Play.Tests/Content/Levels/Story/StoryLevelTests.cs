/*
 * Checks the shipped story levels as data, without playing them. Each text map is parsed and
 * compared with its shipped record, and each record is tested for its contents, gem count, name
 * and code. Further tests look at the story as a whole: the block types it uses, its unique codes,
 * its order after the tutorial, and whether the gem rules let a player through. Levels are listed
 * by name from StoryLevels and maps from StoryFiles, and one test keeps the two lists equal.
 */
using System.Text.RegularExpressions;
using Tilebound.Play.Content.Levels;
using Tilebound.Play.Localization;
using Tilebound.Play.Policy;
using Tilebound.Play.Rules;
using Tilebound.Play.Scenes;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using Tilebound.Records.Json;
using StoryLevels = Tilebound.Play.Content.Levels.StoryLevels;

namespace Tilebound.Play.Tests.Content.Levels.Story;

public class StoryLevelTests
{
    /// <summary>
    /// One case for each shipped level, while Maps gives one for each map, so a failure names the
    /// level concerned.
    /// </summary>
    public static TheoryData<string> Levels() => new(StoryLevels.Names());
    public static TheoryData<string> Maps() => new(StoryFiles.Names());

    [Fact]
    public void Every_map_ships_as_a_level_and_every_shipped_level_has_a_map() => Assert.Equal(StoryFiles.Names(), StoryLevels.Names());

    [Theory, MemberData(nameof(Maps))]
    public void Shipped_record_is_what_its_map_says(string name)
    {
        var fromMap = StoryMap.Parse(StoryFiles.MapText(name));
        var shipped = StoryLevels.Read(name);
        // The image is not compared: it is copied over from the shipped record, so that a
        // difference in the texts below comes from something else.
        fromMap.imageLevel = shipped.imageLevel;
        // Comparing the written JSON covers every field the writer puts out, without listing them
        // here.
        Assert.Equal(RecordJson.Write(fromMap), RecordJson.Write(shipped));
    }

    [Theory, MemberData(nameof(Levels))]
    public void Level_has_one_player_a_door_its_gem_count_and_a_localized_name(string name)
    {
        var level = StoryLevels.Read(name);
        var types = level.dataBlocksLevel.Select(b => b.typePrefab).ToList();
        Assert.Single(types, t => t == BlockPrefab.Player);
        Assert.Contains(BlockPrefab.Door, types);
        // The stored total must follow the blocks, because the gem rule works from the total.
        Assert.Equal(types.Count(t => t == BlockPrefab.Gem), level.totalGems);
        // One gem may be missed and the next level still opens.
        Assert.True(level.totalGems - 1 >= StoryProgress.RequiredGems(level.totalGems), $"{level.totalGems} gems leave no gem to spare");
        Assert.Matches(new Regex("^[0-9A-F]{8}-[0-9A-F]$"), level.codeTest);
        // Parsing the name as a number drops leading zeros, so a level named "01" would need the
        // key Story_Level_1. The same key must exist in the English texts.
        Assert.Equal($"Story_Level_{int.Parse(name)}", level.nameLevel);
        Assert.True(LanguageFiles.Load(Languages.English)!.ContainsKey(level.nameLevel));
        Assert.Equal(1f, level.colorBackground.A);
        // Cells count from 0, so the upper bound is excluded: a grid 20 wide takes x from 0 to 19.
        Assert.All(level.dataBlocksLevel, b => Assert.True(
            b.positionBlock.X >= 0 && b.positionBlock.Y >= 0 && b.positionBlock.X < level.sixeMap.X && b.positionBlock.Y < level.sixeMap.Y,
            $"{b.typePrefab} at {b.positionBlock} lies outside the {level.sixeMap} grid"));
    }

    [Fact]
    public void The_story_uses_every_block_type()
    {
        var used = StoryLevels.Names().Select(StoryLevels.Read).SelectMany(l => l.dataBlocksLevel).Select(b => b.typePrefab).ToHashSet();
        // None is left out because it stands for no block.
        var missing = Enum.GetValues<BlockPrefab>().Where(t => t != BlockPrefab.None && !used.Contains(t)).ToList();
        Assert.True(missing.Count == 0, "unused: " + string.Join(", ", missing));
    }

    [Fact]
    public void Level_codes_are_unique()
    {
        var codes = StoryLevels.Load().Select(l => l.codeTest).ToList();
        Assert.Equal(codes.Count, codes.Distinct().Count());
    }

    [Fact]
    public void A_game_state_starts_with_the_tutorial_then_the_story_in_order()
    {
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        var game = GameSession.EnsureGameController(host.Runtime);
        Assert.Equal(TutorialLevel.Code, game.levelsHistory[0].codeTest);
        // The tutorial takes index 0, so the story is compared from index 1 on, in the order of
        // its names.
        Assert.Equal(StoryLevels.Names().Select(n => $"Story_Level_{int.Parse(n)}"), game.levelsHistory.Skip(1).Select(l => l.nameLevel));
    }

    [Fact]
    public void Missing_a_gem_in_every_level_still_opens_the_whole_story_but_skipping_the_first_levels_gems_does_not()
    {
        var levels = StoryLevels.Load();
        // One result for each level, with one gem fewer than the level holds.
        var mostGems = levels.Select(l => new HistoryLevelData { gems = l.totalGems - 1, keyFinalLevel = true }).ToList();
        // The last level is left out because no level follows it to be opened.
        for (var i = 0; i < levels.Count - 1; i++) Assert.True(StoryProgress.CheckAmountGems(levels, mostGems, i).CanPass, $"blocked after level {i + 1}");

        var noGemsFirst = mostGems.Select((r, i) => new HistoryLevelData { gems = i == 0 ? 0 : r.gems }).ToList();
        Assert.False(StoryProgress.CheckAmountGems(levels, noGemsFirst, 0).CanPass);
    }
}
