using Tilebound.Engine;
using Tilebound.Game.Online;
using Tilebound.Records;

namespace Tilebound.Game.Menus;

/// <summary>The community list: the summaries of every published level, fetched when the page first shows and on
/// every refresh, shown newest, oldest or most played first a page of panels at a time.</summary>
public sealed class NivelesComunidadController : PagedLevelList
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
        });
    }

    public void CreatePanels(List<SerializableDataLevelPublic> levelsPublic, bool isLoadingMore)
    {
        if (filtro != null) filtro.OrdenarNiveles(levelsPublic);
        Shown = levelsPublic;
        txtNoLevels?.SetActive(levelsPublic.Count == 0);
        ShowCodes(levelsPublic.Select(l => l.codeTest).ToList(), isLoadingMore);
    }

    protected override void FillPanel(Node panel, SerializableDataLevel record)
    {
        if (panel.GetComponent<ButtonLevelComunidadPublica>() is not { } button) return;
        button.UpdateDataLevel(record);
        button.ShowPlays(Shown.Find(l => l.codeTest == record.codeTest));
    }
}
