using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Game.Online;
using Tilebound.Game.Services;
using Tilebound.Play.Presentation;
using Tilebound.Play.Presentation.Transitions;

namespace Tilebound.Game.Menus;

/// <summary>
/// The menu pages of the "Menus" scene, one shown at a time: finds every page canvas by name, switches pages
/// through the fader, guards some pages behind progress or connectivity, and starts the game or the editor.
/// </summary>
public sealed partial class MenusController : Behaviour, IMenuPageHistory
{
    public static MenusController? Instance => Single<MenusController>.Instance;

    public string PreviousMenuName { get; set; } = "";
    public string CurrentMenuName { get; set; } = "";

    private Dictionary<string, Node> _canvasDictionary = new();

    /// <summary>The settings object; its first child is the options panel.</summary>
    public Node? settings;

    private Web? _web;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false)) return;
        _web = Web.Instance;
        _web?.ProgressRestored += ReloadOnRestoredProgress;
    }

    protected override void OnDestroyed() => _web?.ProgressRestored -= ReloadOnRestoredProgress;

    private void ReloadOnRestoredProgress() => LoadGameSceneAsync(SceneNames.Menus);

    protected override void OnEnabled() => InitializeCanvases();

    public void InitializeCanvases()
    {
        _canvasDictionary = new Dictionary<string, Node>();
        foreach (var canvas in Runtime!.FindObjectsOfType<Canvas>(includeInactive: true))
            if (canvas.Node.Scene is { IsLoaded: true }) _canvasDictionary[canvas.Node.Name] = canvas.Node;
        StartCorrutineInicialiceMenus();
    }

    public void StartCorrutineInicialiceMenus() => StartRoutine(InicialiceMenus());

    // The alert, question and circle canvases set themselves up when they are created (they outlive the
    // scene), so only the pages that start hidden are woken once here.
    private static readonly string[] SetUpOnce = { CanvasNames.SelectMyLevel, CanvasNames.ManageColectionLevels, CanvasNames.ManageCommunityLevels };

    public IEnumerator InicialiceMenus()
    {
        foreach (var name in SetUpOnce) FindCanvasByName(name)?.SetActive(true);
        yield return Wait.PhysicsStep;
        foreach (var name in SetUpOnce)
            if (name != CurrentMenuName) FindCanvasByName(name)?.SetActive(false);
    }

    public Node? FindCanvasByName(string canvasName)
    {
        if (_canvasDictionary.TryGetValue(canvasName, out var canvas) && canvas.IsAlive) return canvas;
        Log.Warning("Canvas con el nombre '" + canvasName + "' no encontrado.");
        return null;
    }

    public void SwitchMenu(string fromMenu, string toMenu)
    {
        var from = FindCanvasByName(fromMenu);
        var to = FindCanvasByName(toMenu);
        if (from == null || to == null) return;
        if (CanvasFader.instance is { } fader) fader.SwitchCanvas(from, to);
        else
        {
            // A scene built without the fader still changes page, at once.
            PreviousMenuName = fromMenu;
            CurrentMenuName = toMenu;
            from.SetActive(false);
            to.SetActive(true);
        }
    }

    public void LoadGameSceneAsync(string sceneName)
    {
        PersistentServices.instance?.ShowIntersitialAds();
        if (SceneLoader.instance is { } loader) loader.LoadScene(sceneName);
        else Runtime!.Scenes.LoadAsync(sceneName);
    }

    public void PutCnavaseSelect(string canvas) => SwitchMenu(CanvasNames.InitialScreen, canvas);

    public void LoadScreenSelect(string menuSelect) => SwitchMenu(CanvasNames.InitialScreen, menuSelect);
}
