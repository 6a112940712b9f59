using Tilebound.Engine.Core;
using Tilebound.Game.Online;

namespace Tilebound.Game.Menus.Community;

public sealed partial class NivelesComunidadController
{
    private LevelPageQuery _query = new(LevelOrder.ServerNames[0]);
    private string? _cursor;
    // A page that arrives after a newer list was asked for belongs to the old one and is dropped.
    private int _listsAsked;

    /// <summary>Whether the server orders, filters and pages the list; false once it has answered as a server from before pages.</summary>
    public bool ServerPages { get; private set; } = true;

    protected override bool MoreToFetch => ServerPages && _cursor != null;

    /// <summary>True while a page is being built, and while the list waits for the server.</summary>
    public override bool Building => base.Building || _fetching;

    /// <summary>The first page of the list the query asks for, in place of the one shown.</summary>
    public void ShowServerPages(LevelPageQuery query, string failureLog = "Error al cargar los niveles.")
    {
        _listsAsked++;
        Ask(query, null, (outcome, page) =>
        {
            switch (outcome)
            {
                case BrowseOutcome.Page:
                    _query = query;
                    _cursor = page!.Cursor;
                    cachedBasicLevels = page.Levels;
                    Show(cachedBasicLevels, isLoadingMore: false);
                    break;
                case BrowseOutcome.Unsupported:
                    ServerPages = false;
                    FetchAll(failureLog, query.Filter.Length > 0 ? () => filtro?.AplicarBusqueda() : null);
                    break;
                default:
                    Log.Error(failureLog);
                    break;
            }
        });
    }

    /// <summary>From a server that pages, the next page is asked for once the levels held are all on screen.</summary>
    public override void LoadMoreLevels()
    {
        if (Building) return;
        if (!MoreToFetch || levelsPerPage * (currentPage + 1) < Shown.Count)
        {
            base.LoadMoreLevels();
            return;
        }
        Ask(_query, _cursor, (outcome, page) =>
        {
            if (outcome != BrowseOutcome.Page) return;
            _cursor = page!.Cursor;
            // A level published again between pages may come twice; it is shown once.
            cachedBasicLevels = [.. cachedBasicLevels, .. page.Levels.Where(l => !cachedBasicLevels.Exists(c => c.codeTest == l.codeTest))];
            Show(cachedBasicLevels, isLoadingMore: true);
        });
    }

    /// <summary>One page from the server, handed on only while no newer list has been asked for.</summary>
    private void Ask(LevelPageQuery query, string? cursor, Action<BrowseOutcome, LevelPage?> onAnswer)
    {
        if (Web.Instance is not { } web) return;
        var asked = _listsAsked;
        _fetching = true;
        loading?.SetActive(true);
        web.BrowseLevels(query, cursor, levelsPerPage, (outcome, page) =>
        {
            if (asked != _listsAsked) return;
            _fetching = false;
            loading?.SetActive(false);
            onAnswer(outcome, page);
        });
    }
}
