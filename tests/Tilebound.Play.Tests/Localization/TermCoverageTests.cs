/*
 * Guards the link between term keys spelled out in code and the English language file. The keys
 * come from fixed lists and from the Terms helpers, are joined into one sequence and checked one
 * per test case, so a failure names the missing key. A last test makes sure that block names and
 * story level names do not repeat. Only English is checked here; it is the language that lookups
 * fall back to.
 */
using Tilebound.Play.Localization;

namespace Tilebound.Play.Tests.Localization;

/// <summary>The terms other parts of the game ask for by name must all have an English text.</summary>
public class TermCoverageTests
{
    /// <summary>
    /// Loaded once for the class. Load returns null for a language without a file, and the lookups
    /// below would then fail.
    /// </summary>
    private static readonly IReadOnlyDictionary<string, string> English = LanguageFiles.Load(Languages.English)!;

    /// <summary>
    /// Terms of alerts and yes/no questions, mostly a message followed by its buttons. The spelling
    /// is part of the key: "Missage_Network_Error" and "Faltan Gemas" must match the file letter
    /// for letter, so correcting one here alone makes the test fail.
    /// </summary>
    private static readonly string[] AlertAndQuestionTerms =
    {
        "Invalid_Movement_Message", "Understood_Button", "Locked_Mode_Message_Level", "Locked_Mode_Bottom_Level",
        "Access_Denied_Message_No_Connection", "Access_Denied_Button_No_Connection", "Missage_Network_Error",
        "Button_Network_Error", "Message_Affirmation_Unpublished", "Affirmation_Button_Unpublished",
        "Message_Level_Blocked", "Button_Message_Level_Locked", "Message_Level_Repeated_Collection",
        "Message_Code_Copied", "Confirm_Button", "Warning_Message_Already_Exists", "Publication_Conditions_Message", "Publication_Clear_Again_Message",
        "Confirmation_Button", "Publication_Affirmation_Message", "Button_Affirmation_Publication",
        "Message_Alert_Empty_Name", "Button_Confirmation_Alert_Name_Empty", "Message_Saved_Success",
        "Button_Saved_Success", "Faltan Gemas", "Entendido",
        "Confirmation_Message_Return_Main_Menu", "Negation_Button_Return_Main_Menu", "Confirmation_Button_Return_Main_Menu",
        "Confirmation_Message_Reset_Level", "Negative_Reset_Button", "Confirm_Reset_Button",
        "Change_Level_Message", "Change_Level_Button_Negation", "Change_Level_Button_Confirmation",
        "Message_Save_Level_As", "Negation_Button_Save_Level_As", "Button_Confirmation_Save_Level_As",
        "Message_Save_Level", "Negation_Button_Save_Level", "Button_Confirmation_Save_Level",
        "Level_Deletion_Confirmation_Message", "Negation_Button_Elimination_Level", "Level_Delete_Confirmation_Button",
        "Publication_Confirmation_Message", "Deny_Publish_Button", "Confirmation_Button_Publish",
        "Message_Remove_Post", "Negative_Button_Remove_Post", "Confirmation_Button_Remove_Publication",
        "Collection_Level_Save_Confirmation_Message", "Negation_Button_Save_Collection_Level",
        "Confirmation_Button_Save_Collection_Level", "Collection_Level_Deletion_Confirmation_Message",
        "Negation_Button_Delete_Collection_Level", "Confirmation_Button_Deletion_Collection_Level",
        "Cloud_Saved_Message", "Negation_Button_Saved_Cloud", "Confirmation_Button_Saved_Cloud",
        "Message_Uploaded_Cloud", "Button_Negacion_Loaded_Cloud", "Button_Confirmation_Loaded_Cloud",
    };

    /// <summary>
    /// Terms of filter and sort buttons, community and race lines, difficulties and the like. A
    /// term newly asked for by name has to be added to one of these lists by hand to be covered.
    /// </summary>
    private static readonly string[] LabelTerms =
    {
        "Filter_Button_Search_Name_Level", "Filter_Button_Search_Name_Creator", "Filter_Button_Search_Code_Level",
        "Sort_Most_Recent_Button", "Oldest_Sort_Button", "Sort_Most_Played_Button", "Community_Plays", "Community_Cleared",
        "Sort_Top_Rated_Button", "Community_Likes", "Race_Record_Line", "Race_Your_Best_Line", "Race_You",
        "Difficulty_Easy", "Difficulty_Normal", "Difficulty_Hard", "Difficulty_Expert",
        "Creator", "Publication_Date",
    };

    // The block types 1 to 37 by their stored names.
    private static readonly string[] BlockTypes =
    {
        "GroundSoft", "GroundHard", "Stair", "TargetBoxBlue", "TargetBoxYellow", "TargetBoxOrange", "TargetBoxGreen",
        "BoxBlue", "BoxYellow", "BoxOrange", "BoxGreen", "RotateEnemy", "PlatformMovement", "Player", "EnemyPatrol",
        "EnemyFollow", "key", "SueloCristal", "SueloOculto", "EnemigoTopo", "EnemigoEstatico", "EnemigoTorreta",
        "EnemigoPatrullaRapido", "EnemigoFollowRapido", "TorretaAutomatica", "Door", "Teleport", "CuchillaMovement",
        "Laser", "Cuchilla3x3", "Gem", "EnemigoPinchosMoviles", "Teleport1", "Teleport2", "Teleport3", "Teleport4",
        "Teleport5",
    };

    /// <summary>
    /// Each block type yields two terms, a name and a description, so the 37 types give 74 cases.
    /// The second argument of Range is a count: starting from 1 it covers tutorial steps 1 to 13
    /// and story levels 1 to 20, and must grow when steps or levels are added. The last step wraps
    /// each term in an array, the row form that MemberData expects.
    /// </summary>
    public static IEnumerable<object[]> NamedTerms() =>
        AlertAndQuestionTerms.Concat(LabelTerms)
            .Concat(BlockTypes.SelectMany(b => new[] { Terms.BlockName(b), Terms.BlockDescription(b) }))
            .Concat(Enumerable.Range(1, 13).Select(Terms.TutorialStep))
            .Concat(Enumerable.Range(1, 20).Select(Terms.StoryLevel))
            .Concat(Languages.Names.Select(Terms.LanguageName))
            .Select(t => new object[] { t });

    [Theory]
    [MemberData(nameof(NamedTerms))]
    public void The_term_has_an_english_text(string term) => Assert.True(English.ContainsKey(term), term);

    [Fact]
    public void Block_and_story_level_names_are_all_different()
    {
        // The indexer throws on a missing key, so an absent name stops the test here instead of
        // being counted.
        var blockNames = BlockTypes.Select(b => English[Terms.BlockName(b)]).ToList();
        var levelNames = Enumerable.Range(1, 20).Select(n => English[Terms.StoryLevel(n)]).ToList();
        // Distinct drops repeats: if two of the 37 blocks shared a name, 37 would be compared with
        // 36. Two blocks with one name could not be told apart by their text.
        Assert.Equal(blockNames.Count, blockNames.Distinct().Count());
        // Block names and level names are compared only within their own list, so a level may
        // share its name with a block.
        Assert.Equal(levelNames.Count, levelNames.Distinct().Count());
    }
}
