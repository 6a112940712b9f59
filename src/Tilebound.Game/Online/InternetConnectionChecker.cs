using System.Collections;
using Tilebound.Engine.Core;
using Tilebound.Engine.Routines;
using Tilebound.Engine.UI;
using Tilebound.Play.State;

namespace Tilebound.Game.Online;

/// <summary>
/// Keeps the game's offline flag in step with a periodic probe of the community server (or of <see cref="checkUrl"/>),
/// and owns the no-connection panel with its retry and offline buttons. Its waits are in game time: while the game
/// stands still (behind the panel, or paused) only the retry button probes. It gives back only the time it stopped
/// for its panel, so a probe that ends behind a pause or an offer leaves the game standing still.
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

    /// <summary>The time scale the panel found, while the panel holds the game still; null otherwise.</summary>
    private float? _scaleBeforePanel;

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
        _scaleBeforePanel ??= Clock.TimeScale;
        Clock.TimeScale = 0f;
        noInternetPanel.SetActive(true);
    }

    /// <summary>Also the end of every successful periodic probe.</summary>
    public void HideNoInternetPanel()
    {
        ClosePanel();
        if (Game is { } game) game.modeOffline = false;
    }

    public void ModoOffline()
    {
        ClosePanel();
        if (Game is { } game) game.modeOffline = true;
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

    private Clock Clock => Runtime!.Clock;

    private void ClosePanel()
    {
        noInternetPanel?.SetActive(false);
        if (_scaleBeforePanel is not { } before) return;
        Clock.TimeScale = before;
        _scaleBeforePanel = null;
    }
}
