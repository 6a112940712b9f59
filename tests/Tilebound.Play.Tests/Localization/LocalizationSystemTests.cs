/*
 * Exercises the localization of a runtime: choosing a language, falling back for missing terms,
 * raising the change event and refreshing bound labels. Each test gets a fresh headless host with
 * one empty scene, so a language set in one test does not reach another. Most tests use the
 * shipped tables through Shipped; the fallback test installs two tiny tables instead, to control
 * exactly which terms are missing.
 */
using Tilebound.Engine.Core;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Localization;
using Tilebound.Play.Policy;

namespace Tilebound.Play.Tests.Localization;

public sealed class LocalizationSystemTests : IDisposable
{
    private readonly HeadlessHost _host = GamePolicy.Headless(rethrowHookErrors: true);
    private readonly Scene _scene;

    public LocalizationSystemTests()
    {
        _host.Runtime.Scenes.Register("Test", _ => { });
        _scene = _host.Runtime.Scenes.Load("Test");
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looks the system up on each use. The tests rely on getting the same one back for the same
    /// runtime, as when they subscribe through one call and switch language through the next.
    /// </summary>
    private LocalizationSystem Shipped => LocalizationSystem.Of(_host.Runtime);

    /// <summary>
    /// Spanish lacks Only_English on purpose, which gives the fallback test a term found in English
    /// alone.
    /// </summary>
    private LocalizationSystem WithTables() => LocalizationSystem.Install(_host.Runtime,
        new Dictionary<string, IReadOnlyDictionary<string, string>>
        {
            ["English"] = new Dictionary<string, string> { ["Menu_Play"] = "Play", ["Only_English"] = "Only in English" },
            ["Spanish"] = new Dictionary<string, string> { ["Menu_Play"] = "Jugar" },
        });

    /// <summary>
    /// Makes a label bound to a term. The node is switched off before its components are added, so
    /// an inactive label has not been active with its term before the test wakes it.
    /// </summary>
    private UiText BoundText(string term, bool active = true)
    {
        var node = _scene.CreateNode("Label");
        node.SetActive(active);
        var text = node.AddComponent<UiText>();
        node.AddComponent<LocalizedText>().Term = term;
        return text;
    }

    [Fact]
    public void Starts_in_english_and_knows_every_shipped_language()
    {
        Assert.Equal("English", Shipped.CurrentLanguage);
        Assert.Equal("Play", Shipped.Get("Menu_Play"));
        Assert.All(Languages.Names, l => Assert.True(Shipped.HasLanguage(l), l));
        Assert.False(Shipped.HasLanguage("Klingon"));
        // Names are matched by exact case: "Spanish" is known, "spanish" is not.
        Assert.False(Shipped.HasLanguage("spanish"));
    }

    [Theory]
    [InlineData("Spanish", "Jugar")]
    [InlineData("Portuguese", "Jogar")]
    [InlineData("German", "Spielen")]
    [InlineData("French", "Jouer")]
    [InlineData("Russian", "Играть")]
    [InlineData("Italian", "Gioca")]
    public void Switching_language_changes_the_texts(string language, string play)
    {
        Assert.True(Shipped.SetLanguage(language));
        Assert.Equal(language, Shipped.CurrentLanguage);
        Assert.Equal(play, Shipped.Get("Menu_Play"));
    }

    [Fact]
    public void A_term_missing_in_the_language_falls_back_to_english_then_to_the_key_warned_once()
    {
        var localization = WithTables();
        localization.SetLanguage("Spanish");

        Assert.Equal("Jugar", localization.Get("Menu_Play"));
        Assert.Equal("Only in English", localization.Get("Only_English"));
        Assert.Equal("Nowhere_Term", localization.Get("Nowhere_Term"));
        // Asked a second time on purpose, so that the single warning below proves a missing key is
        // reported once and not per request.
        Assert.Equal("Nowhere_Term", localization.Get("Nowhere_Term"));
        // An empty term gives an empty text and must add no warning.
        Assert.Equal("", localization.Get(""));

        var warnings = _host.Log.Entries.Where(e => e.Level == LogLevel.Warning).ToList();
        // The fallback to English for Only_English is silent too, otherwise there would be two
        // warnings.
        Assert.Single(warnings);
        Assert.Contains("\"Nowhere_Term\"", warnings[0].Message);
    }

    [Fact]
    public void An_unknown_language_changes_nothing_and_raises_nothing()
    {
        var raised = new List<string>();
        // The handler adds each language name it receives, so the list shows both how often the
        // event fired and with what.
        Shipped.LanguageChanged += raised.Add;

        Assert.False(Shipped.SetLanguage("Klingon"));

        Assert.Equal("English", Shipped.CurrentLanguage);
        Assert.Equal("Play", Shipped.Get("Menu_Play"));
        Assert.Empty(raised);
    }

    [Fact]
    public void The_change_event_fires_once_per_real_change()
    {
        var raised = new List<string>();
        Shipped.LanguageChanged += raised.Add;

        Shipped.SetLanguage("German");
        // German is already current, so this call must raise nothing.
        Shipped.SetLanguage("German");
        Shipped.SetLanguage("English");

        Assert.Equal(new[] { "German", "English" }, raised);
    }

    [Fact]
    public void A_bound_text_shows_its_term_and_follows_the_language()
    {
        // Brings the system into being before the labels are bound; the value itself is not
        // needed.
        _ = Shipped;
        var shown = BoundText("Menu_Play");
        var hidden = BoundText("Menu_Options", active: false);
        Assert.Equal("Play", shown.Text);

        string? seenByHandler = null;
        // Reads the label from inside the event. It must already be French there, so a handler may
        // rely on bound texts being up to date.
        Shipped.LanguageChanged += _ => seenByHandler = shown.Text;
        Shipped.SetLanguage("French");

        Assert.Equal("Jouer", shown.Text);
        Assert.Equal("Jouer", seenByHandler);
        // The label slept through the change and must catch up on waking, without a frame being
        // run.
        hidden.Node.SetActive(true);
        Assert.Equal("Réglages", hidden.Text);
    }

    [Fact]
    public void Each_runtime_keeps_its_own_language()
    {
        // A second runtime in the same process: a language kept in a static field would turn
        // Russian here as well.
        using var other = GamePolicy.Headless(rethrowHookErrors: true);
        Shipped.SetLanguage("Russian");

        Assert.Equal("English", LocalizationSystem.Of(other.Runtime).CurrentLanguage);
        Assert.Equal("Играть", Shipped.Get("Menu_Play"));
    }

    [Fact]
    public void Format_fills_the_numbers_into_the_current_language()
    {
        Shipped.SetLanguage("Spanish");
        Assert.Equal("3 niveles", Shipped.Format("Collection_Levels_Shown", 3));
        // The block and level names go through the Terms helpers, so this also ties their key
        // format to the Spanish file.
        Assert.Equal("Ovni C", Shipped.Get(Terms.BlockName("Teleport3")));
        Assert.Equal("Primeros pasos", Shipped.Get(Terms.StoryLevel(1)));
    }
}
