using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Blocks;
using Tilebound.Play.Configurable.Platforms;
using Tilebound.Records;

namespace Tilebound.Game.Editor.Configuration;

/// <summary>
/// The block configuration panel. Open, it sits inside the chosen block's "Constructor" (so it travels with the
/// block) and shows one of five pages; closed, it waits under its home parent. The page last shown for a block is
/// kept on the block and shown again when the panel next opens on it.
/// </summary>
public sealed partial class PanelChangeBlock : Behaviour, IBlockConfigurationPanel
{
    /// <summary>The editor's "UiEdit" sorting layer, for UI drawn over the level.</summary>
    public const int UiEditSortingLayer = 1;
    public const int SortingOrder = 100;
    /// <summary>World units per canvas unit for each unit of the camera's half height: the card keeps its screen size.</summary>
    public const float ScalePerViewUnit = 0.0014f;

    public static PanelChangeBlock? Instance => Single<PanelChangeBlock>.Instance;

    public Canvas? canvasPanel;
    public Node? panelGlobal;
    public Node? panelTeleport;
    public Node? panelVariantes;
    public Node? panelConfiguration;
    public Node? panelGrabacion;
    public Node? btnVariantes;
    public Node? btnConfiguration;
    public Node? btnTeleport;
    public Node? parentVariantes;
    public Node? prefabVariantes;
    public List<Node> currentVariantes = new();
    public Node? btnGrabacion;
    public Node? letterTeleport;
    public Node? velocity;
    public Node? delay;
    public Node? btnGrabar;
    public Node? btnPause;
    public Node? btnPlay;
    public Node? btnReturn;
    public Node? btnDelateAll;
    public Node? btnTeleportSecuence;
    /// <summary>Where the panel waits while closed.</summary>
    public Node? parent;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false)) return;
        parent ??= Node.Parent;
    }

    protected override void OnStart()
    {
        if (canvasPanel == null) return;
        canvasPanel.SortingLayer = UiEditSortingLayer;
        canvasPanel.SortingOrder = SortingOrder;
    }

    protected override void OnLateFrame()
    {
        // Sent home from outside (its block removed, test play over): closed there.
        if (EditorPart == null && Content is { ActiveSelf: true } shown) shown.SetActive(false);
    }

    /// <summary>The block's "Constructor" the panel sits in, or null at home.</summary>
    public Node? EditorPart => Node.Parent is { Name: BlockParts.Editor } constructor ? constructor : null;
    public DataConfigBehaviour? Data => EditorPart?.GetComponent<DataConfigBehaviour>();
    private Node? BlockRoot => EditorPart?.Parent;
    private Node? Content => Node.ChildCount > 0 ? Node.GetChild(0) : null;
    public bool IsOpen => EditorPart != null && Content is { ActiveSelf: true };

    /// <summary>Opens the panel on a placed block (the block's long press calls this).</summary>
    public void Open(Node block)
    {
        var constructor = block.EditorPart();
        Node.SetParent(constructor, worldPositionStays: false);
        Node.LocalPosition = Vector3.Zero;
        Content?.SetActive(true);
        InitialConfigurationPanel();
    }

    /// <summary>Hides the panel where it is; it goes home when its block is removed or play starts.</summary>
    public void Close() => Content?.SetActive(false);

    public void MoveToOriginalParent()
    {
        if (parent != null && Node.Parent != parent) Node.SetParent(parent, worldPositionStays: false);
    }

    public void InitialConfigurationPanel()
    {
        if (Data is { } data) ShowAndFill(data.currentConfiguration);
        UpdateRotation();
    }

    /// <summary>Keeps the panel upright on a turned block.</summary>
    public void UpdateRotation()
    {
        if (BlockRoot is not { } root) return;
        var z = ((root.EulerAngles.Z % 360f) + 360f) % 360f;
        Node.LocalRotation = EulerMath.FromZ(-z);
    }

    public void ActiveCanvasSelect(OptionsConfigurationBlock page)
    {
        panelGlobal?.SetActive(page == OptionsConfigurationBlock.None);
        panelTeleport?.SetActive(page == OptionsConfigurationBlock.TeleportBlock);
        panelVariantes?.SetActive(page == OptionsConfigurationBlock.VariantsBlock);
        panelConfiguration?.SetActive(page == OptionsConfigurationBlock.ConfigurationBlock);
        panelGrabacion?.SetActive(page == OptionsConfigurationBlock.RecMenu);
    }

    public void OnClickButtonTeleport() => Remember(OptionsConfigurationBlock.TeleportBlock);
    public void OnClickButtonConfiguration() => Remember(OptionsConfigurationBlock.ConfigurationBlock);
    public void OnClickButtonVariantes() => Remember(OptionsConfigurationBlock.VariantsBlock);
    public void OnClickButtonGrabacion() => Remember(OptionsConfigurationBlock.RecMenu);
    public void OnClickButtonRetur() => Remember(OptionsConfigurationBlock.None);

    /// <summary>Back from the recording page to the settings page, as it was left.</summary>
    public void OnClickButtonReturGrabacion()
    {
        if (Data is { } data) data.currentConfiguration = OptionsConfigurationBlock.ConfigurationBlock;
        ActiveCanvasSelect(OptionsConfigurationBlock.ConfigurationBlock);
    }

    public void InterectUiTrue() => ConstructorManager.Instance?.InterectUiTrue();
    public void InterectUiFalse() => ConstructorManager.Instance?.InterectUiFalse();

    private void Remember(OptionsConfigurationBlock page)
    {
        if (Data is { } data) data.currentConfiguration = page;
        ShowAndFill(page);
    }

    private void ShowAndFill(OptionsConfigurationBlock page)
    {
        ActiveCanvasSelect(page);
        switch (page)
        {
            case OptionsConfigurationBlock.TeleportBlock: UpdatePanelTeleport(); break;
            case OptionsConfigurationBlock.VariantsBlock: UpdatePanelVariantes(); break;
            case OptionsConfigurationBlock.ConfigurationBlock: UpdatePanelConfiguration(); break;
            case OptionsConfigurationBlock.RecMenu: UpdatePanelGrabacion(); break;
            default: UpdatePanelGlobal(); break;
        }
    }

    private MovePlatform? Recorder => EditorPart?.GetComponent<MovePlatform>();
}
