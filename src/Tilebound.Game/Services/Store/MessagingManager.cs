using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Game.Services.Boot;

namespace Tilebound.Game.Services.Store;

/// <summary>Push messages: ready once the backend is up and consent applied. On the desktop nothing ever arrives.</summary>
public sealed class MessagingManager : Behaviour
{
    public bool subscribed;

    protected override void OnStart() => StartRoutine(WaitAndSubscribe());

    private IEnumerator WaitAndSubscribe()
    {
        var backend = BackendInitializer.Instance;
        if (backend == null) yield break;
        yield return Wait.Until(() => backend.backendReady);
        yield return Wait.Until(() => backend.applyConsent);
        subscribed = true;
        Log.Info("Mensajería lista");
    }
}
