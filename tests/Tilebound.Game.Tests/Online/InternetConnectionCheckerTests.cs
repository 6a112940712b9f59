/*
 * Tests the watchdog that probes the server and keeps Game.modeOffline up to date. Watching starts
 * a game against a LocalListener, and by default stops the periodic loop so that a test controls
 * the probes itself. There are two ways in: the periodic loop, which sets the flag and lengthens
 * its pauses while offline, and RetryConnection, which on failure also opens a panel and stops
 * time. Several tests are about the time scale, which must come back as it was before the panel.
 * Waiting is done with Settle, since probes take real time.
 */
using Tilebound.Engine.Hosting;
using Tilebound.Game.Online;
using Tilebound.Game.Tests.Support;

namespace Tilebound.Game.Tests.Online;

public class InternetConnectionCheckerTests
{
    /// <param name="periodic">False stops the periodic loop, so that only the probes the test starts reach the listener.</param>
    private static OnlineHost Watching(LocalListener listener, bool periodic = false)
    {
        var online = new OnlineHost(handler: new HttpClientHandler(), serverUrl: listener.Url).Start();
        // Has to follow Start, which sets the periodic loop going.
        if (!periodic) online.Watchdog.StopAllRoutines();
        return online;
    }

    private static bool Offline(OnlineHost online) => online.Game.modeOffline;

    [Fact]
    public void A_stopped_server_sets_the_flag_after_the_first_wait_and_the_started_server_clears_it_at_the_next_probe()
    {
        // Created but not started, so the first probe finds nobody listening.
        using var listener = new LocalListener();
        using var online = Watching(listener, periodic: true);
        var watchdog = online.Watchdog;
        var clock = online.Runtime.Clock;
        // Frames go on while a probe is in flight, however long a busy machine takes, so the moments checked are
        // when each probe starts, read from the game clock.
        const double OneFrame = HeadlessHost.StepSeconds * 1.5;

        Assert.True(online.Settle(() => watchdog.isCheckingConnection));
        // Tells when the first probe began: not before the initial delay, and no later than about
        // a frame after it.
        Assert.InRange(clock.Time, InternetConnectionChecker.FirstProbeDelay, InternetConnectionChecker.FirstProbeDelay + OneFrame);
        // The probe is still under way here, and the flag may change only once its outcome is
        // known.
        Assert.False(Offline(online));
        Assert.True(online.Settle(() => Offline(online)));
        // A failed periodic probe sets the flag quietly; the panel belongs to a failed retry.
        Assert.False(watchdog.noInternetPanel!.ActiveSelf);
        var failed = clock.Time;

        listener.Start();
        Assert.True(online.Settle(() => watchdog.isCheckingConnection));
        // The pause runs from the failure to the next probe. After a first failure it is still the
        // plain interval, as doubling starts with the one after.
        Assert.InRange(clock.Time - failed, watchdog.checkInterval - OneFrame, watchdog.checkInterval + OneFrame);
        Assert.True(online.Settle(() => !Offline(online)));
        Assert.Equal(1, listener.Requests);

        listener.Stop();
        Assert.True(online.Settle(() => Offline(online)));
    }

    [Fact]
    public void An_offline_game_doubles_the_pause_between_probes_up_to_a_minute_and_a_success_brings_it_back()
    {
        using var listener = new LocalListener { Status = 500 }.Start();
        using var online = Watching(listener, periodic: true);
        var clock = online.Runtime.Clock;
        var starts = new List<double>();
        var ends = new List<double>();
        // The previous frame's state; comparing it with the current one turns the flag into start
        // and end moments.
        var wasChecking = false;

        // The pause runs from a probe's end to the next one's start, so the probe's own time in flight, however long
        // a loaded machine makes it, is not counted in it.
        void RunUntil(double time)
        {
            while (clock.Time < time)
            {
                online.Host.Frame();
                var checking = online.Watchdog.isCheckingConnection;
                if (checking && !wasChecking) starts.Add(clock.Time);
                if (!checking && wasChecking) ends.Add(clock.Time);
                // A probe that starts and ends within one frame is seen only where it arrives.
                if (!checking && !wasChecking && listener.Requests > starts.Count)
                {
                    // Both moments are the same here, so the two lists stay in step and the pauses
                    // can still be paired.
                    starts.Add(clock.Time);
                    ends.Add(clock.Time);
                }
                wasChecking = checking;
                // A probe in flight gets real time to end.
                if (checking) Thread.Sleep(1);
            }
        }

        // Covers the initial delay and six pauses, 195 s in all, plus a second of slack. The pause
        // stops growing at 60, where doubling 40 would give 80.
        RunUntil(InternetConnectionChecker.FirstProbeDelay + 5 + 10 + 20 + 40 + 60 + 60 + 1);
        listener.Status = 200;
        // The pause already running can last up to a minute more. Its probe succeeds, and two
        // ordinary pauses of 5 s then fit in before the end.
        RunUntil(clock.Time + 60 + 5 + 5 + 1);

        // Pairs the end of each probe with the start of the following one. Zip stops at the
        // shorter list, so a last probe with no successor adds nothing, and rounding takes out the
        // frame's share.
        var pauses = ends.Zip(starts.Skip(1), (end, next) => Math.Round(next - end)).ToArray();
        Assert.Equal([5, 10, 20, 40, 60, 60], pauses.Take(6).Select(p => (int)p));
        Assert.Equal([5, 5], pauses.TakeLast(2).Select(p => (int)p));
    }

