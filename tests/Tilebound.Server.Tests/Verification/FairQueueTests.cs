/*
 * Pins down the order in which FairQueue hands out items and whom it turns away when full. Items
 * are added under an address and a player, then taken one at a time, and the tests compare the
 * exact sequence. They cover turns between addresses, turns between the players of one address,
 * and the limit on items an address may have out until Done is called.
 */
using Tilebound.Server.Verification;

namespace Tilebound.Server.Tests.Verification;

public class FairQueueTests
{
    [Fact]
    public async Task Addresses_take_turns_and_a_newcomer_to_a_full_queue_takes_the_place_of_the_fullest_address_newest()
    {
        var queue = new FairQueue<string>(capacity: 4);
        (string Address, string Player, string Item)[] added =
        [
            ("A", "1", "a1"), ("A", "1", "a2"), ("A", "1", "a3"), ("B", "2", "b1"), ("C", "3", "c1"), ("A", "1", "a4"), ("C", "4", "c2"),
        ];

        // ToArray makes the adds run here, before anything is taken. In each tuple TryAdd runs
        // first, so evicted already holds its result when it is read.
        var outcomes = added.Select(a => (queue.TryAdd(a.Address, a.Player, a.Item, out var evicted), evicted)).ToArray();
        var taken = new List<string>();
        for (var i = 0; i < 4; i++) taken.Add((await queue.TakeAsync(CancellationToken.None)).Item);

        // Full after b1: c1 takes a3's place; a4 finds A holding as many as any other address; so does c2.
        Assert.Equal([(true, null), (true, null), (true, null), (true, null), (true, "a3"), (false, null), (false, null)], outcomes);
        // A holds a1 and a2 after losing a3, so the turns go A, B, C and back to A.
        Assert.Equal(["a1", "b1", "c1", "a2"], taken);
        Assert.Equal(0, queue.Count);
    }

    [Fact]
    public async Task Players_of_one_address_take_turns()
    {
        var queue = new FairQueue<string>(capacity: 40);
        // Player 1 queues all three items before the others arrive, so plain arrival order would
        // fail this test.
        foreach (var item in new[] { "P1 a", "P1 b", "P1 c" }) queue.TryAdd("A", "1", item, out _);
        queue.TryAdd("A", "2", "P2 a", out _);
        queue.TryAdd("A", "3", "P3 a", out _);

        var taken = new List<string>();
        for (var i = 0; i < 5; i++) taken.Add((await queue.TakeAsync(CancellationToken.None)).Item);

        Assert.Equal(["P1 a", "P2 a", "P3 a", "P1 b", "P1 c"], taken);
    }

    [Fact]
    public async Task An_address_with_its_share_out_waits_while_others_are_taken_and_goes_on_once_one_is_done()
    {
        var queue = new FairQueue<string>(capacity: 16, perAddress: 2);
        // Each item has its own player, so only the address limit can hold A3 back.
        foreach (var item in new[] { "A1", "A2", "A3", "A4" }) queue.TryAdd("A", item, item, out _);

        var first = await queue.TakeAsync(CancellationToken.None);
        var second = await queue.TakeAsync(CancellationToken.None);
        var third = queue.TakeAsync(CancellationToken.None);
        // The take is left pending on purpose; the pause gives a wrong early completion time to
        // show.
        await Task.Delay(50);
        var heldBack = !third.IsCompleted;
        queue.TryAdd("B", "B1", "B1", out _);
        var other = await third;
        var fourth = queue.TakeAsync(CancellationToken.None);
        await Task.Delay(50);
        var stillHeld = !fourth.IsCompleted;
        // Gives back one of A's two places, which lets the pending fourth take receive A3.
        queue.Done("A");

        Assert.Equal(("A1", "A2"), (first.Item, second.Item));
        Assert.True(heldBack && stillHeld);
        Assert.Equal(("B1", "B"), other);
        Assert.Equal("A3", (await fourth).Item);
    }
}
