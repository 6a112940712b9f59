/*
 * Sends a level out to a JSON file and back in through the file page that export and import share,
 * filling its path box directly and then pressing confirm. The first test imports the very file it
 * has just exported, so the export has to succeed before the import has anything to read. The
 * second gives the import JSON of another shape and checks that the profile stays empty.
 */
using System.Numerics;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.MyLevels;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;
using Tilebound.Records.Json;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus;

/// <summary>Export and import from the own-levels pages, pressed as a player presses them.</summary>
public class LevelFilePageTests
{
    /// <summary>
    /// Builds a new level on each call, so the one used for the comparison below has not been
    /// touched by the menus.
    /// </summary>
    private static SerializableDataLevel Mine() => new()
    {
        nameLevel = "Bosque",
        codeTest = "ABCDEF01-2",
        sixeMap = new Vector2(10, 10),
        dataBlocksLevel = { new SerializableDataBlock { typePrefab = BlockPrefab.Player, positionBlock = new Vector3(2, 2, 0) } },
    };

    /// <summary>
    /// A missing button throws with its name, which tells more than a failed click would.
    /// </summary>
    private static void Press(MenusHost menus, string name) =>
        menus.Host.Click(menus.Runtime.FindByName(name) ?? throw new InvalidOperationException($"no {name} shown"));

    private static void TypePath(MenusHost menus, string path) =>
        menus.Runtime.FindByName("InputLevelFilePath")!.GetComponent<UiTextInput>()!.Text = path;

    [Fact]
    public void Export_from_the_level_page_then_import_from_the_list_adds_a_copy_with_a_fresh_code()
    {
        using var dir = new TempDir();
        using var menus = new MenusHost(landOn: MyLevelMenu);
        menus.Game.playerData.myLevels.Add(Mine());
        // The level joins the profile after the menus have opened, so the list must be refreshed
        // before it has a button for it.
        menus.Runtime.FindByName(MyLevelMenu)!.GetComponent<CanvasMyLevelsBihaviour>()!.Refresh();
        menus.Host.RunFrames(2);
        Press(menus, "ButtonMyLevel1");
        Assert.True(menus.Host.RunUntil(() => !menus.Fading && menus.Shown == SelectMyLevel, 300));

        Press(menus, "ButtonExportLevel");
        Assert.EndsWith(Path.Combine("Tilebound", "Bosque.json"), menus.Runtime.FindByName("InputLevelFilePath")!.GetComponent<UiTextInput>()!.Text);
        var file = dir.File("bosque.json");
        TypePath(menus, file);
        Press(menus, "ButtonLevelFileConfirm");
        // The file must match the record's JSON to the character, plus one closing newline.
        Assert.Equal(RecordJson.Write(Mine()) + "\n", File.ReadAllText(file));
        Assert.True(menus.Alert.IsShown);
        menus.Alert.disablePanelAlert();

        menus.Run(menus.Menus.OnClickButtonReturnSelectMyLevels);
        Press(menus, "ButtonImportLevel");
        TypePath(menus, file);
        Press(menus, "ButtonLevelFileConfirm");
        menus.Host.RunFrames(2);

        var levels = menus.Game.playerData.myLevels;
        Assert.Equal(2, levels.Count);
        // The file still holds ABCDEF01-2, so the import has to replace the code for the two
        // levels to stay distinct.
        Assert.NotEqual(levels[0].codeTest, levels[1].codeTest);
        Assert.NotNull(menus.Runtime.FindByName("ButtonMyLevel2"));
    }

    [Fact]
    public void Importing_a_file_that_is_not_a_level_shows_the_alert_and_changes_nothing()
    {
        using var dir = new TempDir();
        using var menus = new MenusHost(landOn: MyLevelMenu);
        var file = dir.File("notes.json");
        // This is well-formed JSON, so the refusal has to come from its content and not from a
        // parse error.
        File.WriteAllText(file, "{\"nickname\":\"x\"}");

        Press(menus, "ButtonImportLevel");
        TypePath(menus, file);
        Press(menus, "ButtonLevelFileConfirm");

        Assert.Empty(menus.Game.playerData.myLevels);
        Assert.True(menus.Alert.IsShown);
        Assert.Equal("Level_File_Not_A_Level", menus.Alert.txtAlert!.Term);
        // The file page stays open under the alert, so another path can be tried.
        Assert.True(menus.Runtime.FindByName(LevelFileLook.CanvasName)!.ActiveSelf);
    }
}
