using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Physics;
using Tilebound.Engine.Scenes;
using Tilebound.Play.Content.Sprites;

namespace Tilebound.Play.Scenery;

/// <summary>
/// Builds the sky behind a scene: the background square, the sky group (the banded gradient and one flock of far
/// clouds, birds and near clouds) hidden until shown, and the cloud and bird templates. Everything draws behind
/// the level, in that order from the back.
/// </summary>
public static class SkyLook
{
    public const int SquareOrder = -10_000;
    public const int BandOrder = -9_990;
    public const int FarCloudOrder = -9_900;
    public const int BirdOrder = -9_800;
    public const int NearCloudOrder = -9_700;
    public const int Bands = 8;

    public const float FarCloudParallax = 0.75f;
    public const float BirdParallax = 0.5f;
    public const float NearCloudParallax = 0.35f;

    // Member scales are small numbers (birds 0.05 to 0.1); the looks under them are scaled up so the smallest
    // shows its pixels at the size the rest of the game draws them.
    private const float BirdLookScale = 14f;
    private const float NearCloudLookScale = 2f;
    private const float FarCloudLookScale = 1.5f;

    /// <summary>One world unit of plain white, tinted by whoever shows it; shared by every runtime, it never changes.</summary>
    public static readonly Lazy<Sprite> WhiteSquare = new(() =>
    {
        var image = new RgbaImage(1, 1);
        image.SetPixel(0, 0, 255, 255, 255);
        return Sprite.FromImage("white_square", image, pixelsPerUnit: 1f);
    });

    /// <param name="square">The square whose colour tints the sky.</param>
    /// <param name="area">The view polygon in world space: where birds and clouds live.</param>
    /// <param name="menus">The menus' sky: its own colour, shown from the start.</param>
    public static BackgroundBehaviour Build(Scene scene, SpriteRenderer square, IReadOnlyList<Vector2> area, bool menus = false)
    {
        var root = scene.CreateNode("Background");
        var sky = new Node("Sky", root);
        sky.SetActive(false);
        var gradient = new Node("SkyBands", sky) { LocalPosition = new Vector3(0, 0, 20) }.AddComponent<SkyGradient>();
        for (var i = 0; i < Bands; i++)
            new Node($"Band{i}", gradient.Node).AddComponent(new SpriteRenderer { Sprite = WhiteSquare.Value, SortingOrder = BandOrder + i });

        var centre = Bounds2D.Around(area.ToArray()).Center;
        var flock = new Node("Flock", sky) { Position = new Vector3(centre, 0) };
        var bounds = flock.AddComponent(new PolygonCollider { IsTrigger = true, Points = area.Select(p => p - centre).ToArray() });
        // Only its outline is used; it takes no part in physics.
        bounds.Enabled = false;

        var templates = new Node("Templates", root);
        templates.SetActive(false);
        var clouds = new List<CloudMovement>
        {
            Cloud(templates, "CloudFar", "cloud_far", FarCloudLookScale, FarCloudOrder, FarCloudParallax),
            Cloud(templates, "CloudNear", "cloud_near", NearCloudLookScale, NearCloudOrder, NearCloudParallax),
        };
        var birds = new List<BirdMovement> { Bird(templates) };

        var background = root.AddComponent(new BackgroundBehaviour
        {
            backgroundSquare = square,
            birdPrefabs = birds,
            cloudPrefabs = clouds,
            gradient = gradient,
            tintFromLevel = !menus,
            showOnStart = menus,
        });
        background.contBirds = flock.AddComponent(new BirdController { viewBounds = bounds, parentBirds = flock, birdPrefabs = birds, seed = 11 });
        background.contClouds = flock.AddComponent(new CloudController { viewBounds = bounds, parentClouds = flock, cloudPrefabs = clouds, seed = 7 });
        return background;
    }

    private static CloudMovement Cloud(Node parent, string name, string sprite, float lookScale, int order, float parallax)
    {
        var node = new Node(name, parent);
        var look = Look(node, sprite, lookScale, order);
        return node.AddComponent(new CloudMovement { sprite = look, parallax = parallax });
    }

    private static BirdMovement Bird(Node parent)
    {
        var node = new Node("Bird", parent);
        var frames = GameSprites.Frames("bird").ToArray();
        var look = Look(node, "bird_0", BirdLookScale, BirdOrder);
        return node.AddComponent(new BirdMovement { sprite = look, frames = frames, parallax = BirdParallax });
    }

    private static SpriteRenderer Look(Node member, string sprite, float scale, int order)
    {
        var look = new Node("Look", member) { LocalScale = new Vector3(scale, scale, 1) };
        return look.AddComponent(new SpriteRenderer { Sprite = GameSprites.Get(sprite), SortingOrder = order });
    }
}
