using Tilebound.Engine.Core;
using Tilebound.Game.Online;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Community;

/// <summary>The community list: the summaries of the published levels, fetched when the page first shows and on
/// every refresh, shown newest, oldest or most played first a page of panels at a time. A server that serves pages
/// sends one page per "load more"; from an older one the whole list comes at once (<see cref="ServerPages"/>).</summary>
public sealed partial class NivelesComunidadController : PagedLevelList
{
    public static NivelesComunidadController? Instance => Single<NivelesComunidadController>.Instance;

    public FiltroBusqueda? filtro;
    public List<SerializableDataLevelPublic> cachedBasicLevels = new();
    /// <summary>Shown when the list being shown is empty.</summary>
    public Node? txtNoLevels;

    private bool _started;
    private bool _fetching;

    /// <summary>The whole list or the last search result.</summary>
    public List<SerializableDataLevelPublic> Shown { get; private set; } = new();

    protected override void OnCreated() => ClaimSingle(keepAcrossLoads: false);

    protected override void OnEnabled()
    {
        if (!_started)
        {
            _started = true;
            InicializePanel();
            return;
        }
        base.OnEnabled();
    }

    public void InicializePanel()
    {
        if (cachedBasicLevels.Count > 0)
        {
            CreatePanels(cachedBasicLevels, isLoadingMore: false);
            return;
        }
        Fetch("No se pudieron descargar los niveles desde el servidor.");
    }

    public void ActualizarNiveles() => Fetch("Error al cargar los niveles.");

    /// <summary>One list request at a time; a failed one leaves the panels shown (the network alert says why).</summary>
    private void Fetch(string failureLog)
    {
        if (ServerPages) ShowServerPages(new LevelPageQuery(filtro?.OrderName ?? LevelOrder.ServerNames[0]), failureLog);
        else FetchAll(failureLog, null);
    }

    /// <summary>The whole list, from a server from before pages; <paramref name="then"/> runs once it is shown.</summary>
    private void FetchAll(string failureLog, Action? then)
    {
        if (_fetching || Web.Instance is not { } web) return;
        _fetching = true;
        loading?.SetActive(true);
        web.GetAllLevelsFromServer(Web.PublicLevelsTable, levels =>
        {
            _fetching = false;
            loading?.SetActive(false);
            if (levels == null)
            {
                Log.Error(failureLog);
                return;
            }
            cachedBasicLevels = levels;
            CreatePanels(cachedBasicLevels, isLoadingMore: false);
            then?.Invoke();
        });
    }

    public void CreatePanels(List<SerializableDataLevelPublic> levelsPublic, bool isLoadingMore)
    {
        if (filtro != null && !ServerPages) filtro.OrdenarNiveles(levelsPublic);
        Show(levelsPublic, isLoadingMore);
    }

    private void Show(List<SerializableDataLevelPublic> levelsPublic, bool isLoadingMore)
    {
        Shown = levelsPublic;
        txtNoLevels?.SetActive(levelsPublic.Count == 0);
        var codes = levelsPublic.Select(l => l.codeTest).ToList();
        if (isLoadingMore) ShowNextPage(codes);
        else ShowCodes(codes, isLoadingMore: false);
    }

    protected override void FillPanel(Node panel, SerializableDataLevel record)
    {
        if (panel.GetComponent<ButtonLevelComunidadPublica>() is not { } button) return;
        button.UpdateDataLevel(record);
        button.ShowPlays(Shown.Find(l => l.codeTest == record.codeTest));
    }
}
