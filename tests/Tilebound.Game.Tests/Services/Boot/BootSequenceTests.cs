/*
 * Runs the start-up sequence from the consent dialog to the sign-in and checks what is allowed to
 * happen at each stage. BootHost sets up the runtime, the dialog, the backend and a data folder;
 * Start begins the sequence, and the tests advance time or settle on a condition or log line
 * before looking. Evidence comes from the log, the analytics file and the stored preferences. A
 * second BootHost over the first one's data folder plays a later launch.
 */
using System.Text.Json.Nodes;
using Tilebound.Game.Services;
using Tilebound.Game.Services.Boot;
using Tilebound.Game.Services.Platform;
using Tilebound.Game.Tests.Support;
using Tilebound.Play.Tests.Support;

namespace Tilebound.Game.Tests.Services.Boot;

public class BootSequenceTests
{
    private const string ProfileLoaded = "Datos del jugador cargados con éxito";
    /// <summary>
    /// Only the start of the message: the rest varies, so it is matched with StartsWith through
    /// Logged and not counted as a whole line.
    /// </summary>
    private const string SignedIn = "✅ Sesión iniciada en los servicios de juegos: ";

    /// <summary>
    /// Returns the event names in the order written, one JSON object per line. No file means
    /// nothing was collected and gives an empty list. The file grows across launches that share a
    /// folder.
    /// </summary>
    private static List<string> Events(BootHost boot)
    {
        var path = boot.Folder.Combine(JsonLinesAnalytics.FileName);
        if (!File.Exists(path)) return new();
        return File.ReadAllLines(path).Select(l => JsonNode.Parse(l)!["event"]!.GetValue<string>()).ToList();
    }

    private static bool Logged(BootHost boot, string start) => boot.Log.Entries.Any(e => e.Message.StartsWith(start, StringComparison.Ordinal));

    [Fact]
    public void Consent_closed_after_thirty_seconds_holds_back_the_local_load_and_the_sign_in_follows_one_second_later()
    {
        using var boot = new BootHost(BootHost.Unreachable);
        boot.WriteProfile(12, "Ana");
        boot.Start();
        boot.Host.RunSeconds(30);
        Assert.True(boot.Dialog.IsShown);
        // The profile has been loaded once by now, without an answer to the dialog; accepting
        // brings the second load a frame later, and the wait for the sign-in is measured from
        // there.
        Assert.Equal(1, boot.Log.Count(ProfileLoaded));
        Assert.False(boot.Backend.applyConsent);

        boot.AcceptConsent();
        boot.Host.Frame();
        Assert.Equal(2, boot.Log.Count(ProfileLoaded));
        // The sign-in must still be missing just before the settling time is over and present 0.2
        // seconds later.
        boot.Host.RunSeconds(InitialGame.LocalLoadSettleSeconds - 0.1f);
        Assert.False(Logged(boot, SignedIn));
        boot.Host.RunSeconds(0.2f);
        Assert.True(Logged(boot, SignedIn));
        Assert.Equal(1, boot.Runtime.Preferences!.GetInt("policy"));
    }

    [Fact]
    public void The_first_launch_sends_app_open_custom_then_app_first_open_custom_and_a_later_launch_only_the_first()
    {
        using var first = new BootHost(BootHost.Unreachable);
        first.WriteProfile(12, "Ana");
        first.Start();
        Assert.True(first.Settle(() => first.Dialog.IsShown));
        Assert.False(first.Backend.applyConsent);
        // Logged before consent, so it must leave no trace: no reward event appears in the list
        // below.
        GameEventLogger.Instance!.LogRewardAd();
        first.AcceptConsent().SettleOn(SignedIn);
        Assert.Equal(new[] { "app_open_custom", "app_first_open_custom", "app_open" }, Events(first));

        using var later = new BootHost(BootHost.Unreachable, first.DataDir).Start();
        later.SettleOn(SignedIn);
        Assert.False(later.Dialog.IsShown);
        // The first three entries are those of the first launch, still in the shared file. The
        // later launch adds two, without app_first_open_custom and without asking for consent
        // again.
        Assert.Equal(new[] { "app_open_custom", "app_first_open_custom", "app_open", "app_open_custom", "app_open" }, Events(later));
    }

    [Fact]
    public void An_unavailable_backend_asks_nothing_collects_nothing_and_settles_no_identity_but_lets_the_menus_go_on()
    {
        using var boot = new BootHost(BootHost.Unreachable, backend: GameSettings.Off);
        boot.Start();
        boot.Host.RunSeconds(5);

        Assert.False(boot.Dialog.IsShown);
        Assert.False(boot.Backend.backendReady);
        // The flag is set so that the menus are not held up, but no answer is stored under
        // "policy", so a later launch with a backend can still ask.
        Assert.True(boot.Backend.applyConsent);
        Assert.Empty(Events(boot));
        Assert.Empty(boot.Requests.Actions);
        Assert.Equal(0, boot.Profile.userId);
        Assert.False(File.Exists(boot.Folder.Combine(CloudDatabase.FileName)));
        Assert.False(boot.Runtime.Preferences!.HasKey("policy"));
    }

    [Theory]
    [InlineData("https://tilebound.example/terms", true)]
    [InlineData("http://127.0.0.1:8080/legal?x=1", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/a b", false)]
    [InlineData("--new-window https://example.com", false)]
    [InlineData("", false)]
    public void Only_a_plain_web_address_reaches_the_system_browser(string address, bool opened)
    {
        // Parse gives null for a refused address, which makes the right-hand side false. A space
        // inside an otherwise good address is enough to refuse it.
        Assert.Equal(opened, WebLink.Parse(address) is { } link && link.AbsoluteUri.StartsWith("http", StringComparison.Ordinal));
    }

    [Fact]
    public void The_open_buttons_pass_the_settings_links_to_the_browser_and_leave_a_bad_one_alone()
    {
        using var boot = new BootHost(BootHost.Unreachable, terms: "file:///etc/passwd");
        var opened = new List<Uri>();
        // Links are collected in a list instead of reaching a browser.
        PlatformServices.Of(boot.Runtime)!.OpenUrl = opened.Add;
        boot.Start();
        Assert.True(boot.Settle(() => boot.Dialog.IsShown));

        Click(boot, "ButtonOpenTerms");
        Click(boot, "ButtonOpenPrivacy");

        // Both buttons were clicked, yet one address arrives: the file link for the terms is
        // dropped.
        Assert.Equal("https://tilebound.example/privacy", Assert.Single(opened).AbsoluteUri);
        Assert.True(boot.Dialog.IsShown);
        // The refused address is still shown as text, so the player can see what was configured.
        Assert.Equal("file:///etc/passwd", boot.Dialog.termsText!.Text);
    }

    [Fact]
    public void Enter_accepts_the_consent_dialog_too()
    {
        using var boot = new BootHost(BootHost.Unreachable).Start();
        Assert.True(boot.Settle(() => boot.Dialog.IsShown));

        boot.Host.Tap(Engine.Input.Key.Enter);

        Assert.False(boot.Dialog.IsShown);
        Assert.True(boot.Backend.applyConsent);
        Assert.True(boot.Log.Contains("Consentimiento aceptado"));
    }

    /// <summary>
    /// Calls the button's click directly and runs no frame, so whatever is asserted next must have
    /// happened within the handler.
    /// </summary>
    private static void Click(BootHost boot, string button) =>
        boot.Runtime.FindByName(button)!.GetComponent<Engine.UI.UiButton>()!.Click();
}
