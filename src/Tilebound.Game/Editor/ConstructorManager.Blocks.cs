using Tilebound.Engine.Core;
using Tilebound.Game.Services;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.LevelAssembly;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.Presentation.Sound;
using Tilebound.Records;

namespace Tilebound.Game.Editor;

/// <summary>Deleting blocks, the operations that reach every placed block at once (outlines, paths, ground looks),
/// and leaving the editor.</summary>
public sealed partial class ConstructorManager
{
    public const string ExitMessageTerm = "Confirmation_Message_Return_Main_Menu";
    public const string ExitNoTerm = "Negation_Button_Return_Main_Menu";
    public const string ExitYesTerm = "Confirmation_Button_Return_Main_Menu";

    /// <summary>Removes a placed block; the player is never removed. Callers play the remove sound.</summary>
    public void DeleteBlock(Node block)
    {
        ReturnPanelHome(block);
        if (RecordOf(block)?.typePrefab == BlockPrefab.Player) return;
        allLevel.Remove(block);
        NoteTerrain(block, standing: false);
        Destroy(block);
    }

    /// <summary>Puts the block configuration panel back in its holder when it sits inside <paramref name="block"/>,
    /// so that destroying the block leaves the panel alive.</summary>
    public void ReturnPanelHome(Node block)
    {
        if (panelChangeBlock is not { ChildCount: > 0 } || _panelHome == null) return;
        var panel = panelChangeBlock.GetChild(0);
        if (panel.IsDescendantOf(block)) ReturnPanelHome();
    }

    /// <summary>Puts the block configuration panel back in its holder, wherever it sits.</summary>
    public void ReturnPanelHome()
    {
        if (panelChangeBlock is { ChildCount: > 0 } && _panelHome != null) panelChangeBlock.SetParent(_panelHome, worldPositionStays: false);
    }

    public void DisableAllCanvasChangeBlock()
    {
        if (panelChangeBlock is { ChildCount: > 0 }) panelChangeBlock.GetChild(0).SetActive(false);
    }

    public void DisableAllCanvasSimbolosVisuales()
    {
        foreach (var block in allLevel)
            block.SymbolsPart()?.SetActive(false);
    }

    public void DisableAllOutline()
    {
        foreach (var block in allLevel) EditorParts.Check(block)?.DisableOutline(true);
    }

    /// <summary>Paints the outline of every block bound to <paramref name="letter"/>; the sequence number plays no part.</summary>
    public void ActiveOutlineBlocksInTeleport(char letter, int sequence)
    {
        foreach (var block in allLevel)
            if (RecordOf(block) is { BlockInTeleport: true } record && record.letterTeleport == letter)
                EditorParts.Check(block)?.ApplicateColorObni();
    }

    public static void ActivarScriptEspecifico(Type componentType, Node target) => SetEnabled(componentType, target, true);
    public static void DesactivarScriptEspecifico(Type componentType, Node target) => SetEnabled(componentType, target, false);

    public void EliminarScriptEspecifico(Type componentType, Node target)
    {
        foreach (var component in ComponentsOf(componentType, target)) Destroy(component);
    }

    private static void SetEnabled(Type componentType, Node target, bool enabled)
    {
        foreach (var component in ComponentsOf(componentType, target)) component.Enabled = enabled;
    }

    private static IEnumerable<Component> ComponentsOf(Type componentType, Node target) =>
        target.GetComponentsInChildren<Component>(includeInactive: true).Where(componentType.IsInstanceOfType).ToList();

    /// <summary>Asks before going back to the menus; nothing is saved on this way out.</summary>
    public void HandleExitButtonClick()
    {
        if (GameEventLogger.Instance is { } logger) logger.LogExitConstructor(logger.StopTimer(GameEventLogger.ExitConstructorTimer));
        SfxController.Instance?.PlayAlertSound();
        VentanaEmergente.Instance?.MostrarVentana(ExitMessageTerm, ChangeScene, ExitNoTerm, ExitYesTerm);
    }

    /// <summary>The recorded paths drawn over the level: all white, but for the one of the block just chosen.</summary>
    public void DisableAllLinesRender()
    {
        foreach (var block in allLevel)
            if (block.IsAlive) block.FindEditorPart()?.GetComponent<MovePlatform>()?.PutLineRenderColorDisable();
    }

    /// <summary>The play looks of ground-like blocks, picked from their neighbours, kept up to date as cells change,
    /// so test play shows the level joined up as it will play.</summary>
    public TerrainGrid Terrain { get; private set; } = new();

    /// <summary>Picks every look again, after the level's blocks are all in place.</summary>
    public void PickAllTerrain()
    {
        Terrain = TerrainGrid.Of(allLevel);
        Terrain.PickAll();
    }

    /// <summary>Re-picks the cell of a ground-like block, and its neighbours, once it stands there or has gone.
    /// Other blocks can share a ground cell (a trap on ground), so they leave the ground's entry alone.</summary>
    public void NoteTerrain(Node block, bool standing)
    {
        if (RecordOf(block) is not { } record || TerrainLooks.KindOf(record.typePrefab) == null) return;
        var cell = ((int)MathF.Round(record.positionBlock.X), (int)MathF.Round(record.positionBlock.Y));
        Terrain.Set(cell, standing ? block : null);
    }
}
