/*
 * Turns the search bar's state into what the community list shows. The buttons are wired in
 * OnCreated; the kind and order buttons only change the state and its labels, while search and
 * clear also renew the list. Each of those two has two paths, chosen by the list's ServerPages:
 * send a query for the server to filter and order, or filter the cached levels here and hand them
 * to CreatePanels.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Community;

/// <summary>The community search bar: text, what it is compared with, the order, and the clear button. A new kind
/// or order waits for the next display.</summary>
public sealed class FiltroBusqueda : Behaviour
{
    public UiTextInput? inputBusqueda;
    public UiButton? btnBuscar;
    public UiButton? btnCambiarBusqueda;
    public UiButton? btnCambiarOrden;
    public UiButton? btnEliminarFiltros;
    public LocalizedText? txtTipoBusqueda;
    public LocalizedText? txtTipoOrdenamiento;
    public TipoBusqueda tipoBusquedaActual = TipoBusqueda.NombreNivel;
    public TipoOrdenamiento tipoOrdenamientoActual = TipoOrdenamiento.MasReciente;
    /// <summary>
    /// Last result of the local path; searches answered by the server leave it untouched.
    /// </summary>
    public List<SerializableDataLevelPublic> nivelesFiltrados = new();
    /// <summary>
    /// Assigned after this component is added, so OnCreated must not depend on it.
    /// </summary>
    public NivelesComunidadController? list;

    /// <summary>
    /// Buttons left null are skipped, so they must be assigned before this runs to be wired.
    /// </summary>
    protected override void OnCreated()
    {
        if (btnBuscar != null) btnBuscar.Clicked += AplicarBusqueda;
        if (btnCambiarBusqueda != null) btnCambiarBusqueda.Clicked += CambiarTipoBusqueda;
        if (btnCambiarOrden != null) btnCambiarOrden.Clicked += CambiarTipoOrdenamiento;
        if (btnEliminarFiltros != null) btnEliminarFiltros.Clicked += EliminarFiltros;
        UpdateLabels();
    }

    /// <summary>The order chosen, as the server names it.</summary>
    public string OrderName => LevelOrder.ServerNames[(int)tipoOrdenamientoActual];

    public void AplicarBusqueda()
    {
        if (list is { ServerPages: true })
        {
            // The enum values index ServerNames, so that table must keep the order of the enum;
            // the same holds for the label tables in UpdateLabels.
            list.ShowServerPages(new Online.LevelPageQuery(OrderName, LevelSearch.ServerNames[(int)tipoBusquedaActual], inputBusqueda?.Text ?? ""));
            return;
        }
        // Also reached when a filtered query finds that the server has no pages: the list turns
        // ServerPages off, fetches everything and calls this method again, which then filters the
        // full cache.
        nivelesFiltrados = FiltrarNiveles(inputBusqueda?.Text ?? "");
        MostrarResultados(nivelesFiltrados);
    }

    /// <summary>
    /// Builds a new list holding the same records, leaving the cache's own order alone; empty when
    /// there is no list.
    /// </summary>
    public List<SerializableDataLevelPublic> FiltrarNiveles(string textoBusqueda) =>
        (list?.cachedBasicLevels ?? new()).Where(l => LevelSearch.Matches(tipoBusquedaActual, l, textoBusqueda)).ToList();

    /// <summary>
    /// CreatePanels ignores the returned list and shows the one it passed in, so the order reaches
    /// the screen only through sorting in place.
    /// </summary>
    public List<SerializableDataLevelPublic> OrdenarNiveles(List<SerializableDataLevelPublic> niveles) =>
        LevelOrder.Sort(niveles, tipoOrdenamientoActual);

    public void MostrarResultados(List<SerializableDataLevelPublic> niveles) => list?.CreatePanels(niveles, isLoadingMore: false);

    public void CambiarTipoBusqueda()
    {
        tipoBusquedaActual = LevelSearch.Next(tipoBusquedaActual);
        UpdateLabels();
    }

    public void CambiarTipoOrdenamiento()
    {
        tipoOrdenamientoActual = LevelOrder.Next(tipoOrdenamientoActual);
        UpdateLabels();
    }

    /// <summary>
    /// Unlike a change of kind or order, this takes effect at once.
    /// </summary>
    public void EliminarFiltros()
    {
        if (inputBusqueda != null) inputBusqueda.Text = "";
        tipoBusquedaActual = TipoBusqueda.NombreNivel;
        tipoOrdenamientoActual = TipoOrdenamiento.MasReciente;
        UpdateLabels();
        if (list is { ServerPages: true })
        {
            list.ShowServerPages(new Online.LevelPageQuery(OrderName));
            return;
        }
        // A copy, so that sorting the result for display does not reorder the cache.
        nivelesFiltrados = new List<SerializableDataLevelPublic>(list?.cachedBasicLevels ?? new());
        MostrarResultados(nivelesFiltrados);
    }

    private void UpdateLabels()
    {
        if (txtTipoBusqueda != null) txtTipoBusqueda.Term = LevelSearch.KindTerms[(int)tipoBusquedaActual];
        if (txtTipoOrdenamiento != null) txtTipoOrdenamiento.Term = LevelOrder.Terms[(int)tipoOrdenamientoActual];
    }
}
