using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Play.Presentation.Transitions;

/// <summary>Builds the loader with its loading screen, the fader and the circle wipe, laid out for 1920 × 1080.</summary>
public static class TransitionsLook
{
    public const int CircleSortingOrder = 600;
    public const int FadeSortingOrder = 700;
    public const int LoadingSortingOrder = 800;

    /// <summary>Big enough that ten times it covers the screen from any point: its radius at full size passes the diagonal.</summary>
    public const float CircleDiameter = 480f;

    private static readonly EngineColor Night = new(0.086f, 0.09f, 0.12f);
    private static readonly EngineColor LoadingBackground = new(0.11f, 0.21f, 0.47f);

    public static Node Loader()
    {
        var root = new Node("SceneLoader");
        var screen = new Node("LoadingScreen", root);
        UiKit.ScreenCanvas(screen, LoadingSortingOrder);
        UiKit.Fill(screen, "Background", LoadingBackground);

        PageKit.Logo(screen, "Title", new Vector2(0, 110), new Vector2(1200, 160));
        var message = UiKit.Label(screen, "Message", "", new Vector2(0, -40), new Vector2(1000, 70), 44, HorizontalAlign.Center,
            new EngineColor(0.75f, 0.86f, 1f));
        message.Node.AddComponent(new LocalizedText { Term = "Loading_Message" });

        var dots = new LoadingDots();
        for (var i = 0; i < 3; i++)
            dots.dots.Add(UiKit.Panel(screen, $"Dot {i}", new Vector2((i - 1) * 56, -140), new Vector2(28, 28), EngineColor.White, 14));
        screen.AddComponent(dots);

        root.AddComponent<SceneLoader>();
        return root;
    }

    public static Node Fader()
    {
        var root = new Node(CanvasNames.FaderCanvas);
        UiKit.ScreenCanvas(root, FadeSortingOrder);
        // Clear to begin with: the first fade starts from the image's own alpha.
        var fade = UiKit.Fill(root, "FadeImage", EngineColor.Black.WithAlpha(0f));
        root.AddComponent(new CanvasFader { fadeImage = fade });
        return root;
    }

    public static Node Circle()
    {
        var root = new Node(CanvasNames.CircularTransitionCanvas);
        UiKit.ScreenCanvas(root, CircleSortingOrder);
        var circle = UiKit.Panel(root, "Circle", Vector2.Zero, new Vector2(CircleDiameter, CircleDiameter), Night, CircleDiameter / 2);
        circle.HitTarget = false;
        root.AddComponent(new CircularTransition { circle = circle.Rect });
        return root;
    }
}
