namespace Tilebound.Play.Localization;

/// <summary>The keys of the term families that are built from a name or a number.</summary>
public static class Terms
{
    /// <param name="blockPrefab">The block type's name as the level records store it, e.g. "SueloCristal".</param>
    public static string BlockName(string blockPrefab) => "Block_Name_" + blockPrefab;

    public static string BlockDescription(string blockPrefab) => "Block_Description_" + blockPrefab;

    /// <param name="number">The story level's number, from 1.</param>
    public static string StoryLevel(int number) => "Story_Level_" + number;

    /// <param name="step">The tutorial step, 1 to 13.</param>
    public static string TutorialStep(int step) => $"Step_{step}_Tutorial";

    public static string LanguageName(string language) => "Language_" + language;

    /// <summary>A key with a name of its own (not a letter, digit or F-key), as the rebinding page shows it.</summary>
    public static string KeyName(string key) => "Key_Name_" + key;

    public static string PadButtonName(string button) => "Pad_Name_" + button;
}