    [Theory]
    [InlineData(404, true)]
    [InlineData(500, true)]
    [InlineData(200, false)]
    [InlineData(302, false)]
    public void The_answer_status_decides(int status, bool offline)
    {
        using var listener = new LocalListener { Status = status }.Start();
        using var online = Watching(listener);
        // Null means that the callback has not come yet, which a plain bool could not tell from a
        // failed probe.
        bool? connected = null;

        online.Watchdog.CheckInternetConnection(result => connected = result);

        Assert.True(online.Settle(() => connected != null));
        Assert.Equal(!offline, connected);
    }

    [Fact]
    public void A_double_retry_starts_one_probe_and_a_failed_retry_shows_the_panel_over_a_still_game()
    {
        using var listener = new LocalListener { Status = 404 }.Start();
        using var online = Watching(listener);
        var watchdog = online.Watchdog;

        // Both calls fall in the same frame. The second finds a probe running and is ignored,
        // hence the single request counted below.
        watchdog.RetryConnection();
        watchdog.RetryConnection();
        Assert.True(watchdog.isCheckingConnection);
        Assert.True(online.Settle(() => !watchdog.isCheckingConnection));
        online.Host.Frame();

        Assert.Equal(1, listener.Requests);
        Assert.True(watchdog.noInternetPanel!.ActiveSelf);
        Assert.Equal(0f, online.Runtime.Clock.TimeScale);

        // Accepting offline play closes the panel, keeps the flag set and lets time run again.
        watchdog.ModoOffline();
        Assert.False(watchdog.noInternetPanel.ActiveSelf);
        Assert.True(Offline(online));
        Assert.Equal(1f, online.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void A_retry_that_reaches_the_server_hides_the_panel_and_the_game_goes_on()
    {
        using var listener = new LocalListener { Status = 404 }.Start();
        using var online = Watching(listener);
        var watchdog = online.Watchdog;
        watchdog.RetryConnection();
        // Waits for the first retry to fail and open the panel, which gives the second retry
        // something to hide.
        Assert.True(online.Settle(() => watchdog.noInternetPanel!.ActiveSelf));

        listener.Status = 200;
        online.Host.Frame();
        watchdog.RetryConnection();

        Assert.True(online.Settle(() => !watchdog.noInternetPanel!.ActiveSelf));
        Assert.Equal(1f, online.Runtime.Clock.TimeScale);
        Assert.False(Offline(online));
    }

    // Time stopped by someone else (the second-chance offer, a pause) is theirs to give back.
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    public void A_probe_that_reaches_the_server_leaves_time_as_it_found_it(float scale)
    {
        using var listener = new LocalListener().Start();
        using var online = Watching(listener);
        online.Runtime.Clock.TimeScale = scale;

        // The end of a successful retry is the end of every successful periodic probe.
        online.Watchdog.RetryConnection();
        // The request count keeps the wait from ending before the probe has reached the listener.
        Assert.True(online.Settle(() => listener.Requests > 0 && !online.Watchdog.isCheckingConnection));
        online.Host.Frame();

        // The 0.5 row matters most: code that simply set time to stopped or to full speed would
        // fail it.
        Assert.Equal(scale, online.Runtime.Clock.TimeScale);
        Assert.False(Offline(online));
    }

    [Fact]
    public void The_panel_over_a_paused_game_gives_back_the_pause_when_the_server_answers_again()
    {
        using var listener = new LocalListener { Status = 404 }.Start();
        using var online = Watching(listener);
        var watchdog = online.Watchdog;
        // Time is stopped before the panel opens, so the scale to restore is 0. Going back to 1
        // would set a paused game running behind the player's back.
        online.Runtime.Clock.TimeScale = 0f;
        watchdog.RetryConnection();
        Assert.True(online.Settle(() => watchdog.noInternetPanel!.ActiveSelf));

        listener.Status = 200;
        watchdog.RetryConnection();

        Assert.True(online.Settle(() => !watchdog.noInternetPanel!.ActiveSelf));
        Assert.Equal(0f, online.Runtime.Clock.TimeScale);
        Assert.False(Offline(online));
    }

    [Fact]
    public void The_probe_goes_to_the_check_address_when_one_is_set()
    {
        using var listener = new LocalListener().Start();
        // The server address leads elsewhere than the listener, so a successful probe can only
        // have used the check address.
        using var online = new OnlineHost(handler: new HttpClientHandler(), serverUrl: "http://127.0.0.1:1/", checkUrl: listener.Url + "probe").Start();
        bool? connected = null;

        online.Watchdog.CheckInternetConnection(result => connected = result);

        Assert.True(online.Settle(() => connected != null));
        Assert.True(connected);
        Assert.Equal(listener.Url + "probe", online.Watchdog.checkUrl);
    }
}
