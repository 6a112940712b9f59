/*
 * Checks that a copy made by Instantiate gets its own entries in the runtime's drawables, and that
 * destroying the original leaves the copy's entries in place.
 */
using System.Numerics;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Hosting;

namespace Tilebound.Engine.Tests.Drawing;

public class DrawablesCopyTests
{
    [Fact]
    public void A_copy_of_a_live_drawn_object_is_listed_on_its_own_and_leaves_when_destroyed()
    {
        using var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", _ => { });
        var scene = host.Runtime.Scenes.Load("S");
        var original = scene.CreateNode("original");
        original.AddComponent(new LineRenderer());
        original.AddComponent(new SpriteRenderer());
        var drawables = Drawables.For(host.Runtime);

        var copy = host.Runtime.Instantiate(original, Vector3.One, Quaternion.Identity);
        // Two renderers on the original and two on the copy make four entries.
        Assert.Equal(4, drawables.Items.Count);

        host.Runtime.Destroy(original);
        // The count is read after a frame has run on the destroyed node.
        host.Frame();
        Assert.Equal(2, drawables.Items.Count);
        Assert.All(drawables.Items, d => Assert.Same(copy, d.Node));
    }
}
