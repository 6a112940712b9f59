using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Persistence;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus.MyLevels;

/// <summary>
/// Exports one of the own levels to a file, or imports a level file into them, at a path the player types (a
/// default is offered in the documents folder). What went wrong is logged in full; the player gets the alert.
/// </summary>
public sealed class LevelFilePanel : Behaviour
{
    public const string ExportTitleTerm = "Level_File_Export_Title";
    public const string ImportTitleTerm = "Level_File_Import_Title";
    public const string ImportFileName = "level.json";

    public UiTextInput? pathInput;
    public LocalizedText? title;
    /// <summary>Shown again after an import, so the new level is in the list.</summary>
    public CanvasMyLevelsBihaviour? list;
    /// <summary>The level an export writes, by its index in the own levels; −1 while importing.</summary>
    public int exportIndex = -1;

    private List<SerializableDataLevel> MyLevels => Profile.Of(Runtime)?.myLevels ?? new();

    public void OpenExport(int index)
    {
        if (index < 0 || index >= MyLevels.Count) return;
        exportIndex = index;
        Open(ExportTitleTerm, LevelTransfer.DefaultPath(LevelTransfer.FileNameOf(MyLevels[index])));
    }

    public void OpenImport()
    {
        exportIndex = -1;
        Open(ImportTitleTerm, LevelTransfer.DefaultPath(ImportFileName));
    }

    private void Open(string titleTerm, string path)
    {
        if (title != null) title.Term = titleTerm;
        if (pathInput != null) pathInput.Text = path;
        Node.SetActive(true);
    }

    public void Close() => Node.SetActive(false);

    public void OnClickConfirm()
    {
        var path = pathInput?.Text.Trim() ?? "";
        var done = exportIndex >= 0 ? Export(path) : Import(path);
        if (!done) SfxController.Instance?.PlayErrorSound();
        else Close();
    }

    private bool Export(string path)
    {
        if (exportIndex >= MyLevels.Count) return false;
        LevelTransfer.MakeDefaultFolderFor(path);
        if (!LevelTransfer.Export(MyLevels[exportIndex], path, out var error)) return Refuse(error, "Level_File_Cannot_Write");
        CanvasAlertBehavior.Instance?.ShowAlert("Level_File_Exported", "Level_File_Ok");
        return true;
    }

    private bool Import(string path)
    {
        if (LevelTransfer.Import(path, MyLevels, out var error) is null) return Refuse(error, "Level_File_Not_A_Level");
        Persistence.SavesController.instance?.Save();
        list?.Refresh();
        CanvasAlertBehavior.Instance?.ShowAlert("Level_File_Imported", "Level_File_Ok");
        return true;
    }

    private static bool Refuse(string error, string messageTerm)
    {
        Log.Warning("✖ " + error);
        CanvasAlertBehavior.Instance?.ShowAlert(messageTerm, "Level_File_Ok");
        return false;
    }
}
