/*
 * Drives one pool through first use, growth and reuse in a single run, so each step depends on the
 * busy and free copies that the steps before it left behind.
 */
using Tilebound.Engine.Core;
using Tilebound.Play.Enemies;

namespace Tilebound.Play.Tests.Enemies;

public class ObjectPoolTests
{
    private sealed class Marker : Component { }

    [Fact]
    public void Pool_hands_out_free_copies_in_order_and_grows_by_one_when_all_are_busy()
    {
        using var stage = new EnemyStage();
        var holder = stage.Scene.Add(new Node("Holder"));
        var template = new Node("Bird").AddComponent<Marker>();
        var pool = new ObjectPool<Marker>(template, 2, holder);
        Assert.Equal(2, holder.ChildCount);
        Assert.All(holder.Children, c => Assert.False(c.ActiveSelf));

        var first = pool.Get();
        var second = pool.Get();
        Assert.Same(holder.GetChild(0), first.Node);
        Assert.True(first.Node.ActiveSelf && second.Node.ActiveSelf);

        var third = pool.Get();
        Assert.Equal(3, pool.Count);
        Assert.True(third.Node.ActiveSelf);
        Assert.NotSame(template, third);

        // Reuse is shown twice: the same copy comes back, and the holder still has 3 children
        // where another growth would make 4.
        pool.ReturnToPool(first);
        Assert.Same(first, pool.Get());
        Assert.Equal(3, holder.ChildCount);
    }
}
