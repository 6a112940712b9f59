namespace Tilebound.Play.Localization;

/// <summary>The language names in the order the options record stores them as an index.</summary>
public static class Languages
{
    public const string English = "English";

    public static IReadOnlyList<string> Names { get; } =
        new[] { English, "Spanish", "Portuguese", "German", "French", "Russian", "Italian" };
}
