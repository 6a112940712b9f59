using Tilebound.Engine.Core;
using Tilebound.Engine.Drawing;
using Tilebound.Play.Presentation;
using Tilebound.Play.State;

namespace Tilebound.Play.Scenery;

/// <summary>
/// The sky behind a scene: its first child is the sky group (gradient, clouds, birds), shown when play starts and
/// for a thumbnail, hidden when the editor takes over. The sky takes its tint from <see cref="backgroundSquare"/>,
/// which takes the colour of the level handed over for play.
/// </summary>
public sealed class BackgroundBehaviour : Behaviour
{
    public const float CloudShade = 0.1f;

    public static BackgroundBehaviour? Instance => Single<BackgroundBehaviour>.Instance;

    public SpriteRenderer? backgroundSquare;
    public List<BirdMovement> birdPrefabs = new();
    public List<CloudMovement> cloudPrefabs = new();
    public CloudController? contClouds;
    public BirdController? contBirds;
    /// <summary>The stepped bands of the sky, painted from the background colour.</summary>
    public SkyGradient? gradient;
    /// <summary>Off in the menus, whose sky keeps its own colour whatever level was played last.</summary>
    public bool tintFromLevel = true;
    /// <summary>On in the menus, whose sky shows from the start; play shows it when the level switches to play.</summary>
    public bool showOnStart;

    public Node? SkyGroup => Node.ChildCount > 0 ? Node.GetChild(0) : null;

    public bool IsShown => SkyGroup?.ActiveSelf ?? false;

    protected override void OnCreated()
    {
        if (!ClaimSingle(keepAcrossLoads: false)) return;
    }

    protected override void OnStart()
    {
        if (tintFromLevel && GameController.gameController is { interectLevel: true, levelSelectInterect: { } level })
        {
            if (backgroundSquare != null) backgroundSquare.Color = level.colorBackground.ToColor();
            // Each level has a sky of its own, the same on every visit.
            var seed = SeedOf(level.codeTest);
            if (contBirds != null) contBirds.seed = seed;
            if (contClouds != null) contClouds.seed = seed + 1;
        }
        if (showOnStart) ActiveBackground();
    }

    public void ActiveBackground()
    {
        SkyGroup?.SetActive(true);
        // The bands cover the whole view; drawing the square under them too would only cost a screen of fill.
        if (backgroundSquare != null) backgroundSquare.Enabled = false;
        ApplySkyColor();
        contBirds?.InitializeBirds();
        contClouds?.InitializeClouds();
    }

    public void DisableBackground()
    {
        SkyGroup?.SetActive(false);
        if (backgroundSquare != null) backgroundSquare.Enabled = true;
    }

    /// <summary>Birds stay white; clouds take the sky's colour a tenth darker. Copies made afterwards carry these.</summary>
    public void ApplySkyColor()
    {
        var sky = backgroundSquare?.Color ?? Color.White;
        foreach (var bird in birdPrefabs)
            if (bird.sprite != null) bird.sprite.Color = Color.White;
        foreach (var cloud in cloudPrefabs)
            if (cloud.sprite != null) cloud.sprite.Color = BlendWithBlack(sky, CloudShade);
        gradient?.Paint(sky);
    }

    private static int SeedOf(string code)
    {
        var hash = 17;
        foreach (var c in code) hash = unchecked(hash * 31 + c);
        return hash;
    }

    public static Color BlendWithBlack(Color color, float blackOpacity)
    {
        var keep = 1f - Math.Clamp(blackOpacity, 0f, 1f);
        return new Color(color.R * keep, color.G * keep, color.B * keep, color.A);
    }
}
