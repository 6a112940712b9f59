using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Game.Online;
using Tilebound.Play.State;
using Tilebound.Records;

namespace Tilebound.Game.Menus.Community;

/// <summary>
/// A list of levels shown a page of panels at a time, by their codes. A panel's record comes from the run's cache
/// of community levels, else from <see cref="LocalRecord"/>, else from the server, one "search" at a time so the
/// panels appear in list order; a record fetched once stays in the cache for the run. A new display stops a page
/// build in progress before it clears the panels, so no panel of an older list lands in a newer one.
/// </summary>
public abstract class PagedLevelList : Behaviour
{
    public const int DefaultLevelsPerPage = 5;

    public Node? prebafPanelLevel;
    public Node? parentInstance;
    /// <summary>Always the last child of the container; shown while the list being shown has more pages.</summary>
    public Node? loadMoreButton;
    /// <summary>Shown while a page waits for the server.</summary>
    public Node? loading;
    public List<Node> currentLevels = new();
    public int levelsPerPage = DefaultLevelsPerPage;
    public int currentPage;

    private IReadOnlyList<string> _shownCodes = Array.Empty<string>();
    private Routine? _build;
    private bool _waitingForPage;

    /// <summary>True while a page is being built.</summary>
    public virtual bool Building => _build is { IsRunning: true };

    /// <summary>Fills a panel made from the template with its level's record.</summary>
    protected abstract void FillPanel(Node panel, SerializableDataLevel record);

    /// <summary>A record this list holds itself, asked for when the cache lacks the code.</summary>
    protected virtual SerializableDataLevel? LocalRecord(string code) => null;

    /// <summary>Shows <paramref name="codes"/> from its first page, or its next page when loading more.</summary>
    protected void ShowCodes(IReadOnlyList<string> codes, bool isLoadingMore)
    {
        _shownCodes = codes;
        if (!isLoadingMore)
        {
            currentPage = 0;
            StopBuild();
            foreach (var panel in currentLevels) Runtime!.DestroyImmediate(panel);
            currentLevels.Clear();
        }
        // A list that arrives while the page is away is built when the page shows again.
        _waitingForPage = !Node.ActiveInHierarchy;
        if (!_waitingForPage) _build = StartRoutine(BuildPage());
    }

    /// <summary>The next page of the list as it stands on screen, appended.</summary>
    public virtual void LoadMoreLevels()
    {
        if (Building) return;
        ShowNextPage(_shownCodes);
    }

    /// <summary>The next page of <paramref name="codes"/>, the list on screen with more at its end, appended.</summary>
    protected void ShowNextPage(IReadOnlyList<string> codes)
    {
        currentPage++;
        ShowCodes(codes, isLoadingMore: true);
    }

    /// <summary>Whether more levels follow those the list holds, for the server to send when asked.</summary>
    protected virtual bool MoreToFetch => false;

    /// <summary>A page cut short when the page was left is built again, from its first page, on return.</summary>
    protected override void OnEnabled()
    {
        if (_waitingForPage || _build is { WasStopped: true }) ShowCodes(_shownCodes, isLoadingMore: false);
    }

    private void StopBuild()
    {
        StopRoutine(_build);
        _build = null;
        loading?.SetActive(false);
    }

    private IEnumerator BuildPage()
    {
        loadMoreButton?.SetActive(false);
        var first = levelsPerPage * currentPage;
        var end = Math.Min(first + levelsPerPage, _shownCodes.Count);
        for (var i = first; i < end; i++)
        {
            var code = _shownCodes[i];
            var record = CachedRecord(code) ?? LocalRecord(code);
            if (record == null)
            {
                var answered = false;
                loading?.SetActive(true);
                Web.Instance?.SearchLevelOnServer(code, found =>
                {
                    record = found;
                    answered = true;
                });
                if (Web.Instance != null) yield return Wait.Until(() => answered);
                loading?.SetActive(false);
                if (record == null)
                {
                    Log.Error("No se pudo obtener la información completa del nivel: " + code);
                    continue;
                }
                // Another page may have fetched it meanwhile.
                if (CachedRecord(code) == null) GameController.gameController?.publicLevelsComunity.Add(record);
            }
            MakePanel(record);
        }
        if (loadMoreButton != null)
        {
            loadMoreButton.SetSiblingIndex(loadMoreButton.Parent!.ChildCount - 1);
            loadMoreButton.SetActive(levelsPerPage * (currentPage + 1) < _shownCodes.Count || MoreToFetch);
        }
    }

    private void MakePanel(SerializableDataLevel record)
    {
        if (prebafPanelLevel == null) return;
        var panel = Runtime!.Instantiate(prebafPanelLevel, parentInstance);
        panel.Name = $"ButtonLevel{currentLevels.Count + 1}";
        panel.SetActive(true);
        currentLevels.Add(panel);
        FillPanel(panel, record);
    }

    private static SerializableDataLevel? CachedRecord(string code) =>
        GameController.gameController?.publicLevelsComunity.Find(l => l.codeTest == code);
}
