using System.Collections;
using Tilebound.Engine;
using Tilebound.Engine.UI;
using Tilebound.Game.State;

namespace Tilebound.Game.Online;

/// <summary>
/// Keeps the game's offline flag in step with a periodic probe of the community server (or of <see cref="checkUrl"/>),
/// and owns the no-connection panel with its retry and offline buttons. Its waits are in game time: while the game
/// stands still (behind the panel, or paused) only the retry button probes.
/// </summary>
public sealed class InternetConnectionChecker : Behaviour
{
    /// <summary>The first probe waits this long after start-up, whatever <see cref="checkInterval"/> is.</summary>
    public const float FirstProbeDelay = 5f;

    /// <summary>The longest pause between two probes of a game that stays offline; each failed probe doubles it up to here.</summary>
    public const float MaxProbePause = 60f;

    public static InternetConnectionChecker? Instance => Single<InternetConnectionChecker>.Instance;

    public Node? noInternetPanel;
    /// <summary>The panel's offline button.</summary>
    public UiButton? closeButton;
    public UiButton? retryButton;
    /// <summary>The probed address; empty probes the community server's health page.</summary>
    public string checkUrl = "";
    public float checkInterval = 5f;
    public bool isCheckingConnection;

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
        if (checkUrl.Length == 0) checkUrl = ServerConnection.Of(Runtime!)?.CheckUrl ?? "";
        noInternetPanel?.SetActive(false);
    }

    protected override void OnStart()
    {
        if (closeButton != null) closeButton.Clicked += ModoOffline;
        if (retryButton != null) retryButton.Clicked += RetryConnection;
        StartRoutine(CheckInternetConnectionRoutine());
    }

    /// <summary>One probe; <paramref name="callback"/> gets its result exactly once, on the main thread.</summary>
    public void CheckInternetConnection(Action<bool> callback) => StartRoutine(Probe(callback));

    public IEnumerator CheckInternetConnectionRoutine()
    {
        yield return Wait.Seconds(FirstProbeDelay);
        var pause = checkInterval;
        while (true)
        {
            var connected = false;
            yield return Probe(result => connected = result);
            if (connected) HideNoInternetPanel();
            else if (Game is { } game) game.modeOffline = true;
            yield return Wait.Seconds(connected ? checkInterval : pause);
            // A server that is down, or that answers with a loop, is not asked every few seconds for as long as it stays so.
            pause = connected ? checkInterval : Math.Min(MaxProbePause, pause * 2);
        }
    }

    public void ShowNoInternetPanel()
    {
        if (noInternetPanel == null) return;
        SetTimeScale(0f);
        noInternetPanel.SetActive(true);
    }

    /// <summary>Also the end of every successful periodic probe, so that one always leaves the game at full speed.</summary>
    public void HideNoInternetPanel()
    {
        if (noInternetPanel != null)
        {
            SetTimeScale(1f);
            noInternetPanel.SetActive(false);
        }
        if (Game is { } game) game.modeOffline = false;
    }

    public void ModoOffline()
    {
        SetTimeScale(1f);
        if (Game is { } game) game.modeOffline = true;
        noInternetPanel?.SetActive(false);
    }

    /// <summary>Ignored while a probe is in flight, so a double press starts one probe.</summary>
    public void RetryConnection()
    {
        if (isCheckingConnection) return;
        CheckInternetConnection(connected =>
        {
            if (connected) HideNoInternetPanel();
            else ShowNoInternetPanel();
        });
    }

    private IEnumerator Probe(Action<bool> callback)
    {
        isCheckingConnection = true;
        var probe = Runtime == null ? null : ServerConnection.Of(Runtime)?.ProbeAsync(checkUrl);
        probe ??= Task.FromResult(false);
        if (!probe.IsCompleted) yield return Wait.Until(() => probe.IsCompleted);
        isCheckingConnection = false;
        callback(probe.Result);
    }

    private static GameController? Game => GameController.gameController;

    private void SetTimeScale(float scale) => Runtime!.Clock.TimeScale = scale;
}
