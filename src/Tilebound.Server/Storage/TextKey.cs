using System.Text;

namespace Tilebound.Server.Storage;

/// <summary>
/// Text as the level filters compare it: one form of each accented letter, and no case, the way the game's own
/// filter compares ("contains", ignoring case).
/// </summary>
internal static class TextKey
{
    public static string Fold(string text) => text.Normalize(NormalizationForm.FormC).ToLowerInvariant();
}
