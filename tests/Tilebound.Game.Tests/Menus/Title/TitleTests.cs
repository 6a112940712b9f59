/*
 * Drives the title sequence, held by the InputDetected component, from the logo through the
 * loading bar and title screen to the main menu. Most tests start a MenusHost with landOn null,
 * which makes the sequence play, then run game time, press something and read the screens' active
 * flags. Game.initGame tells whether the player has been let in, and finishInitialize whether the
 * loading has ended. The last test builds a bare scene of its own to measure the logo's fade frame
 * by frame.
 */
using Tilebound.Engine.Audio;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.Storage;
using Tilebound.Engine.UI;
using Tilebound.Game.Hosting;
using Tilebound.Game.Menus.Title;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;
using static Tilebound.Play.Presentation.CanvasNames;

namespace Tilebound.Game.Tests.Menus.Title;

public class TitleTests
{
    /// <summary>
    /// Inactive nodes are searched too, because the title's own nodes are switched off once it is
    /// over.
    /// </summary>
    private static InputDetected Title(MenusHost menus) => menus.Runtime.FindObjectOfType<InputDetected>(includeInactive: true)!;


    [Fact]
    public void Left_alone_the_sequence_plays_logo_bar_and_title_and_waits_for_the_first_tap()
    {
        using var menus = new MenusHost(landOn: null);
        var title = Title(menus);
        menus.Host.RunSeconds(1.5f);
        Assert.True(title.logoScreen!.ActiveSelf);

        Assert.True(menus.Host.RunUntil(() => title.finishInitialize, 600));
        // Two idle seconds after loading has ended show that the title does not let the player in
        // by itself.
        menus.Host.RunSeconds(2f);
        Assert.False(menus.Game.initGame);
        Assert.Equal("100%", title.progressText!.Text);
        Assert.True(title.initialScreen!.ActiveSelf);
        menus.Host.Tap(Key.Space);
        Assert.True(menus.Game.initGame);
        Assert.False(title.logoGlobalScreen!.ActiveSelf);
        Assert.True(title.panelEaryAcces!.ActiveSelf);
        // The menu counts as reached when it is shown and the fade over it has ended, so both are
        // waited for.
        Assert.True(menus.Host.RunUntil(() => menus.Shown == MainMenu && !menus.Fading, 300));
    }

    [Fact]
    public void The_logo_screen_is_up_from_the_first_frame_and_the_logo_appears_at_once_once_consent_is_given()
    {
        var consented = false;
        using var menus = new MenusHost(landOn: null);
        var title = Title(menus);
        // The sequence asks this delegate for consent. While it answers false the logo screen is
        // up but the logo stays fully transparent, even after a second.
        title.applyConsent = () => consented;
        menus.Host.RunFrames(2);
        Assert.True(title.logoScreen!.ActiveInHierarchy);
        menus.Host.RunSeconds(1f);
        Assert.Equal(0f, title.logo!.Color.A);

        consented = true;
        // Short on purpose: the logo must have begun to show within 0.2 s, so a delay left between
        // consent and fade would fail here.
        menus.Host.RunSeconds(0.2f);

        Assert.True(title.logo.Color.A > 0f, "a stretch of empty screen after consent");
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData("this version", false)]
    [InlineData("an older version", true)]
    public void The_early_access_notice_shows_at_the_first_launch_and_after_an_update_only(string? seen, bool shown)
    {
        using var dir = new TempDir();
        // Backed by a real file in the temporary folder, so the end of the test can open a second
        // Preferences on the same path and see what reached the disk.
        var preferences = new Preferences(dir.File("preferences.json"));
        if (seen != null) preferences.SetString(EarlyAccessNotice.SeenKey, seen == "this version" ? EarlyAccessNotice.Version : "0.9.0+old");
        // The hook puts the prepared preferences in place before the menus start, so the title
        // finds the seen version already there.
        using var menus = new MenusHost(landOn: null, before: m => m.Runtime.Preferences = preferences);
        var title = Title(menus);
        menus.Host.RunSeconds(0.5f);

        menus.Host.Tap(Key.Space);

        Assert.Equal(shown, title.panelEaryAcces!.ActiveSelf);
        // Kept on disk as soon as it was shown, so the next launch knows.
        if (shown) Assert.Equal(EarlyAccessNotice.Version, new Preferences(dir.File("preferences.json")).GetString(EarlyAccessNotice.SeenKey));
    }

