using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Engine.Drawing.Cameras;
using Tilebound.Engine.Hosting;
using Tilebound.Play.Policy;
using Tilebound.Play.Scenery;

namespace Tilebound.Play.Tests.Scenery;

/// <summary>A headless scene holding only a camera and a sky over a rectangle of the given size centred on the origin.</summary>
internal sealed class SkyStage : IDisposable
{
    public SkyStage(float width, float height, Color? sky = null)
    {
        Host = GamePolicy.Headless(rethrowHookErrors: true);
        Host.Runtime.Scenes.Register("Sky", scene =>
        {
            var camera = scene.CreateNode("Main Camera");
            camera.Tag = Camera.MainCameraTag;
            camera.Position = new Vector3(0, 0, -10);
            camera.AddComponent(new Camera { OrthographicSize = 6 });
            var square = scene.CreateNode("Square").AddComponent(new SpriteRenderer { Color = sky ?? new Color(0.4f, 0.6f, 0.9f) });
            var (w, h) = (width / 2, height / 2);
            Background = SkyLook.Build(scene, square, [new(-w, -h), new(w, -h), new(w, h), new(-w, h)], menus: false);
        });
        Host.Runtime.Scenes.Load("Sky");
        Host.Frame();
    }

    public HeadlessHost Host { get; }
    public BackgroundBehaviour Background { get; private set; } = null!;
    public BirdController Birds => Background.contBirds!;
    public CloudController Clouds => Background.contClouds!;

    /// <summary>Every bird or cloud copy in the flock, busy or pooled.</summary>
    public List<T> Members<T>() where T : FlightMovement =>
        Background.SkyGroup!.GetComponentsInChildren<T>(includeInactive: true).ToList();

    public void Dispose() => Host.Dispose();
}
