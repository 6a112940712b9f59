/*
 * Filters the profile's collection by the typed text and the current search kind, then hands the
 * matches to the list panel, which rebuilds its rows. Nothing is filtered while typing or when the
 * kind changes; only the search button applies them. Clearing resets the text and the kind and
 * shows the whole collection.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Game.Menus.Community;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Collection;

/// <summary>The collection's search bar: by level name, creator or code; the collection keeps its own order.</summary>
public sealed class FiltroBusquedaMyColection : Behaviour
{
    public UiTextInput? inputBusqueda;
    public UiButton? btnBuscar;
    public UiButton? btnCambiarBusqueda;
    public UiButton? btnEliminarFiltros;
    public LocalizedText? txtTipoBusqueda;
    public TipoBusqueda tipoBusquedaActual = TipoBusqueda.NombreNivel;
    public List<SerializableDataLevel> nivelesFiltrados = new();
    public PanelMyColectionBehaviour? list;

    /// <summary>
    /// Read from the profile on every use, so levels added or removed since the last search are
    /// taken into account. Without a profile it is a fresh empty list, and the search finds
    /// nothing.
    /// </summary>
    private List<SerializableDataLevel> Collection => Profile.Of(Runtime)?.levelMyCollection ?? new();

    protected override void OnCreated()
    {
        if (btnBuscar != null) btnBuscar.Clicked += AplicarBusqueda;
        if (btnCambiarBusqueda != null) btnCambiarBusqueda.Clicked += CambiarTipoBusqueda;
        if (btnEliminarFiltros != null) btnEliminarFiltros.Clicked += EliminarFiltros;
        UpdateLabel();
    }

    public void AplicarBusqueda()
    {
        nivelesFiltrados = FiltrarNiveles(inputBusqueda?.Text ?? "");
        MostrarResultados(nivelesFiltrados);
    }

    public List<SerializableDataLevel> FiltrarNiveles(string textoBusqueda) =>
        Collection.Where(l => LevelSearch.Matches(tipoBusquedaActual, l, textoBusqueda)).ToList();

    public void MostrarResultados(List<SerializableDataLevel> niveles)
    {
        // While the list is hidden its rows are left alone, though nivelesFiltrados has already
        // been updated by AplicarBusqueda.
        if (list == null || !list.Node.ActiveInHierarchy) return;
        list.CreatePanels(niveles, isLoadingMore: false);
        Log.Info("Mostrando " + niveles.Count + " niveles.");
    }

    public void CambiarTipoBusqueda()
    {
        tipoBusquedaActual = LevelSearch.Next(tipoBusquedaActual);
        UpdateLabel();
    }

    public void EliminarFiltros()
    {
        if (inputBusqueda != null) inputBusqueda.Text = "";
        tipoBusquedaActual = TipoBusqueda.NombreNivel;
        UpdateLabel();
        MostrarResultados(Collection);
    }

    private void UpdateLabel()
    {
        // The kind's number is the index into KindTerms, so the terms must keep the order of
        // TipoBusqueda and a new kind needs its term at the same place.
        if (txtTipoBusqueda != null) txtTipoBusqueda.Term = LevelSearch.KindTerms[(int)tipoBusquedaActual];
    }
}
