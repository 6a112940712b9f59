/*
 * Finishes a story level on the menu screens host and checks that one completion event reaches the
 * recorder, with the level's name, its creator and the time measured by the logger's timer.
 */
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Services;

/// <summary>The level-complete screen and the game's analytics.</summary>
public class LevelCompleteAnalyticsTests
{
    [Fact]
    public void Finishing_logs_the_completion_with_the_time_since_the_level_was_started()
    {
        using var play = new MenuScreensHost(StoryLevels.WithGems(5), 0);
        var logger = Game.Services.GameEventLogger.Instance!;
        var events = new RecordedEvents();
        logger.analytics = events;
        // Started by hand, so the measured time covers the one second below plus the few frames
        // that finishing takes, hence the range of 1 to 1.1.
        logger.StartTimer(Game.Services.GameEventLogger.LevelCompletedTimer);
        play.Host.RunSeconds(1f);
        play.Finish(5, 5, 3);
        play.Host.Frame();

        var (name, parameters) = Assert.Single(events.Sent);
        Assert.Equal("level_completed", name);
        Assert.Equal(new object[] { "level_name", "creator", "play_time" }, parameters.Select(p => (object)p.Key));
        Assert.Equal("Story_Level_1", parameters[0].Value);
        Assert.Equal("0", parameters[1].Value);
        Assert.InRange((float)parameters[2].Value, 1f, 1.1f);
        Assert.True(play.Host.Log.Contains("Event-level_completed"));
    }
}
