using System.Collections;
using Tilebound.Engine.Core;

namespace Tilebound.Game.Online;

/// <summary>What a community list page asks the server for: its order, and what the filter compares with its text.</summary>
/// <param name="Order">"newest", "oldest" or "plays".</param>
/// <param name="FilterKind">"name", "creator" or "code".</param>
public sealed record LevelPageQuery(string Order, string FilterKind = "name", string Filter = "");

public enum BrowseOutcome { Page, Unsupported, Failed }

/// <summary>The community list a page at a time, ordered and filtered by the server.</summary>
public sealed partial class Web
{
    /// <summary>
    /// Calls <paramref name="onAnswer"/> exactly once: with the page (after the nickname directory has been refreshed
    /// when it names a creator the directory lacks), with <see cref="BrowseOutcome.Unsupported"/> when the server is
    /// from before pages and only lists everything, or with <see cref="BrowseOutcome.Failed"/> after the network alert.
    /// </summary>
    public void BrowseLevels(LevelPageQuery query, string? cursor, int pageSize, Action<BrowseOutcome, LevelPage?> onAnswer) =>
        StartRoutine(Browse(query, cursor, pageSize, onAnswer));

    private IEnumerator Browse(LevelPageQuery query, string? cursor, int pageSize, Action<BrowseOutcome, LevelPage?> onAnswer)
    {
        WebAnswer answer = default;
        yield return Post(LevelsEndpoint, Form(("action", "browse"), ("order", query.Order), ("filterKind", query.FilterKind),
            ("filter", query.Filter), ("pageSize", Decimal(pageSize)), ("cursor", cursor ?? "")), a => answer = a);
        if (WebAnswers.IsUnknownAction(answer))
        {
            onAnswer(BrowseOutcome.Unsupported, null);
            yield break;
        }
        var page = answer.Failed ? null : WebAnswers.ReadLevelPage(answer.Body);
        if (page == null)
        {
            if (answer.Failed) ShowFailure(answer);
            else
            {
                Log.Error("Error: La respuesta no es una página de niveles.");
                ShowNetworkAlert();
            }
            onAnswer(BrowseOutcome.Failed, null);
            yield break;
        }
        if (page.Levels.Exists(l => GetNicknameByIdLocal(l.idCreator) == null)) yield return GetAllNicknames(null);
        onAnswer(BrowseOutcome.Page, page);
    }
}
