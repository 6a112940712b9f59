/*
 * Builds a small demonstration scene from code-drawn sprites. Register ties Build to the scene
 * name; Build then creates the camera, the sprites, a line, a title, particles and the follow
 * camera, using Place for everything that is a sprite on a node. The only custom motion is
 * Bobbing, which moves the box in physics steps and reports each step to the MotionInterpolation
 * on the same node.
 */
using System.Numerics;
using Tilebound.Engine;
using EngineColor = Tilebound.Engine.Color;

namespace Tilebound.Desktop.Placeholder;

/// <summary>
/// The scene the window opens on until the game's boot scene exists: ground, a player, a box that bobs in
/// physics steps (drawn interpolated), a line, a particle burst and the name, under a follow camera.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "Placeholder";

    public static void Register(Runtime runtime) => runtime.Scenes.Register(Name, Build);

    private static void Build(Scene scene)
    {
        var atlas = PlaceholderArt.BuildAtlas();

        var cameraNode = scene.CreateNode("Main Camera");
        cameraNode.Tag = Camera.MainCameraTag;
        cameraNode.Position = new Vector3(0, 0, -10);
        cameraNode.AddComponent(new Camera { OrthographicSize = 5f, BackgroundColor = new EngineColor(0.38f, 0.62f, 0.86f) });

        // Both ends count, so this lays 19 tiles, one per world unit from -9 to 9.
        for (var x = -9; x <= 9; x++)
            Place(scene, $"Ground {x}", atlas.Get(PlaceholderArt.Ground), new Vector3(x, -3, 0), 0);

        var player = Place(scene, "Player", atlas.Get(PlaceholderArt.Player), new Vector3(-2, -2, 0), 2);
        // The renderer is certain to be found, since Place adds one to each node it returns.
        player.GetComponent<SpriteRenderer>()!.OutlineColor = EngineColor.White;

        var box = Place(scene, "Box", atlas.Get(PlaceholderArt.Box), new Vector3(2, -2, 0), 1);
        // Bobbing looks this component up on its own node at every step and relies on finding it,
        // so the two must stay together.
        box.AddComponent<MotionInterpolation>();
        box.AddComponent<Bobbing>();

        var line = scene.CreateNode("Path").AddComponent(new LineRenderer { Width = 0.1f, Color = new EngineColor(0, 1, 0), SortingOrder = 3 });
        line.SetPositions(new[] { new Vector3(-4, 1, 0), new Vector3(-1, 2.5f, 0), new Vector3(2, 1, 0), new Vector3(5, 2.5f, 0) });

        var title = scene.CreateNode("Title");
        title.Position = new Vector3(0, 3.2f, 0);
        title.AddComponent(new TextRenderer { Text = "Tilebound", Size = 1.2f, Color = EngineColor.White, SortingOrder = 10 });

        var sparks = scene.CreateNode("Sparks");
        sparks.Position = new Vector3(5, -1, 0);
        var emitter = sparks.AddComponent(new ParticleEmitter
        {
            Burst = 16, Duration = 1f, Rate = 12f, Loop = true, Lifetime = 1.2f, Speed = 2f, Gravity = 2f, Size = 0.2f, SortingOrder = 5,
            Colors = new() { EngineColor.Yellow, new EngineColor(1, 0.5f, 0.1f), EngineColor.Red },
        });
        emitter.Play();

        var follow = scene.CreateNode("Follow Camera").AddComponent(new FollowCamera { Follow = player, FollowOffset = new Vector2(2, 1.5f), OrthographicSize = 5f });
        // The four corners run in order around a rectangle 20 units wide and 9.5 high.
        follow.SetConfiner(new[] { new Vector2(-10, -3.5f), new Vector2(10, -3.5f), new Vector2(10, 6), new Vector2(-10, 6) });
    }

    /// <summary>
    /// Returns the node so that the caller can add further components or make it a camera's target.
    /// </summary>
    private static Node Place(Scene scene, string name, Sprite sprite, Vector3 position, int order)
    {
        var node = scene.CreateNode(name);
        node.Position = position;
        node.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
        return node;
    }

    /// <summary>Moves up and down in physics steps, recording each step for interpolated drawing.</summary>
    private sealed class Bobbing : Behaviour
    {
        private Vector3 _home;

        /// <summary>
        /// Captured at start, after Place has set the position, and used as the lowest point of the
        /// motion.
        /// </summary>
        protected override void OnStart() => _home = Node.Position;

        protected override void OnPhysicsStep()
        {
            var t = (float)Runtime!.Clock.FixedTime;
            // The absolute sine keeps the offset between 0 and 0.5: it is 0 at time 0, peaks near
            // 0.52 s and is back at 0 near 1.05 s. Working from _home rather than the last
            // position prevents drift.
            Node.Position = _home + new Vector3(0, 0.5f * MathF.Abs(MathF.Sin(t * 3f)), 0);
            // Comes after the move, so that the step recorded is the new position.
            GetComponent<MotionInterpolation>()!.RecordStep();
        }
    }
}