    [Theory]
    [InlineData("key", 1.5f)]
    [InlineData("click", 1.5f)]
    [InlineData("pad", 0.5f)]
    public void Any_key_or_click_during_the_logo_skips_to_the_main_menu(string press, float after)
    {
        using var menus = new MenusHost(landOn: null);
        var title = Title(menus);
        menus.Host.RunSeconds(after);
        // Guards the test's premise: the press must come while the sequence is still running, or
        // it would be the ordinary first tap and not a skip.
        Assert.False(title.finishInitialize);

        switch (press)
        {
            case "key": menus.Host.Tap(Key.Q); break;
            case "pad": menus.Host.Tap(GamepadButton.Start); break;
            default:
                // The press is queued for the coming frame, so that frame has to be run by hand
                // before the result can be read.
                menus.Host.Input.Press(menus.Host.NextFrame, MouseButton.Left);
                menus.Host.Frame();
                break;
        }

        Assert.True(menus.Game.initGame);
        Assert.False(title.logoGlobalScreen!.ActiveSelf);
        Assert.True(menus.Host.RunUntil(() => menus.Shown == MainMenu && !menus.Fading, 300));
    }

    [Fact]
    public void Coming_back_from_a_level_lands_on_the_page_it_was_picked_from_without_the_logo()
    {
        using var menus = new MenusHost(landOn: CommunityLevelsMenu);

        // Says that the logo never ran, which the hidden screen alone would not tell from a logo
        // already finished.
        Assert.False(Title(menus).logoPlayed);
        Assert.False(Title(menus).logoGlobalScreen!.ActiveSelf);
        Assert.Equal(CommunityLevelsMenu, menus.Shown);
    }

    [Fact]
    public void The_logo_fades_in_holds_and_fades_out_with_its_sound_then_the_screen_waits_a_second()
    {
        using var host = GameHost.Headless();
        UiImage logo = null!;
        InputDetected title = null!;
        host.Runtime.Scenes.Register("Logo", scene =>
        {
            var root = scene.CreateNode("Global");
            var screen = new Node("LogoScreen", root);
            logo = screen.AddComponent(new UiImage());
            // Starts hidden, so that the wait below sees the moment the title itself switches the
            // screen on; time is measured from there.
            screen.SetActive(false);
            title = root.AddComponent(new InputDetected
            {
                logo = logo, logoScreen = screen, logoGlobalScreen = root,
                logoSound = new PcmClip("logo", 1000, new short[3000]),
            });
        });
        host.Runtime.Scenes.Load("Logo");
        Assert.True(host.RunUntil(() => title.logoScreen!.ActiveSelf, 100));

        var alphas = new List<(double T, float A)>();
        var start = host.Runtime.Clock.Time;
        // The 6 s limit ends the loop if the logo never reports itself played; the range checks
        // below then fail instead of the test hanging.
        while (!title.logoPlayed && host.Runtime.Clock.Time - start < 6)
        {
            host.Frame();
            alphas.Add((host.Runtime.Clock.Time - start, logo.Color.A));
        }

        // A 3 s sound: in over 1.2 s from the first frame, held 0.6 s, out over 1.2 s, then the second of dark screen.
        Assert.Equal(1.2f, title.fadeInDuration, 3);
        // Gives the time of the first sample that meets the condition, and throws if none does.
        double FirstAt(Func<float, bool> when) => alphas.First(p => when(p.A)).T;
        Assert.InRange(FirstAt(a => a > 0), 0.0, 0.06);
        Assert.InRange(FirstAt(a => a >= 1f), 1.15, 1.26);
        // The last fully opaque sample closes the hold: 1.2 s of fade-in plus 0.6 s is 1.8 s, give
        // or take a few frames.
        var heldUntil = alphas.Last(p => p.A >= 1f).T;
        Assert.InRange(heldUntil, 1.75, 1.86);
        // The search starts after the hold because the logo is also transparent at the beginning.
        // Fade-out ends at 1.8 + 1.2 = 3 s, and the dark second brings the last sample to about 4
        // s.
        Assert.InRange(alphas.First(p => p.T > heldUntil && p.A <= 0f).T, 2.95, 3.08);
        Assert.InRange(alphas[^1].T, 3.95, 4.12);
        Assert.False(title.logoScreen!.ActiveSelf);
    }
}
