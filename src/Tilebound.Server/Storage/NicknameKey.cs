using System.Text;

namespace Tilebound.Server.Storage;

/// <summary>
/// The form in which nicknames are unique: as players read them, so the spaces around a name, its case, and how its
/// characters are encoded (composed or not, full-width or not) make no other name.
/// </summary>
internal static class NicknameKey
{
    public static string Of(string nickname) => nickname.Trim().Normalize(NormalizationForm.FormKC).ToLowerInvariant();

    /// <summary>
    /// The key of a player whose stored name came to read as an earlier player's when the form changed. No name
    /// has it ("#" is no character of names), so it keeps the row unique and lets its player rename away from it.
    /// </summary>
    public static string SetAside(int playerId) => "#" + playerId;
}
