/*
 * Compares what the drawable registry lists for a camera with what a plain pass over all its items
 * would give. The registry keeps still items at rest in a grid and an order for each camera, and
 * these tests move, recolour, reorder and switch sprites to see that neither goes stale. Seen
 * performs one look through Collect, and looking is also what puts still items to rest, so the
 * number and order of looks matters. Keys and FreshCullAndSort supply the reference for the random
 * tests.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;

namespace Tilebound.Engine.Tests.Drawing;

/// <summary>What rests in the grid is found by the view, and each camera's kept order matches a fresh sort.</summary>
public class DrawCullingTests
{
    private static readonly Sprite Cell = DrawingFixture.Solid("cell", 9, 9, 9);

    /// <summary>
    /// A look is not a pure query: it can file still items at rest, so an extra call may change
    /// RestingCount for what follows. Without a view, the camera's own is used.
    /// </summary>
    private static List<Drawable> Seen(DrawingFixture f, Camera camera, Rect? view = null)
    {
        var list = new List<Drawable>();
        Drawables.For(f.Runtime).Collect(camera, view ?? camera.WorldView, list);
        return list;
    }

    /// <summary>Looks twice, so that whatever has stopped moving goes to rest.</summary>
    private static List<Drawable> SeenAtRest(DrawingFixture f, Camera camera, Rect? view = null)
    {
        Seen(f, camera, view);
        return Seen(f, camera, view);
    }

    [Fact]
    public void A_resting_sprite_that_moves_out_of_view_and_back_is_culled_and_found_again()
    {
        using var f = new DrawingFixture();
        var camera = f.AddCamera(Vector2.Zero);
        var sprite = f.AddSprite("block", Cell, Vector3.Zero);
        Assert.Contains(sprite, SeenAtRest(f, camera));
        Assert.Equal(1, Drawables.For(f.Runtime).RestingCount);

        sprite.Node.Position = new Vector3(100, 0, 0);
        // The move takes the sprite out of rest at once, before any look.
        Assert.Equal(0, Drawables.For(f.Runtime).RestingCount);
        Assert.DoesNotContain(sprite, Seen(f, camera));
        Assert.DoesNotContain(sprite, SeenAtRest(f, camera));
        // Out of view does not mean ignored: the sprite has been filed at rest in its new place,
        // though no look listed it.
        Assert.Equal(1, Drawables.For(f.Runtime).RestingCount);

        sprite.Node.Position = new Vector3(1, 1, 0);
        Assert.Contains(sprite, Seen(f, camera));
        Assert.Contains(sprite, SeenAtRest(f, camera));
    }

    [Fact]
    public void A_sprite_whose_parent_carries_it_to_another_cell_is_found_only_in_its_new_place()
    {
        using var f = new DrawingFixture();
        var camera = f.AddCamera(Vector2.Zero);
        // Two areas far apart, looked at in place of the camera's own view, so each covers only
        // one of the sprite's places.
        var here = new Rect(-2, -2, 4, 4);
        var there = new Rect(38, 38, 4, 4);
        var carrier = f.Scene.CreateNode("carrier");
        var sprite = f.AddSprite("block", Cell, Vector3.Zero);
        sprite.Node.SetParent(carrier);
        Assert.Contains(sprite, SeenAtRest(f, camera, here));

        // Only the parent moves; the sprite's local position stays the same, so the change has to
        // reach it through the parent.
        carrier.Position = new Vector3(40, 40, 0);
        Assert.DoesNotContain(sprite, SeenAtRest(f, camera, here));
        Assert.Contains(sprite, SeenAtRest(f, camera, there));
        // A count of 1 shows that the sprite was not filed a second time beside its old entry.
        Assert.Equal(1, Drawables.For(f.Runtime).RestingCount);
    }

    [Fact]
    public void A_sprite_that_stops_moving_rests_where_it_stopped_and_changes_that_rest_wake_it()
    {
        using var f = new DrawingFixture();
        var camera = f.AddCamera(Vector2.Zero);
        var registry = Drawables.For(f.Runtime);
        var sprite = f.AddSprite("box", Cell, new Vector3(-20, 0, 0));
        // The sprite moves between looks and so does not come to rest on the way. The first step
        // sets the position it already has, but a first look does not put a new sprite to rest
        // either. It comes into view between x -10 and x -9.
        for (var x = -20; x <= 0; x++)
        {
            sprite.Node.Position = new Vector3(x, 0, 0);
            Assert.Equal(x > -10, Seen(f, camera).Contains(sprite));
            Assert.Equal(0, registry.RestingCount);
        }
        Assert.Contains(sprite, SeenAtRest(f, camera));
        Assert.Equal(1, registry.RestingCount);

        // A bigger picture reaches a view the old one did not.
        var edge = new Rect(3, -1, 2, 2);
        // The sprite stands at x 0 and this area begins at x 3, so only a wider picture can reach
        // it.
        Assert.DoesNotContain(sprite, Seen(f, camera, edge));
        sprite.Sprite = DrawingFixture.Solid("wide", 1, 1, 1, size: 16 * 8);
        Assert.Contains(sprite, Seen(f, camera, edge));

        // So does a layer the camera does not draw.
        SeenAtRest(f, camera);
        sprite.Node.Layer = 5;
        // Clears bit 5 and leaves the others set, so the sprite, now on layer 5, is masked out
        // while still inside the view.
        camera.CullingMask = ~(1 << 5);
        Assert.DoesNotContain(sprite, Seen(f, camera));
    }

    [Fact]
    public void A_changed_sort_layer_or_depth_takes_effect_in_the_frame_it_changes()
    {
        using var f = new DrawingFixture();
        var camera = f.AddCamera(Vector2.Zero);
        var a = f.AddSprite("a", Cell, Vector3.Zero, order: 0);
        var b = f.AddSprite("b", Cell, Vector3.Zero, order: 1);
        var c = f.AddSprite("c", Cell, Vector3.Zero, order: 2);
        Assert.Equal(new Drawable[] { a, b, c }, SeenAtRest(f, camera));

        a.SortingOrder = 5;
        // A single look must already show the new order; nothing may wait for a second one.
        Assert.Equal(new Drawable[] { b, c, a }, Seen(f, camera));
        c.Node.Position = new Vector3(0, 0, 1); // farther: before its equals
        // Now equal to b in sorting order, so depth decides: z 1 is farther than z 0, and c is
        // drawn first.
        c.SortingOrder = 1;
        Assert.Equal(new Drawable[] { c, b, a }, Seen(f, camera));
    }

    /// <summary>
    /// Two cameras with overlapping views look in each frame, so a change noted for one must not be
    /// lost to the other.
    /// </summary>
    [Fact]
    public void Through_random_moves_sort_changes_and_switches_every_look_matches_a_fresh_cull_and_sort()
    {
        using var f = new DrawingFixture();
        var main = f.AddCamera(Vector2.Zero, size: 6);
        var wide = f.AddCamera(new Vector2(10, 0), size: 20);
        // The fixed seed repeats the same run, so a failure can be reproduced.
        var random = new Random(18);
        // Whole-number positions and only four sorting orders and three depths make ties frequent,
        // so the last tie-break gets used too.
        var sprites = Enumerable.Range(0, 120)
            .Select(i => f.AddSprite($"s{i}", Cell, new Vector3(random.Next(-30, 30), random.Next(-20, 20), random.Next(0, 3)), random.Next(0, 4)))
            .ToList();
        for (var frame = 0; frame < 60; frame++)
        {
            for (var change = 0; change < 6; change++)
            {
                var s = sprites[random.Next(sprites.Count)];
                switch (random.Next(4))
                {
                    // The upper bound is exclusive, so steps run from -9 to 9, often far enough to
                    // cross the edge of the main view.
                    case 0: s.Node.Position += new Vector3(random.Next(-9, 10), random.Next(-9, 10), 0); break;
                    case 1: s.SortingOrder = random.Next(0, 4); break;
                    case 2: s.Enabled = !s.Enabled; break;
                    case 3: s.Node.Position = s.Node.Position with { Z = random.Next(0, 3) }; break;
                }
            }
            // Only the main view shifts, by -1, 0 or 1; the wide one stays put and has to follow
            // changes in the sprites alone.
            main.Node.Position += new Vector3(random.Next(-1, 2), 0, 0);
            foreach (var camera in new[] { main, wide })
                Assert.Equal(Keys(FreshCullAndSort(f, camera)), Keys(Seen(f, camera)));
        }
    }

    [Fact]
    public void With_only_a_few_things_moving_every_look_still_matches_a_fresh_cull_and_sort()
    {
        using var f = new DrawingFixture();
        var camera = f.AddCamera(Vector2.Zero, size: 6);
        var random = new Random(24);
        var sprites = Enumerable.Range(0, 120)
            .Select(i => f.AddSprite($"s{i}", Cell, new Vector3(random.Next(-15, 15), random.Next(-10, 10), random.Next(0, 3)), random.Next(0, 4)))
            .ToList();
        // Everything is at rest before the loop, so afterwards just 4 of the 120 move and the rest
        // are listed from rest.
        SeenAtRest(f, camera);
        var movers = sprites.Take(4).ToList();
        for (var frame = 0; frame < 80; frame++)
        {
            // Walking in and out of view past what rests; now and then a resting one changes colour.
            foreach (var m in movers)
                m.Node.Position = (m.Node.Position + new Vector3(random.Next(-3, 4), random.Next(-2, 3), 0)) with { Z = random.Next(0, 3) };
            // Starts at index 4 to leave the movers out, and happens in frames 9, 19 and so on up
            // to 79. Colour is not a sort key, so the expected order stays as it was.
            if (frame % 10 == 9) sprites[random.Next(4, sprites.Count)].Color = new Color(1, 0, 0, random.NextSingle());
            Assert.Equal(Keys(FreshCullAndSort(f, camera)), Keys(Seen(f, camera)));
        }
    }

    [Fact]
    public void Steady_items_rest_as_they_rested_when_the_camera_last_listed_them_and_look_the_same()
    {
        using var f = new DrawingFixture();
        var camera = f.AddCamera(Vector2.Zero);
        var registry = Drawables.For(f.Runtime);
        var a = f.AddSprite("a", Cell, new Vector3(-2, 0, 0), order: 0);
        var b = f.AddSprite("b", Cell, new Vector3(0, 0, 0), order: 1);
        var c = f.AddSprite("c", Cell, new Vector3(2, 0, 0), order: 2);
        var m = f.AddSprite("m", Cell, new Vector3(0, -2, 0), order: 3);
        // Writes names in drawing order with "=" for steady and "*" for not, so one string checks
        // both. Collect fills steady in step with list, one flag for each item.
        string Look()
        {
            var (list, steady) = (new List<Drawable>(), new List<bool>());
            registry.Collect(camera, camera.WorldView, list, steady);
            return string.Join(" ", list.Select((d, i) => d.Node.Name + (steady[i] ? "=" : "*")));
        }

        // Each step makes one change and then looks once for each string, and its effects carry
        // over into the next steps. Setting a to the red it already has is no change, so all stay
        // steady. Giving a order 3 ties it with m at equal depth; a was made first, so it goes
        // before m: b, c, a, m. In the last step b is steady by the second look, but m, which
        // moved, only by the third.
        var steps = new (Action Change, string[] Looks)[]
        {
            // First seen, then filed at rest: neither is drawn as it was.
            (() => { }, new[] { "a* b* c* m*", "a* b* c* m*", "a= b= c= m=" }),
            (() => a.Color = new Color(1, 0, 0), new[] { "a* b= c= m=", "a= b= c= m=" }),
            (() => a.Color = new Color(1, 0, 0), new[] { "a= b= c= m=" }),
            (() => c.OutlineColor = new Color(1, 1, 0), new[] { "a= b= c* m=", "a= b= c= m=" }),
            // Moved: looked at moving, then filed at rest again.
            (() => b.Node.Position = new Vector3(0, 1, 0), new[] { "a= b* c= m=", "a= b* c= m=", "a= b= c= m=" }),
            (() => a.SortingOrder = 3, new[] { "b= c= a* m=", "b= c= a= m=" }),
            (() => b.Sprite = DrawingFixture.Solid("other", 1, 1, 1), new[] { "b* c= a= m=", "b= c= a= m=" }),
            // One comes to rest in a look that touches nothing resting, while another's new colour has just been drawn.
            (() => { m.Node.Position += Vector3.UnitX; b.Color = new Color(0, 1, 0); }, new[] { "b* c= a= m*", "b= c= a= m*", "b= c= a= m=" }),
        };
        foreach (var (change, looks) in steps)
        {
            change();
            foreach (var expected in looks) Assert.Equal(expected, Look());
        }
        var listings = registry.ListingsOf(camera);
        Look();
        // A look at an unchanged scene still counts as exactly one more listing for this camera.
        Assert.Equal(listings + 1, registry.ListingsOf(camera));
    }

    /// <summary>
    /// Holds the name with the order and depth it was sorted by, so a mismatch shows which key is
    /// out of place. Equal strings mean the same items in the same order.
    /// </summary>
    private static string Keys(IEnumerable<Drawable> drawn) =>
        string.Join(" ", drawn.Select(d => $"{d.Node.Name}:{d.SortingOrder}/{d.Node.Position.Z}"));

    /// <summary>
    /// The slow reference: it tests every registered item without the grid or any kept order. An
    /// item without bounds passes the view test wherever the camera looks. Order is lowest sorting
    /// order first, then greatest z, then lowest serial, so items with order 1 at z 2 and z 0 come
    /// out in that sequence and full ties fall back on the serial.
    /// </summary>
    private static List<Drawable> FreshCullAndSort(DrawingFixture f, Camera camera)
    {
        var view = camera.WorldView;
        return Drawables.For(f.Runtime).Items
            .Where(d => (camera.CullingMask & (1 << d.Node.Layer)) != 0 && (d.WorldBounds is not { } b || b.Overlaps(view)))
            .OrderBy(d => d.SortingOrder).ThenByDescending(d => d.Node.Position.Z).ThenBy(d => d.Serial)
            .ToList();
    }
}
