using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Game.Services.Platform;

namespace Tilebound.Game.Services.Boot;

/// <summary>
/// The consent step: on the first launch the consent dialog, whose closing is the acceptance, stored under
/// <see cref="policyKey"/>; on every launch the consent applied to analytics, push messages and ads.
/// </summary>
public sealed class Consentimiento : Behaviour
{
    public string policyKey = "policy";
    public ConsentDialog? consentDialog;

    protected override void OnStart() => StartRoutine(WaitForBackendAndStartGame());

    public IEnumerator WaitForBackendAndStartGame()
    {
        var backend = BackendInitializer.Instance;
        if (backend == null) yield break;
        yield return Wait.Until(() => backend.backendReady || backend.backendFailed);
        if (!backend.backendReady)
        {
            // Without a backend nothing is collected; the menus still need the flag, or the title would wait for ever.
            ApplyConsentSettings(false);
            yield break;
        }
        if (Runtime!.Preferences?.GetInt(policyKey) == 1)
        {
            ApplyConsentSettings(true);
            yield break;
        }
        if (consentDialog == null)
        {
            Log.Error("❌ Sin diálogo de consentimiento");
            yield break;
        }
        consentDialog.Show(OnConsentDialogClosed);
    }

    private void OnConsentDialogClosed()
    {
        Log.Info("Consentimiento aceptado");
        if (Runtime!.Preferences is { } preferences)
        {
            preferences.SetInt(policyKey, 1);
            preferences.Save();
        }
        ApplyConsentSettings(true);
        GameEventLogger.Instance?.LogFirstAppOpened();
    }

    public void ApplyConsentSettings(bool consentGiven)
    {
        var platform = PlatformServices.Ensure(Runtime!);
        if (platform.Backend.Analytics is { } analytics) analytics.CollectionEnabled = consentGiven;
        platform.Backend.TokenRegistrationOnInitEnabled = consentGiven;
        platform.AdsConsent = consentGiven;
        Log.Info("Consentimiento aplicado: " + consentGiven);
        if (BackendInitializer.Instance is { } backend) backend.applyConsent = true;
        GameEventLogger.Instance?.LogAppOpened();
    }
}
