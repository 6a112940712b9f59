/*
 * Checks the component that turns game events into analytics calls and measures play time with
 * named timers. The constructor loads a scene holding only the logger and replaces its analytics
 * with a recorder, so tests read what was sent from _events and what was logged from the host. One
 * test swaps in the JSON-lines writer instead and reads its file back. Timers follow the host's
 * clock, so tests move time with RunSeconds and then stop a timer to get the elapsed seconds.
 */
using System.Text.Json.Nodes;
using Tilebound.Engine.Hosting;
using Tilebound.Game.Hosting;
using Tilebound.Game.Services;
using Tilebound.Game.Services.Platform;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Services;

/// <summary>
/// xUnit builds a new instance for each test case, so the host, the recorder and any running timers
/// are never shared between cases.
/// </summary>
public sealed class GameEventLoggerTests : IDisposable
{
    private readonly HeadlessHost _host = GameHost.Headless();
    private readonly RecordedEvents _events = new();
    private readonly GameEventLogger _logger;

    public GameEventLoggerTests()
    {
        // The order matters: the scene is registered, loaded and given one frame before the logger
        // is looked up among the singletons. Only then can its analytics be replaced.
        _host.Runtime.Scenes.Register("Events", scene => scene.Add(ServicesLook.EventLogger()));
        _host.Runtime.Scenes.Load("Events");
        _host.Frame();
        _logger = _host.Runtime.Singles.Get<GameEventLogger>()!;
        _logger.analytics = _events;
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row holds the method to call, the event name expected from it and its parameter keys in
    /// sending order. An empty array means the event carries no parameters.
    /// </summary>
    public static TheoryData<string, string, string[]> EveryEvent => new()
    {
        { nameof(GameEventLogger.LogLevelCompleted), "level_completed", ["level_name", "creator", "play_time"] },
        { nameof(GameEventLogger.LogLevelFailed), "level_failed", ["level_name", "creator", "play_time"] },
        { nameof(GameEventLogger.LogExitConstructor), "exit_constructor", ["time_in_editor"] },
        { nameof(GameEventLogger.LogRewardAd), "reward_ad", [] },
        { nameof(GameEventLogger.LogInterstitialAd), "interstitial_ad", [] },
        { nameof(GameEventLogger.LogAppOpened), "app_open_custom", [] },
        { nameof(GameEventLogger.LogFirstAppOpened), "app_first_open_custom", [] },
    };

    [Theory]
    [MemberData(nameof(EveryEvent))]
    public void Each_operation_logs_and_sends_its_event_with_its_parameters_in_order(string operation, string name, string[] parameters)
    {
        Send(_logger, operation);

        var (sent, values) = Assert.Single(_events.Sent);
        Assert.Equal(name, sent);
        // Compares the keys as sequences, so a changed order fails as well as a missing key.
        Assert.Equal(parameters, values.Select(p => p.Key));
        Assert.True(_host.Log.Contains("Event-" + name));
    }

    /// <summary>
    /// Turns a row's method name into a real call with sample arguments. A row without a case here
    /// throws, so it cannot pass unnoticed.
    /// </summary>
    private static void Send(GameEventLogger logger, string operation)
    {
        switch (operation)
        {
            case nameof(GameEventLogger.LogLevelCompleted): logger.LogLevelCompleted("Story_Level_3", GameEventLogger.CreatorText(41), 12.5f); break;
            case nameof(GameEventLogger.LogLevelFailed): logger.LogLevelFailed("Story_Level_3", GameEventLogger.CreatorText(41), 3f); break;
            case nameof(GameEventLogger.LogExitConstructor): logger.LogExitConstructor(60f); break;
            case nameof(GameEventLogger.LogRewardAd): logger.LogRewardAd(); break;
            case nameof(GameEventLogger.LogInterstitialAd): logger.LogInterstitialAd(); break;
            case nameof(GameEventLogger.LogAppOpened): logger.LogAppOpened(); break;
            case nameof(GameEventLogger.LogFirstAppOpened): logger.LogFirstAppOpened(); break;
            default: throw new ArgumentException(operation);
        }
    }

    /// <summary>
    /// Two seconds at normal speed, five at scale zero and one more at normal speed count as 2 + 0
    /// + 1 = 3. The tolerance allows for whole frames.
    /// </summary>
    [Fact]
    public void A_timer_measures_game_time_stands_still_at_time_scale_zero_and_is_forgotten_once_stopped()
    {
        _logger.StartTimer(GameEventLogger.LevelCompletedTimer);
        _host.RunSeconds(2f);
        _host.Runtime.Clock.TimeScale = 0f;
        _host.RunSeconds(5f);
        _host.Runtime.Clock.TimeScale = 1f;
        _host.RunSeconds(1f);

        Assert.Equal(3f, _logger.StopTimer(GameEventLogger.LevelCompletedTimer), 0.05f);
        // The first stop removed the timer, so the second finds no key, logs that and returns
        // exactly 0.
        Assert.Equal(0f, _logger.StopTimer(GameEventLogger.LevelCompletedTimer));
        Assert.True(_host.Log.Contains("Timer con clave 'LogLevelCompleted' no encontrado."));
    }

    [Fact]
    public void Starting_a_timer_again_replaces_the_earlier_start()
    {
        _logger.StartTimer(GameEventLogger.LevelFailedTimer);
        _host.RunSeconds(4f);
        _logger.StartTimer(GameEventLogger.LevelFailedTimer);
        _host.RunSeconds(1f);

        // Had the first start been kept, this would be about 5 seconds instead of 1.
        Assert.Equal(1f, _logger.StopTimer(GameEventLogger.LevelFailedTimer), 0.05f);
    }

    /// <summary>
    /// A missing timer does not hold back the event: StopTimer returns 0 and the event goes out
    /// with that value.
    /// </summary>
    [Fact]
    public void Leaving_the_editor_twice_sends_exit_constructor_twice_the_second_with_zero()
    {
        _logger.StartTimer(GameEventLogger.ExitConstructorTimer);
        _host.RunSeconds(2f);
        _logger.LogExitConstructor(_logger.StopTimer(GameEventLogger.ExitConstructorTimer));
        _logger.LogExitConstructor(_logger.StopTimer(GameEventLogger.ExitConstructorTimer));

        // The values are boxed as object, and the cast only succeeds if the logger sent a float.
        var times = _events.Sent.Select(e => (float)Assert.Single(e.Parameters).Value).ToList();
        Assert.Equal(2f, times[0], 0.05f);
        Assert.Equal(0f, times[1]);
        Assert.Equal(1, _host.Log.Count("Timer con clave 'LogExitConstructor' no encontrado."));
    }

    [Fact]
    public void The_analytics_file_gets_one_json_line_per_event_with_typed_parameters_only_while_collection_is_on()
    {
        using var dir = new TempDir();
        var analytics = new JsonLinesAnalytics(dir.File(JsonLinesAnalytics.FileName));
        _logger.analytics = analytics;

        // Sent before collection is switched on, so it also shows that a new JsonLinesAnalytics
        // starts with collection off.
        _logger.LogLevelCompleted("Kept out", "1", 1f);
        analytics.CollectionEnabled = true;
        _logger.LogLevelCompleted("Cañón \"quoted\"", GameEventLogger.CreatorText(41), 12.5f);
        _logger.LogRewardAd();
        analytics.CollectionEnabled = false;
        _logger.LogRewardAd();

        // Of the four calls, only the two made while collection was on leave a line. The file is
        // read without closing the writer, so each line must already be on disk.
        var lines = File.ReadAllLines(dir.File(JsonLinesAnalytics.FileName)).Select(l => JsonNode.Parse(l)!).ToList();
        Assert.Equal(new[] { "level_completed", "reward_ad" }, lines.Select(l => l["event"]!.GetValue<string>()));
        var parameters = lines[0]["parameters"]!;
        // Quotes and accented letters must come back unchanged after being escaped in the JSON
        // line.
        Assert.Equal("Cañón \"quoted\"", parameters["level_name"]!.GetValue<string>());
        Assert.Equal("41", parameters["creator"]!.GetValue<string>());
        // The number is stored as a JSON number, not text. 12.5 has an exact binary form, so no
        // tolerance is needed when float becomes double.
        Assert.Equal(12.5, parameters["play_time"]!.GetValue<double>());
        Assert.True(DateTime.TryParse(lines[0]["time"]!.GetValue<string>(), out _));
    }
}
