using Tilebound.Engine.Core;
using Tilebound.Play.Configurable.Platforms;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>
/// Runs a path block's recorder in the editor: every frame of a recording the build check judges where the block
/// stands, and a block with a recorded path stays where its path starts until the path is erased.
/// </summary>
public sealed class PathRecordingDrive : Behaviour
{
    private bool _checking;

    private MovePlatform? Recorder => GetComponent<MovePlatform>();
    private Node Root => Node.Parent ?? Node;

    protected override void OnFrame()
    {
        if (Recorder is not { } recorder || ConstructorManager.Instance is not { isPlaying: false }) return;
        var edit = GetComponent<BlockEdit>();
        var check = EditorParts.Check(Root);
        if (!recorder.isRecording || recorder.isPaused)
        {
            if (edit != null) edit.dontMove = PanelControl.RecordOf(Node) is { points.Count: > 0 };
            if (_checking) check?.StopCheckAndReset();
            _checking = false;
            return;
        }
        if (edit != null) edit.dontMove = false;
        _checking = true;
        check?.Evaluate();
        recorder.Step(check?.canBuild ?? true);
    }
}
