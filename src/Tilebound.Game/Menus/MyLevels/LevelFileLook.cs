/*
 * Builds the modal card where a file path is confirmed for a level export or import, and wires its
 * buttons to the LevelFilePanel it returns. The canvas is left inactive; OpenExport or OpenImport
 * sets the title and path and then activates it, so one card serves both directions. The list
 * passed in is the one the panel refreshes after an import, so it has to exist first.
 */
using System.Numerics;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Navigation;

namespace Tilebound.Game.Menus.MyLevels;

/// <summary>The level file panel over the own-levels pages: a title, the file's path and the buttons to go ahead or not.</summary>
public static class LevelFileLook
{
    public const string CanvasName = "CanvasLevelFile";
    public const string CloseName = "ButtonLevelFileClose";
    public const int Order = 60;
    public const int PathLimit = 1024;

    public static LevelFilePanel Build(Scene scene, CanvasMyLevelsBihaviour list)
    {
        var canvas = UiKit.ScreenCanvas(scene, CanvasName, Order).Node;
        var size = new Vector2(1300, 560);
        var card = PageKit.Modal(canvas, size, 36);
        // The import title is only a starting value: the panel replaces the term each time it is
        // opened.
        var title = PageKit.CardTitle(card, size, LevelFilePanel.ImportTitleTerm, 52).Node.GetComponent<LocalizedText>();
        PageKit.Text(card, "PathLabel", "Level_File_Path", new Vector2(0, 90), new Vector2(1140, 60), 34, color: UiKit.Muted);
        var input = UiKit.TextInput(card, "InputLevelFilePath", new Vector2(0, 10), new Vector2(1140, 90), "", PathLimit);
        var confirm = PageKit.Button(card, "ButtonLevelFileConfirm", "Level_File_Confirm", "icon_save", new Vector2(190, -160), new Vector2(340, 96));
        var close = PageKit.Button(card, CloseName, "Editor_Close", "icon_back", new Vector2(-190, -160), new Vector2(340, 96), primary: false);
        var panel = canvas.AddComponent(new LevelFilePanel { pathInput = input, title = title, list = list });
        confirm.Clicked += panel.OnClickConfirm;
        close.Clicked += panel.Close;
        // CloseName names both the button's node and the page's back button, so the two must stay
        // equal.
        canvas.AddComponent(new NavigablePage { backButton = CloseName, mainAction = () => confirm });
        canvas.SetActive(false);
        return panel;
    }
}
