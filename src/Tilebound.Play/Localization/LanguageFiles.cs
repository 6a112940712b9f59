using System.Reflection;
using System.Text.Json;

namespace Tilebound.Play.Localization;

/// <summary>The term tables shipped inside the game assembly, one JSON object of term → text per language.</summary>
public static class LanguageFiles
{
    private const string Prefix = "Tilebound.Localization.";
    private const string Suffix = ".json";
    private static readonly Assembly Source = typeof(LanguageFiles).Assembly;

    public static IReadOnlyList<string> Available() =>
        Source.GetManifestResourceNames()
            .Where(n => n.StartsWith(Prefix, StringComparison.Ordinal) && n.EndsWith(Suffix, StringComparison.Ordinal))
            .Select(n => n[Prefix.Length..^Suffix.Length])
            .ToList();

    /// <summary>The language's table, or null when the game has no file for it.</summary>
    public static IReadOnlyDictionary<string, string>? Load(string language)
    {
        using var stream = Source.GetManifestResourceStream(Prefix + language + Suffix);
        return stream == null ? null : Parse(stream, language);
    }

    /// <summary>Reads a flat object of strings; a repeated term or a non-text value is a broken file.</summary>
    internal static Dictionary<string, string> Parse(Stream json, string language)
    {
        using var document = JsonDocument.Parse(json);
        if (document.RootElement.ValueKind != JsonValueKind.Object)
            throw new InvalidDataException($"{language}: the file is not a JSON object");
        var terms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var property in document.RootElement.EnumerateObject())
        {
            if (property.Value.ValueKind != JsonValueKind.String)
                throw new InvalidDataException($"{language}: \"{property.Name}\" is not a text");
            if (!terms.TryAdd(property.Name, property.Value.GetString()!))
                throw new InvalidDataException($"{language}: \"{property.Name}\" appears twice");
        }
        return terms;
    }
}
