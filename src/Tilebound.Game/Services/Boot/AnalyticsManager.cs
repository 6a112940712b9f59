/*
 * Runs one routine from OnStart that waits on BackendInitializer's flags, readiness before
 * consent, and then sends the app-open event through LogCustomEvent.
 */
using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Game.Services.Platform;

namespace Tilebound.Game.Services.Boot;

/// <summary>Sends the analytics service's own app-open event once the backend is ready and consent applied.</summary>
public sealed class AnalyticsManager : Behaviour
{
    public const string AppOpenEvent = "app_open";

    protected override void OnStart() => StartRoutine(SendAppOpen());

    private IEnumerator SendAppOpen()
    {
        var backend = BackendInitializer.Instance;
        if (backend == null) yield break;
        // After a failed backend check this flag stays false, so the event is not sent.
        yield return Wait.Until(() => backend.backendReady);
        yield return Wait.Until(() => backend.applyConsent);
        LogCustomEvent(AppOpenEvent);
    }

    /// <summary>
    /// Checks neither flag, so callers do their own waiting; without an analytics service the event
    /// is dropped silently.
    /// </summary>
    public void LogCustomEvent(string eventName) =>
        PlatformServices.Ensure(Runtime!).Backend.Analytics?.Send(eventName, Array.Empty<KeyValuePair<string, object>>());
}
