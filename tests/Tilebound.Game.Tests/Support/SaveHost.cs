using Tilebound.Engine.Storage;
using Tilebound.Game.Editor.Saving;
using Tilebound.Game.Persistence;
using Tilebound.Play.Tests.Support;
using Tilebound.Records;

namespace Tilebound.Game.Tests.Support;

/// <summary>The editor with a data folder of its own and the save store, so a save reaches the disk as in the game.</summary>
public sealed class SaveHost : IDisposable
{
    public SaveHost(SerializableDataLevel? level = null)
    {
        Editor = new EditorHost(level);
        Editor.Runtime.DataFolder = new DataFolder(Folder.Path);
        Editor.Runtime.Scenes.Active!.CreateNode("SavesController").AddComponent<SavesController>();
        Editor.Host.RunFrames(1);
    }

    public TempDir Folder { get; } = new();
    public EditorHost Editor { get; }
    public PanelSaveConstructorBehaviour Panel => Editor.Runtime.Singles.Get<PanelSaveConstructorBehaviour>()!;
    public List<SerializableDataLevel> MyLevels => Editor.Game.playerData.myLevels;

    /// <summary>Names the level and saves it, as new or over the edited one, running the picture to its end.</summary>
    public void Save(string name, bool asNew)
    {
        Panel.InputFieldNameLevel(name);
        if (asNew) Panel.SaveLevel_();
        else Panel.SaveLevelSobreescritura_();
        Editor.Host.RunFrames(10);
    }

    public string ProfileOnDisk => File.ReadAllText(Folder.File(SavesController.SavesFolder, SavesController.ProfileFile + ".json"));

    public void Dispose()
    {
        Editor.Dispose();
        Folder.Dispose();
    }
}
