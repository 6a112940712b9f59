using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Game.Services.Platform;

namespace Tilebound.Game.Services.Boot;

/// <summary>Starts the cloud backend once for the run and holds the two flags everything else waits for.</summary>
public sealed class BackendInitializer : Behaviour
{
    public const float SettleSeconds = 0.5f;

    public static BackendInitializer? Instance => Single<BackendInitializer>.Instance;

    public bool backendReady;
    public bool applyConsent;

    /// <summary>Set when the backend answered anything but available: <see cref="backendReady"/> stays false for the run.</summary>
    public bool backendFailed;

    public bool IsBackendReady() => backendReady;

    public bool IsApplyConsent() => applyConsent;

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
        StartRoutine(CheckDependencies());
    }

    private IEnumerator CheckDependencies()
    {
        Log.Info("Comprobando dependencias del backend...");
        var check = PlatformServices.Ensure(Runtime!).Backend.CheckAndFixDependenciesAsync();
        yield return Wait.Until(() => check.IsCompleted);
        var status = check.IsCompletedSuccessfully ? check.Result : DependencyStatus.UnavailableDisabled;
        if (status != DependencyStatus.Available)
        {
            Log.Error("❌ Backend no disponible: " + status);
            backendFailed = true;
            yield break;
        }
        Log.Info("✅ Backend disponible");
        yield return Wait.Seconds(SettleSeconds);
        backendReady = true;
    }
}
