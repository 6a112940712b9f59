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

        var accepted = added.Select(a => queue.TryAdd(a.Address, a.Player, a.Item)).ToArray();
        var taken = new List<string>();
        for (var i = 0; i < 6; i++) taken.Add((await queue.TakeAsync(CancellationToken.None)).Item);

        Assert.Equal([true, true, true, true, true, true, false], accepted);
        Assert.Equal(["A1 first", "B3 first", "A2 first", "A4 first", "A1 second", "A1 third"], taken);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public async Task An_address_with_its_share_out_waits_while_others_are_taken_and_goes_on_once_one_is_done()
    {
        var queue = new FairQueue<string>(capacity: 10, perAddress: 2);
        foreach (var item in new[] { "A1", "A2", "A3", "A4" }) queue.TryAdd("A", item, item);

        var first = await queue.TakeAsync(CancellationToken.None);
        var second = await queue.TakeAsync(CancellationToken.None);
        var third = queue.TakeAsync(CancellationToken.None);
        await Task.Delay(50);
        var heldBack = !third.IsCompleted;
        queue.TryAdd("B", "B1", "B1");
        var other = await third;
        var fourth = queue.TakeAsync(CancellationToken.None);
        await Task.Delay(50);
        var stillHeld = !fourth.IsCompleted;
        queue.Done("A");

        Assert.Equal(("A1", "A2"), (first.Item, second.Item));
        Assert.True(heldBack && stillHeld);
        Assert.Equal(("B1", "B"), other);
        Assert.Equal("A3", (await fourth).Item);
    }
}
