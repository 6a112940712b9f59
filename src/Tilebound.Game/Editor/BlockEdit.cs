using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Input;
using Tilebound.Engine.Physics;
using Tilebound.Engine.UI;
using Tilebound.Play.Blocks;
using Tilebound.Play.Policy;
using Tilebound.Records;

namespace Tilebound.Game.Editor;

/// <summary>
/// The pointer behaviour of a placed block, on its "Constructor" child: a quick tap shows or hides its symbols, a
/// press held still opens its configuration panel, a press that moves drags it across the grid until it settles on
/// the last tile where it was allowed, and with the remove or paste tool a sweep across blocks deletes them or
/// pastes onto them. It also finishes the drag of a block just pulled out of the palette bar.
/// </summary>
public sealed partial class BlockEdit : Behaviour
{
    /// <summary>No allowed tile yet.</summary>
    public static readonly Vector3 NoValidHit = new(-1, -1, -1);
    /// <summary>How long the pointer must stay on a tile before the block may settle there.</summary>
    public const float SettleDelay = 0.1f;
    /// <summary>Shorter presses are taps, longer ones held still are long presses.</summary>
    public const float ClickThreshold = 0.2f;
    /// <summary>Below this drag measure a long press counts as held still.</summary>
    public const float StillThreshold = 0.2f;
    public const string MissingCameraError = "No se encontró la cámara virtual 'VirtualCameraConstructor'.";
    public const string OverUiLog = BlockTilset.OverUiLog;

    public float clickStartTime;
    public bool isDragging;
    public Vector3 offset;
    public Vector3 initialPositionDrag;
    public Vector3 lastValidHitPosition = NoValidHit;
    /// <summary>What the tile probe looks for: grid tiles.</summary>
    public int layer = LayerMask.Of(Layers.Tile);
    public RayCastCheckConstructor? rayCastCheckConstructor;
    public bool dragInitialInstanciate;
    public FollowCamera? cameraConstructor;
    /// <summary>The block must not follow the pointer: a moving platform with a recorded path.</summary>
    public bool dontMove;
    /// <summary>Summed distance from the press point over the dragged frames; tells a long press from a drag.</summary>
    public float draggedDistance;
    /// <summary>The block is being handled, so its own outline may show the verdict.</summary>
    public bool blockInterect;

    private Node Root => Node.Parent ?? Node;
    private SerializableDataBlock? Record => GetComponent<DataConfigBehaviour>()?.data;
    private RayCastCheckConstructor? Check => rayCastCheckConstructor ??= EditorParts.Check(Root);
    private ScaleEffectorConstructor? Pulse => GetComponent<ScaleEffectorConstructor>();
    private float Now => (float)Runtime!.Clock.Time;

    protected override void OnStart()
    {
        if (ConstructorManager.Instance is not { } editor) return;
        rayCastCheckConstructor = EditorParts.Check(Root);
        cameraConstructor = editor.cameraConstructor;
        if (cameraConstructor == null) Log.Error(MissingCameraError);
    }

    /// <summary>Writes where the block stands into its record, and takes it as the last allowed place.</summary>
    public void InitializeBlockInstance()
    {
        var at = Root.Position;
        if (Record is { } record) record.positionBlock = at;
        lastValidHitPosition = at;
    }

    public bool IsQuickClick(float duration) => ConstructorManager.Instance is not { isPlaying: true } && duration < ClickThreshold;
    public bool IsLongClick(float duration) => ConstructorManager.Instance is not { isPlaying: true } && duration > ClickThreshold;

    public void ToggleSimbolosVisuales()
    {
        if (Root.SymbolsPart() is { } symbols) symbols.SetActive(!symbols.ActiveSelf);
    }

    /// <summary>Moves the block onto the last tile where it was allowed. A block that has none yet (loaded with the
    /// level and never dragged) stays where it stands.</summary>
    public void SetPositionToLastValidHit()
    {
        if (!HasValidHit) return;
        var at = new Vector3(lastValidHitPosition.X, lastValidHitPosition.Y, 0);
        Root.Position = at;
        if (Record is { } record) record.positionBlock = at;
    }

    private bool HasValidHit => Vector3.DistanceSquared(lastValidHitPosition, NoValidHit) >= 1e-10f;

    public Vector3 GetMouseWorldPosition() =>
        ConstructorManager.Instance is { } editor ? new Vector3(editor.PointerWorldPoint(), 0) : Vector3.Zero;

    public bool IsPointerOverUIObject() => UiSystem.Of(Runtime!).IsPointerOverUi();

    private bool PrimaryHeld => Runtime!.Input.TouchCount > 0 || Runtime.Input.IsHeld(MouseButton.Left);

    private void SetCameraDragItem(ConstructorManager editor, bool dragging)
    {
        if (editor.cameraKeyboard != null) editor.cameraKeyboard.dragItem = dragging;
    }
}
