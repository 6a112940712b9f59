using System.Data.Common;
using System.Globalization;
using Tilebound.Records;
using Tilebound.Server.Storage;

namespace Tilebound.Server.Protocol;

/// <summary>
/// The check time each player and each client address may take in an hour, counted in the database like the write
/// limits, so no one holds the workers of every process. A check is let in only when what is left can hold the
/// least it will take, and what it took is counted once it is done.
/// </summary>
internal static class CheckAllowance
{
    private const string PlayerRate = "check-ms-player", AddressRate = "check-ms-address";
    private static readonly long HourMilliseconds = (long)TimeSpan.FromHours(1).TotalMilliseconds;

    /// <exception cref="Refusal">422 when the check surely outlasts the time one may take; 429 when the hour's time left cannot hold it.</exception>
    public static async Task AdmitAsync(ActionRequest request, int player, TimeSpan estimate)
    {
        var settings = request.Verifier.Settings;
        if (estimate > settings.TimeBudget)
        {
            throw new Refusal(StatusCodes.Status422UnprocessableEntity,
                $"the replay would take at least {Seconds(estimate)} s to check, more than the {Seconds(settings.TimeBudget)} s a check may take",
                RefusalReasons.OutOfTime);
        }
        var window = Window();
        var playerUsed = await request.Store.AddRateUseAsync(PlayerKey(player), PlayerRate, window, 0, request.Cancel);
        var addressUsed = await request.Store.AddRateUseAsync(request.Address, AddressRate, window, 0, request.Cancel);
        Require("this player", settings.PlayerTimePerHour, playerUsed, estimate);
        Require("this address", settings.AddressTimePerHour, addressUsed, estimate);
    }

    /// <summary>
    /// Counts what a check took against both; counted even when the client has gone, as the time was spent, and
    /// so from what was read of the request before it ended. A database that is gone loses the count.
    /// </summary>
    public static async Task SpendAsync(ICommunityStore store, string address, int player, TimeSpan took)
    {
        var window = Window();
        var milliseconds = (long)Math.Ceiling(took.TotalMilliseconds);
        try
        {
            await store.AddRateUseAsync(PlayerKey(player), PlayerRate, window, milliseconds, CancellationToken.None);
            await store.AddRateUseAsync(address, AddressRate, window, milliseconds, CancellationToken.None);
        }
        catch (DbException)
        {
        }
    }

    private static void Require(string who, TimeSpan allowance, long usedMilliseconds, TimeSpan estimate)
    {
        var left = allowance - TimeSpan.FromMilliseconds(usedMilliseconds);
        if (left > estimate && left > TimeSpan.Zero) return;
        throw new Refusal(StatusCodes.Status429TooManyRequests, left <= TimeSpan.Zero
            ? $"{who} has used its {Seconds(allowance)} s of clear checks for this hour; try again later"
            : $"{who} has {Seconds(left)} s of clear checks left this hour, and this one takes at least {Seconds(estimate)} s; try again later");
    }

    private static long Window()
    {
        var now = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
        return now - now % HourMilliseconds;
    }

    // Players and addresses count in rows of their own kind, so a key of one never meets the other.
    private static string PlayerKey(int player) => player.ToString(CultureInfo.InvariantCulture);

    private static string Seconds(TimeSpan time) => time.TotalSeconds.ToString("0.#", CultureInfo.InvariantCulture);
}
