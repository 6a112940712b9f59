using System.Globalization;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Localization;

/// <summary>
/// Term → text in the current language for one runtime. Falls back to English, then to the term itself.
/// It feeds the UI's localized texts and refreshes them when the language changes.
/// </summary>
public sealed class LocalizationSystem : IEngineSystem
{
    private readonly Runtime _runtime;
    private readonly IReadOnlyList<string> _available;
    private readonly Func<string, IReadOnlyDictionary<string, string>?> _load;
    private readonly Dictionary<string, IReadOnlyDictionary<string, string>> _loaded = new(StringComparer.Ordinal);
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly IReadOnlyDictionary<string, string> _english;
    private IReadOnlyDictionary<string, string> _current;
    private ControlScheme _scheme;
    private IReadOnlyDictionary<string, string> _controlNames = new Dictionary<string, string>();

    private LocalizationSystem(Runtime runtime, IReadOnlyList<string> available,
        Func<string, IReadOnlyDictionary<string, string>?> load)
    {
        _runtime = runtime;
        _available = available;
        _load = load;
        _english = TableOf(Languages.English) ?? new Dictionary<string, string>();
        _current = _english;
        UiSystem.Of(runtime).TermLookup = Get;
    }

    /// <summary>The runtime's localization, added on first use with English current.</summary>
    public static LocalizationSystem Of(Runtime runtime) =>
        runtime.GetSystem<LocalizationSystem>() ??
        runtime.AddSystem(new LocalizationSystem(runtime, LanguageFiles.Available(), LanguageFiles.Load));

    /// <summary>Installs a localization over other tables than the shipped ones (tests of the fallbacks).</summary>
    internal static LocalizationSystem Install(Runtime runtime, IReadOnlyDictionary<string, IReadOnlyDictionary<string, string>> tables) =>
        runtime.AddSystem(new LocalizationSystem(runtime, tables.Keys.ToList(), l => tables.GetValueOrDefault(l)));

    public string CurrentLanguage { get; private set; } = Languages.English;

    /// <summary>Raised with the new language's name after the texts on screen were refreshed.</summary>
    public event Action<string>? LanguageChanged;

    public bool HasLanguage(string language) => _available.Contains(language);

    /// <summary>Makes the language current; false, changing nothing, when the game has no texts for it.</summary>
    public bool SetLanguage(string language)
    {
        if (language == CurrentLanguage) return true;
        var table = HasLanguage(language) ? TableOf(language) : null;
        if (table == null) return false;
        _current = table;
        CurrentLanguage = language;
        UiSystem.Of(_runtime).RefreshLocalizedTexts();
        LanguageChanged?.Invoke(language);
        return true;
    }

    public bool HasTerm(string term) => !string.IsNullOrEmpty(term) && (_current.ContainsKey(term) || _english.ContainsKey(term));

    /// <summary>The scheme whose keys or buttons the texts name; a change rewrites the texts on screen.</summary>
    public ControlScheme Scheme
    {
        get => _scheme;
        set
        {
            if (value == _scheme) return;
            _scheme = value;
            UiSystem.Of(_runtime).RefreshLocalizedTexts();
        }
    }

    public string Get(string term) => ControlNames.Fill(GetPlain(term), _scheme, ControlName);

    /// <summary>The names of rebound controls by their control term ("Control_Keyboard_Jump" → "L"), standing in for
    /// the shipped names in texts that tell the player what to press; the texts on screen are rewritten.</summary>
    public void SetControlNames(IReadOnlyDictionary<string, string> names)
    {
        _controlNames = names;
        UiSystem.Of(_runtime).RefreshLocalizedTexts();
    }

    private string ControlName(string term) => _controlNames.TryGetValue(term, out var name) ? name : GetPlain(term);

    private string GetPlain(string term)
    {
        if (string.IsNullOrEmpty(term)) return "";
        if (_current.TryGetValue(term, out var text) || _english.TryGetValue(term, out text)) return text;
        if (_reportedMissing.Add(term)) _runtime.Logger.Write(LogLevel.Warning, $"⚠ Término sin traducción: \"{term}\"");
        return term;
    }

    /// <summary>The term's text with its {0}-style places filled in.</summary>
    public string Format(string term, params object[] values) =>
        string.Format(CultureInfo.InvariantCulture, Get(term), values);

    private IReadOnlyDictionary<string, string>? TableOf(string language)
    {
        if (_loaded.TryGetValue(language, out var table)) return table;
        try
        {
            table = _load(language);
        }
        catch (Exception e) when (e is InvalidDataException or System.Text.Json.JsonException)
        {
            _runtime.Logger.Write(LogLevel.Error, $"✖ No se pudo leer el idioma {language}: {e.Message}");
            return null;
        }
        if (table != null) _loaded[language] = table;
        return table;
    }
}
