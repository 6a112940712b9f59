namespace Tilebound.Server.Protocol;

/// <summary>"PlataformasGameData/playerProgress.php": the backup copy of a player's profile.</summary>
internal static class ProgressActions
{
    public static readonly CommunityAction[] All =
    [
        new("updatePlayerData", RateClass.Write, UpdateAsync),
        new("getPlayerData", RateClass.Read, GetAsync),
    ];

    // Kept under the token's player, whatever id the profile inside names.
    private static async Task<Answer> UpdateAsync(ActionRequest request)
    {
        var player = await request.PlayerAsync();
        var profile = FieldRules.Profile(request.Field("playerData"));
        await request.Store.SaveProfileAsync(player, profile, request.Cancel);
        return Answer.Success();
    }

    // No stored profile is an HTTP error: a 200 error object would read on the client as an empty profile and
    // replace the player's own.
    private static async Task<Answer> GetAsync(ActionRequest request)
    {
        var player = await request.PlayerAsync();
        var profile = await request.Store.ProfileAsync(player, request.Cancel);
        return profile == null ? Answer.Failure("No profile stored", StatusCodes.Status404NotFound) : Answer.Stored(profile);
    }
}
