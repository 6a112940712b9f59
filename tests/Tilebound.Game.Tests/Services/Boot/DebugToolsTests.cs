/*
 * Covers the tools for looking inside a running game: the frame counter, the tabbed debug panels,
 * the log window and the cloud testers. The counter is there on an ordinary start, while the
 * panels are built only when DebugTools is on. Tests press buttons by node name and compare the
 * labels with the profile or with the stored cloud tree. Panels that use the signed-in account
 * need consent and a settled sign-in first.
 */
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Game.Services.Boot;
using Tilebound.Game.Services.Debug;
using Tilebound.Game.Services.Platform;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Services.Boot;

public class DebugToolsTests
{
    /// <summary>
    /// DebugTools must be set and the profile written before Start, which builds the panels and
    /// loads the profile. Id 12 and the name Ana are what the tests expect to see.
    /// </summary>
    private static BootHost WithPanels()
    {
        var boot = new BootHost(BootHost.Unreachable);
        PlatformServices.Of(boot.Runtime)!.DebugTools = true;
        boot.WriteProfile(12, "Ana");
        return boot.Start();
    }

    [Fact]
    public void F3_shows_the_frame_counter_which_counts_the_frames_of_each_half_second()
    {
        using var boot = new BootHost(BootHost.Unreachable).Start();
        var fps = boot.Runtime.Singles.Get<FPSDisplay>()!;
        Assert.False(fps.fpsText!.Node.ActiveSelf);

        boot.Host.Tap(Key.F3);
        boot.Host.RunSeconds(1f);

        Assert.True(fps.fpsText.Node.ActiveInHierarchy);
        // The text needs a full half-second window to be measured: 25 frames in 0.5 seconds read
        // as 50.0, and one second of running is long enough for that.
        Assert.Equal("50.0 FPS", fps.fpsText.Text);
        boot.Host.Tap(Key.F3);
        Assert.False(fps.fpsText.Node.ActiveSelf);
    }

    [Fact]
    public void Without_debug_no_panels_are_built()
    {
        using var boot = new BootHost(BootHost.Unreachable).Start();
        // Hidden nodes are searched too, so null means the panels were never built and not just
        // switched off.
        Assert.Null(boot.Runtime.FindByName("DebugPanels", includeInactive: true));
    }

    [Fact]
    public void The_tabs_show_one_panel_at_a_time_and_f12_hides_them_all()
    {
        using var boot = WithPanels();
        boot.Host.Frame();
        Assert.True(boot.Runtime.FindByName("PanelIdentity")!.ActiveSelf);

        Click(boot, "ButtonTabCloud");
        // The tab switches the identity panel off as it switches the cloud panel on.
        Assert.Equal(new[] { false, false, true },
            new[] { "PanelIdentity", "PanelSignIn", "PanelCloud" }.Select(p => boot.Runtime.FindByName(p, includeInactive: true)!.ActiveSelf));
        boot.Host.Tap(Key.F12);
        Assert.False(boot.Runtime.FindByName("DebugPanels", includeInactive: true)!.ActiveSelf);
    }

    [Fact]
    public void The_identity_panel_shows_the_profile_and_the_log_window_numbers_and_colours_its_entries()
    {
        using var boot = WithPanels().AcceptConsent();
        boot.SettleOn("✅ Sesión iniciada en los servicios de juegos: ");
        boot.Host.RunSeconds(1.1f);
        Assert.Equal("Player ID: 12", Text(boot, "TextPlayerId"));
        Assert.Equal("Nickname: Ana", Text(boot, "TextNickname"));
        Assert.Equal("Games ID: " + boot.AccountId, Text(boot, "TextGamesId"));

        var log = boot.Runtime.FindObjectOfType<FloatingLogWindow>(includeInactive: true)!;
        log.AddLog("uno");
        log.AddLog("dos", isError: true);
        // Numbering starts at 1 and runs across both kinds of entry; errors are red and the others
        // green.
        Assert.Equal("<color=#00FF00>[1] uno</color>\n<color=#FF0000>[2] dos</color>", log.logText!.Text);
        Assert.Equal("Logs: 2", log.logCountText!.Text);
        log.ClearLogs();
        // Clearing leaves the heading in the text and sets the count back to zero.
        Assert.Equal(("Logs:", "Logs: 0"), (log.logText.Text, log.logCountText.Text));
    }

    [Fact]
    public void The_cloud_tester_refuses_before_the_backend_check_then_writes_reads_and_removes_the_test_key()
    {
        using var boot = WithPanels();
        Click(boot, "ButtonTabCloud");
        var tester = boot.Runtime.FindObjectOfType<CloudDatabaseTester>()!;
        tester.gamesIdInput!.Text = "gtest";
        tester.serverIdInput!.Text = "99";

        Click(boot, "ButtonWriteServerId");
        // Without the backend check the write is dropped, so not even the users branch is created.
        Assert.False(boot.CloudTree().ContainsKey(InitialGame.UsersBranch));
        Click(boot, "ButtonCheckBackend");
        Click(boot, "ButtonWriteServerId");
        Click(boot, "ButtonReadServerId");
        Assert.Equal("99", boot.CloudTree()[InitialGame.UsersBranch]!["gtest"]![CloudDatabaseTester.ServerIdKey]!.GetValue<string>());
        Assert.Equal("99", Text(boot, "TextReadServerId"));
        Click(boot, "ButtonRemoveAccount");
        // The branch itself must still be there, or the second index would throw; only the account
        // below it is gone.
        Assert.Null(boot.CloudTree()[InitialGame.UsersBranch]!["gtest"]);
    }

    [Fact]
    public void The_player_record_buttons_save_the_record_under_users_and_load_it_back()
    {
        using var boot = WithPanels().AcceptConsent();
        boot.SettleOn("✅ Sesión iniciada en los servicios de juegos: ");
        Click(boot, "ButtonTabCloud");
        var records = boot.Runtime.FindObjectOfType<CloudDatabaseManager>()!;
        // Nine is set by hand, and the name is left for the game to fill in from the profile.
        records.dts.totalCoins = 9;

        Click(boot, "ButtonSavePlayerRecord");
        // The record is stored under the player's id, 12, as a text key.
        Assert.Equal(9, boot.CloudTree()[CloudDatabaseManager.RecordsBranch]!["12"]!["totalCoins"]!.GetValue<int>());
        // An empty record replaces the saved one, so 9 and Ana can only return through the load.
        records.dts = new dataToSave();
        Click(boot, "ButtonLoadPlayerRecord");

        Assert.True(boot.Log.Contains("server data found"));
        Assert.Equal((9, "Ana"), (records.dts.totalCoins, records.dts.userName));
    }

    private static string Text(BootHost boot, string name) => boot.Runtime.FindByName(name)!.GetComponent<UiText>()!.Text;

    /// <summary>
    /// Three frames follow every click, because the tests check the labels and the tree straight
    /// afterwards and some handlers may need a frame to finish.
    /// </summary>
    private static void Click(BootHost boot, string name)
    {
        boot.Runtime.FindByName(name)!.GetComponent<UiButton>()!.Click();
        boot.Host.RunFrames(3);
    }
}
