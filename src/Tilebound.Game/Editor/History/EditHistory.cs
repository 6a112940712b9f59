using Tilebound.Engine.Core;
using Tilebound.Game.Editor.Saving;
using Tilebound.Play.Presentation;
using Tilebound.Records;
using Tilebound.Records.Json;

namespace Tilebound.Game.Editor.History;

/// <summary>
/// Undo and redo of every edit: the history keeps the level as it stood after each edit (its normalized record),
/// so any kind of edit, present or to come, is undone the same way, and an undo can only ever bring back a level
/// that really stood (never a twin of a single-instance block). A step is taken once the editor settles — no
/// button held, no drag running — so a stroke or a sweep is one step. Code that edits without the pointer
/// (a panel's setting) calls <see cref="Record"/> once it is done. The history ends with the editor scene.
/// </summary>
public sealed partial class EditHistory : Behaviour
{
    public const int Capacity = 1000;
    /// <summary>Frames between looks at a settled editor, when nothing was pressed or let go.</summary>
    public const int QuietCheckFrames = 60;
    /// <summary>Frames after an input during which the editor is looked at every frame.</summary>
    public const int WatchFrames = 6;
    /// <summary>Frames a restored level takes to stand (the loader gives the records a physics step later).</summary>
    public const int RestoreFrames = 3;
    public const int StartFrames = 10;

    public static EditHistory? Instance => Single<EditHistory>.Instance;

    private readonly LinkedList<PackedSnapshot> _undo = new();
    private readonly Stack<PackedSnapshot> _redo = new();
    private string? _current;
    private long _settleAfterFrame;
    private long _nextQuietCheck;
    private long _watchUntilFrame;

    public int UndoCount => _undo.Count;
    public int RedoCount => _redo.Count;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false, destroyNode: false)) return;
    }

    // The first step is the level as opened: a fresh level's starting blocks or a loaded level's, once they stand.
    protected override void OnStart() => _settleAfterFrame = Runtime!.Clock.FrameCount + StartFrames;

    /// <summary>Whether a restored or opened level is still being put together.</summary>
    public bool Settling => Runtime!.Clock.FrameCount < _settleAfterFrame;

    /// <summary>Takes a step if the level differs from the last one kept.</summary>
    public void Record()
    {
        if (Settling || Snapshot() is not { } now) return;
        if (_current == null)
        {
            _current = now;
            return;
        }
        if (now == _current) return;
        _undo.AddLast(PackedSnapshot.Pack(_current));
        if (_undo.Count > Capacity) _undo.RemoveFirst();
        _redo.Clear();
        _current = now;
    }

    public void Undo()
    {
        Record();
        if (Settling || _undo.Count == 0 || _current == null) return;
        _redo.Push(PackedSnapshot.Pack(_current));
        _current = _undo.Last!.Value.Unpack();
        _undo.RemoveLast();
        Restore(_current);
    }

    public void Redo()
    {
        Record();
        if (Settling || _redo.Count == 0 || _current == null) return;
        _undo.AddLast(PackedSnapshot.Pack(_current));
        _current = _redo.Pop().Unpack();
        Restore(_current);
    }

    /// <summary>The level as it stands, in the form a save writes; null while it cannot be read whole.</summary>
    public string? Snapshot() =>
        PanelSaveConstructorBehaviour.instance?.CollectRecord("") is { } record ? RecordJson.Write(record) : null;

    private void Restore(string snapshot)
    {
        if (ConstructorManager.Instance is not { } editor || SaveAndLoadLevel.instance is not { } loader) return;
        var level = RecordJson.Read<SerializableDataLevel>(snapshot);
        // The settings card may sit inside a block the reload destroys.
        editor.DisableAllCanvasChangeBlock();
        editor.ReturnPanelHome();
        loader.LoadLevel(level.dataBlocksLevel);
        if (editor.gridCode is { } grid && (grid.sizeXGrid, grid.sizeYGrid) != ((int)level.sixeMap.X, (int)level.sixeMap.Y))
            grid.resizeGrid(level.sixeMap);
        if (PanelSaveConstructorBehaviour.instance?.backgrundSquare is { } square) square.Color = level.colorBackground.ToColor();
        editor.savedState = level.savedState;
        _settleAfterFrame = Runtime!.Clock.FrameCount + RestoreFrames;
    }
}
