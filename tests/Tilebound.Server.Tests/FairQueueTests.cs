/*
 * Checks the order in which FairQueue hands out waiting items and that it refuses more than its
 * capacity. Addresses take turns first, and within an address its players do.
 */
using Tilebound.Server.Verification;

namespace Tilebound.Server.Tests;

public class FairQueueTests
{
    [Fact]
    public async Task Addresses_take_turns_then_their_players_and_a_full_queue_takes_no_more()
    {
        var queue = new FairQueue<string>(capacity: 6);
        // Address A: player 1 sends three checks, then player 2 one; address B one, from player 3.
        (string Address, string Player, string Item)[] added =
        [
            ("A", "1", "A1 first"), ("A", "1", "A1 second"), ("A", "1", "A1 third"), ("A", "2", "A2 first"), ("B", "3", "B3 first"),
            ("A", "4", "A4 first"), ("C", "5", "C5 first"),
        ];

        // ToArray runs the adds at once; left lazy, nothing would be queued when the takes begin.
        var accepted = added.Select(a => queue.TryAdd(a.Address, a.Player, a.Item)).ToArray();
        var taken = new List<string>();
        for (var i = 0; i < 6; i++) taken.Add(await queue.TakeAsync(CancellationToken.None));

        Assert.Equal([true, true, true, true, true, true, false], accepted);
        // After A1 and B3 only address A is left, so players 2, 4 and 1 follow in turn, and player
        // 1's third item comes last. C5 came seventh, so the full queue refused it.
        Assert.Equal(["A1 first", "B3 first", "A2 first", "A4 first", "A1 second", "A1 third"], taken);
        Assert.Equal(0, queue.Count);
    }
}
