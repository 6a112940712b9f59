/*
 * Checks that what covers the level is fully opaque, by reading colour and anchors from the built
 * nodes. The level screens are looked up among the root nodes of a started game; the tutorial
 * banner is built alone in an empty headless scene.
 */
using Tilebound.Engine.UI;
using Tilebound.Play.Policy;
using Tilebound.Play.Tests.Support;
using Tilebound.Play.Tutorial;

namespace Tilebound.Play.Tests.Screens;

/// <summary>What sits over the level must not let the level, the heads-up row or the tutorial show through.</summary>
public class BackdropTests
{
    [Theory]
    [InlineData("MenuPause")]
    [InlineData("CanvasGameOver")]
    [InlineData("CanvasFinalLevel")]
    public void A_level_screen_hides_the_page_behind_its_card(string screen)
    {
        using var play = new ScreensHost(StoryLevels.WithGems(5), 0);
        var root = play.Runtime.AllNodes().Single(n => n.Name == screen && n.Parent == null);

        var backdrop = root.Find("Dim")!.GetComponent<UiImage>()!;
        Assert.Equal(1f, backdrop.Color.A);
        var rect = backdrop.Node.GetComponent<UiRect>()!;
        // Anchors at (0,0) and (1,1) tie the image to opposite corners of its parent, so it
        // stretches with the screen; an opaque patch of fixed size would fail here.
        Assert.Equal((System.Numerics.Vector2.Zero, System.Numerics.Vector2.One), (rect.AnchorMin, rect.AnchorMax));
    }

    [Fact]
    public void The_tutorial_banner_is_opaque()
    {
        using var host = GamePolicy.Headless(rethrowHookErrors: true);
        host.Runtime.Scenes.Register("Empty", _ => { });
        var scene = host.Runtime.Scenes.Load("Empty");
        var overlay = TutorialCanvasLook.Build(scene, scene.CreateNode("Coach"), null);

        Assert.Equal(1f, overlay.Find("Banner")!.GetComponent<UiImage>()!.Color.A);
    }
}
