using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;

namespace Tilebound.Game.Services.Store;

/// <summary>Asks the store once per run whether an update is out; the desktop's answer is always no.</summary>
public sealed class InAppUpdateManager : Behaviour
{
    protected override void OnStart() => StartRoutine(CheckForUpdate());

    private IEnumerator CheckForUpdate()
    {
        var request = StorePrompts.GetAppUpdateInfoAsync();
        yield return Wait.Until(() => request.IsCompleted);
        if (!request.IsCompletedSuccessfully) yield break;
        // An immediate update flow would start here; the desktop store never offers one.
        Log.Info(request.Result.UpdateAvailable ? "Update Available" : "No Update Available");
    }
}
