using Tilebound.Engine.Core;
using Tilebound.Game.Menus.Community;
using Tilebound.Game.Online;
using Tilebound.Play.Presentation.Alerts;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Collection;

/// <summary>The collection: other players' levels kept for playing, in the order they were added, a page at a
/// time; rebuilt each time the page shows.</summary>
public sealed class PanelMyColectionBehaviour : PagedLevelList
{
    public static PanelMyColectionBehaviour? Instance => Single<PanelMyColectionBehaviour>.Instance;

    public Node? panelAddLevel;
    public Node? txtNoLevels;

    /// <summary>
    /// Set on the first enable and not cleared here, so the nickname fetch is tried once per
    /// instance; later enables go straight to Inicialice.
    /// </summary>
    private bool _started;

    private List<SerializableDataLevel> Collection => Profile.Of(Runtime)?.levelMyCollection ?? new();

    private Web? _web;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false)) return;
        _web = Web.Instance;
        _web?.LevelCollected += ShowNewLevel;
    }

    protected override void OnDestroyed() => _web?.LevelCollected -= ShowNewLevel;

    protected override void OnEnabled()
    {
        if (!_started)
        {
            _started = true;
            FirstStart();
        }
        else Inicialice();
        // Looks at the whole collection, not a search result, and runs at once even while the
        // nicknames are still being fetched.
        txtNoLevels?.SetActive(Collection.Count == 0);
    }

    /// <summary>Creators' nicknames come from the directory: fetched first when it is still empty and the game is online.</summary>
    private void FirstStart()
    {
        // A missing game controller counts as online here; a missing Web skips the fetch and
        // builds the panels directly.
        if (Web.Instance is { allUsersList.Count: 0 } web && GameController.gameController is not { modeOffline: true })
        {
            loading?.SetActive(true);
            web.GetAllNicknamesFromServer(() =>
            {
                loading?.SetActive(false);
                // The page may have been closed during the fetch. Nothing is built then, since the
                // next enable does it.
                if (Node.ActiveInHierarchy) Inicialice();
            });
            return;
        }
        Inicialice();
    }

    public void Inicialice()
    {
        currentPage = 0;
        CreatePanels(Collection, isLoadingMore: false);
    }

    public void CreatePanels(List<SerializableDataLevel> levels, bool isLoadingMore) =>
        ShowCodes(levels.Select(l => l.codeTest).ToList(), isLoadingMore);

    protected override SerializableDataLevel? LocalRecord(string code) => Collection.Find(l => l.codeTest == code);

    protected override void FillPanel(Node panel, SerializableDataLevel record) =>
        panel.GetComponent<ButtonLevelMyColection>()?.UpdateDataLevel(record);

    /// <summary>A level found by its code has joined the collection (the server client adds and saves it).</summary>
    private void ShowNewLevel()
    {
        txtNoLevels?.SetActive(false);
        Inicialice();
    }

    public void ButtonAdLevel()
    {
        // Adding by code needs a server search, so offline the player gets an alert instead of the
        // panel.
        if (GameController.gameController is { modeOffline: true })
        {
            CanvasAlertBehavior.Instance?.ShowAlert("Access_Denied_Message_No_Connection", "Access_Denied_Button_No_Connection");
            return;
        }
        panelAddLevel?.SetActive(true);
    }
}
