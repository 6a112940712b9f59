/*
 * Runs the store's review flow as a routine in two steps: fetch a ReviewInfo, then launch the
 * prompt with it. A step that does not succeed is logged and ends the routine, so nothing is
 * launched without a fetched info.
 */
using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;

namespace Tilebound.Game.Services.Store;

/// <summary>The store's review prompt; a button asks for it, no screen logic does.</summary>
public sealed class AppReviewManager : Behaviour
{
    public ReviewInfo? reviewInfo;

    public void RequestInAppReview() => StartRoutine(RequestReview());

    private IEnumerator RequestReview()
    {
        var request = StorePrompts.RequestReviewFlowAsync();
        yield return Wait.Until(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully)
        {
            // A faulted task's AggregateException is unwrapped to its root cause; a cancelled task
            // has no exception, so the message part stays empty.
            Log.Error(string.Format("Error al solicitar el flujo de revisión: {0}", request.Exception?.GetBaseException().Message));
            yield break;
        }
        reviewInfo = request.Result;
        var launch = StorePrompts.LaunchReviewFlowAsync(reviewInfo);
        yield return Wait.Until(() => launch.IsCompleted);
        if (!launch.IsCompletedSuccessfully)
        {
            Log.Error(string.Format("Error al lanzar el flujo de revisión: {0}", launch.Exception?.GetBaseException().Message));
            yield break;
        }
        Log.Info("El flujo de revisión se completó correctamente.");
    }
}
