/*
 * Gives the drawing tests a running host and a scene to fill. The constructor starts the host,
 * then registers and loads an empty scene, and the Add methods create nodes there and return the
 * new component, whose Node leads back to the node. The fixture owns the host, so disposing the
 * fixture ends both.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Hosting;
using Tilebound.Engine.Scenes;

namespace Tilebound.Engine.Tests.Drawing;

/// <summary>A headless host with one loaded scene and helpers to put cameras and sprites in it.</summary>
public sealed class DrawingFixture : IDisposable
{
    public DrawingFixture()
    {
        Host = new HeadlessHost();
        // Load finds the scene by its registered name, so this comes first. The empty callback
        // adds no nodes.
        Host.Runtime.Scenes.Register("S", _ => { });
        Scene = Host.Runtime.Scenes.Load("S");
    }

    public HeadlessHost Host { get; }
    public Scene Scene { get; }
    public Runtime Runtime => Host.Runtime;

    public Camera AddCamera(Vector2 position, float size = 5f, Color? background = null)
    {
        var node = Scene.CreateNode("Camera");
        node.Tag = Camera.MainCameraTag;
        // Puts the camera in front of sprites at z = 0, so a larger z means farther away.
        node.Position = new Vector3(position, -10);
        return node.AddComponent(new Camera { OrthographicSize = size, BackgroundColor = background ?? Color.Blue });
    }

    public SpriteRenderer AddSprite(string name, Sprite sprite, Vector3 position, int order = 0)
    {
        var node = Scene.CreateNode(name);
        node.Position = position;
        return node.AddComponent(new SpriteRenderer { Sprite = sprite, SortingOrder = order });
    }

    /// <summary>A 16 × 16 picture of one colour, so one world unit at the default pixels per unit.</summary>
    public static Sprite Solid(string name, byte r, byte g, byte b, int size = 16)
    {
        var image = new RgbaImage(size, size);
        for (var y = 0; y < size; y++)
            for (var x = 0; x < size; x++) image.SetPixel(x, y, r, g, b);
        // Pixels per unit stay at the default, so a size of 32 gives a sprite two units wide.
        return Sprite.FromImage(name, image);
    }

    public void Dispose() => Host.Dispose();
}
