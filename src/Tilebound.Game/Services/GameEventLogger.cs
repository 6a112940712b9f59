using System.Globalization;
using Tilebound.Engine.Core;
using Tilebound.Game.Services.Platform;

namespace Tilebound.Game.Services;

/// <summary>The one place that knows the analytics events, their parameters and the timers that measure them.</summary>
public sealed class GameEventLogger : Behaviour
{
    public const string LevelCompletedTimer = "LogLevelCompleted";
    public const string LevelFailedTimer = "LogLevelFailed";
    public const string ExitConstructorTimer = "LogExitConstructor";

    public static GameEventLogger? Instance => Single<GameEventLogger>.Instance;

    /// <summary>
    /// The fallback that stays in place when OnCreated finds no platform services or no analytics
    /// in their backend.
    /// </summary>
    public IAnalyticsService analytics = new LogOnlyAnalytics();

    /// <summary>Timer key to the game clock when it was started; the game clock stands still at time scale 0.</summary>
    public readonly Dictionary<string, double> timers = new();

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
        if (PlatformServices.Of(Runtime!)?.Backend.Analytics is { } platformAnalytics) analytics = platformAnalytics;
    }

    /// <summary>
    /// Starting a key that is already running overwrites its start time, so the measurement begins
    /// again.
    /// </summary>
    public void StartTimer(string key) => timers[key] = Runtime!.Clock.Time;

    public float StopTimer(string key)
    {
        if (!timers.Remove(key, out var started))
        {
            // A level started straight from the command line never started its timer: nothing a player needs to hear of.
            Log.Info("Timer con clave '" + key + "' no encontrado.");
            return 0f;
        }
        return (float)(Runtime!.Clock.Time - started);
    }

    public void LogLevelCompleted(string levelName, string creator, float playTime) =>
        Send("level_completed", ("level_name", levelName), ("creator", creator), ("play_time", playTime));

    public void LogLevelFailed(string levelName, string creator, float playTime) =>
        Send("level_failed", ("level_name", levelName), ("creator", creator), ("play_time", playTime));

    public void LogExitConstructor(float timeInEditor) => Send("exit_constructor", ("time_in_editor", timeInEditor));

    public void LogRewardAd() => Send("reward_ad");

    public void LogInterstitialAd() => Send("interstitial_ad");

    public void LogAppOpened() => Send("app_open_custom");

    public void LogFirstAppOpened() => Send("app_first_open_custom");

    /// <summary>The creator's numeric id as the events carry it.</summary>
    public static string CreatorText(int nameCreator) => nameCreator.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// The parameters keep the order in which the caller lists them; an event without any is sent
    /// with an empty list and not null.
    /// </summary>
    private void Send(string eventName, params (string Name, object Value)[] parameters)
    {
        Log.Info("Event-" + eventName);
        analytics.Send(eventName, parameters.Select(p => new KeyValuePair<string, object>(p.Name, p.Value)).ToList());
    }
}
