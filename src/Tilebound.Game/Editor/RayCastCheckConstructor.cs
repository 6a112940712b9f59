using System.Collections;
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Routines;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.Policy;
using Tilebound.Records;

namespace Tilebound.Game.Editor;

/// <summary>
/// Whether a block may stand where it is: while it runs, every frame it probes the cells the block covers, sets
/// <see cref="canBuild"/> and tints the tiles under the block green or red.
/// </summary>
public sealed partial class RayCastCheckConstructor : Behaviour
{
    public static readonly Color AllowedColor = new(0, 1, 0, 1);
    public static readonly Color RefusedColor = new(1, 0, 0, 1);

    public Color[] colorObni = GroupOutline.LetterColors();
    /// <summary>One probe point per cell the block covers.</summary>
    public List<Node> gameojectRay = new();
    public int layerRay = LayerMask.Of(Layers.Tile, Layers.BlockEditor);
    public bool canBuild;
    public Camera? mainCamera;
    public List<BlockTilset> currentBlockTileset = new();
    /// <summary>Every object the last evaluation hit, once per probe that hit it.</summary>
    public List<Node> currentAllHits = new();
    /// <summary>A tile's tint when no check covers it: none.</summary>
    public Color colorDisableTilesetConstructor = Color.Clear;
    public bool blockPlatformMove;
    public bool blockTraps;
    public bool blockStructuresAndEnemies;
    public int elementCount;
    private Routine? _check;

    /// <summary>A check over the probe points under <paramref name="probes"/>, with the rule of the block's type.</summary>
    public static RayCastCheckConstructor For(Node probes)
    {
        var type = probes.Parent?.GetComponent<DataConfigBehaviour>()?.data?.typePrefab ?? BlockPrefab.None;
        var rule = BuildRules.RuleOf(type);
        return new RayCastCheckConstructor
        {
            gameojectRay = probes.Children.ToList(),
            blockPlatformMove = rule == BuildRules.Rule.PlatformMovement,
            blockTraps = rule == BuildRules.Rule.Traps,
            blockStructuresAndEnemies = rule == BuildRules.Rule.StructuresAndEnemies,
        };
    }

    /// <summary>The block's editor part: the "Constructor" node that carries its record.</summary>
    private Node EditorPart => Node.Parent ?? Node;
    private DataConfigBehaviour? Data => EditorPart.GetComponent<DataConfigBehaviour>();

    protected override void OnCreated() => mainCamera = Camera.MainOf(Runtime!);

    protected override void OnStart()
    {
        ApplicateColorObni();
        OnToggleValueChanged();
    }

    /// <summary>Starts checking every frame; the first evaluation happens before this returns.</summary>
    public void StartCheck() => _check = StartRoutine(Check());

    public bool IsChecking => _check is { IsFinished: false };

    public void StopCheck()
    {
        StopRoutine(_check);
        _check = null;
    }

    /// <summary>Ends every running check of this block and takes the tint off the tiles under it.</summary>
    public void StopCheckAndReset()
    {
        StopAllRoutines();
        _check = null;
        SetTilesetColor(colorDisableTilesetConstructor);
    }

    private IEnumerator Check()
    {
        while (true)
        {
            Evaluate();
            yield return null;
        }
    }

    /// <summary>One evaluation: probe, judge, tint.</summary>
    public void Evaluate()
    {
        canBuild = true;
        if (currentBlockTileset.Count > 0) SetTilesetColor(colorDisableTilesetConstructor);
        currentBlockTileset.Clear();
        currentAllHits.Clear();
        var physics = PhysicsSystem.For(Runtime!);
        foreach (var probe in gameojectRay)
        {
            if (!probe.IsAlive) continue;
            // Through the orthographic editor camera, the ray behind a probe's screen point hits what lies at the probe.
            var at = probe.Position;
            foreach (var hit in physics.OverlapPointAll(new Vector2(at.X, at.Y), layerRay))
            {
                currentAllHits.Add(hit.Node);
                if (hit.Node.GetComponent<BlockTilset>() is { } tile) currentBlockTileset.Add(tile);
            }
        }
        CheckBuildConditions(currentAllHits.Count);
        UpdateColor();
    }

    public void CheckBuildConditions(int hitCount)
    {
        elementCount = 0;
        if (blockPlatformMove) CheckBuildConditionsForPlatformMovement();
        else if (blockTraps) CheckBuildConditionsForTraps();
        else if (blockStructuresAndEnemies) CheckBuildConditionsForStructuresAndEnemies();
    }

    public void CheckBuildConditionsForPlatformMovement() => CheckAllowingRecording(BuildRules.PlatformConflicts);

    public void CheckBuildConditionsForTraps() => CheckAllowingRecording(BuildRules.TrapConflicts);

    public void CheckBuildConditionsForStructuresAndEnemies()
    {
        elementCount = CountConflicts(BuildRules.StructureConflicts);
        canBuild = elementCount == 0;
    }

    // While a path is being recorded the block may pass over others, as long as every probe is over the grid.
    private void CheckAllowingRecording(IReadOnlySet<BlockPrefab> conflicts)
    {
        elementCount = CountConflicts(conflicts);
        var platform = EditorPart.GetComponent<MovePlatform>();
        canBuild = elementCount == 0 || platform is { isRecording: true } && currentBlockTileset.Count >= gameojectRay.Count;
        if (platform is { isRecording: false }) canBuild = elementCount == 0;
    }

    private int CountConflicts(IReadOnlySet<BlockPrefab> conflicts)
    {
        var count = 0;
        foreach (var hit in currentAllHits)
            if (hit != EditorPart && hit.GetComponent<DataConfigBehaviour>() is { data: { } record } && conflicts.Contains(record.typePrefab))
                count++;
        return count;
    }

    public void UpdateColor()
    {
        SetTilesetColor(canBuild ? AllowedColor : RefusedColor);
        DisableOutline(true);
    }

    public void SetTilesetColor(Color color)
    {
        foreach (var tile in currentBlockTileset)
            if (tile.IsAlive) tile.SetTint(color);
        DisableOutline(true);
    }

    public void DisableAll() => SetTilesetColor(colorDisableTilesetConstructor);
}
