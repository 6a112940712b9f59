/*
 * Builds the test-play screen and hands its live parts to the rules object. The stop button calls
 * the editor's pause handler directly, while the two counters are only drawn here:
 * ManagerGameBehaviourConstructor keeps their texts and rewrites them as hits and gems come in.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Content.Sprites;

namespace Tilebound.Game.Editor.TestPlay;

/// <summary>
/// The test-play screen: the stop button at the top left, the hits taken and the gems collected at the top right.
/// It is <see cref="ConstructorManager.uiPlay"/>, shown only while test play runs.
/// </summary>
internal static class TestPlayLook
{
    private static readonly Color CounterPanel = new(0.08f, 0.10f, 0.16f, 0.55f);
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);

    public static void Build(Node uiPlay, ConstructorManager editor, ManagerGameBehaviourConstructor rules, int order)
    {
        var canvas = UiKit.ScreenCanvas(uiPlay, order);
        rules.canvasGame = canvas;

        var stop = EditorKit.Icon(uiPlay, "ButtonStopPlay", "icon_pause", primary: true, tip: "Editor_Stop_Test", keys: "Esc / P");
        Anchor(stop.Node.GetComponent<UiRect>()!, TopLeft, new Vector2(24, -24));
        stop.Clicked += editor.HandlePauseButtonClick;

        // Both counters hang from the right edge: gems cover 24 to 324 units from it, hits 360 to
        // 660, which leaves a gap of 36.
        var kills = Counter(uiPlay, "BarraKills", "heart_empty", new Vector2(-360, -24));
        rules.textKillPlayer = Label(kills.Node, "TextKillPlayer");
        var gems = Counter(uiPlay, "BarraGems", "gem_0", new Vector2(-24, -24));
        rules.imageBarra = gems;
        rules.textGemsCollect = Label(gems.Node, "TextGemsCollect");
        // Has to follow the assignment of textKillPlayer, since the update does nothing while that
        // text is null.
        rules.UpdateNumbersKillPlayer();
    }

    /// <summary>
    /// Returns the bar's rect so the caller can put a label in it; the gem bar's rect also becomes
    /// the rules' GemBar.
    /// </summary>
    private static UiRect Counter(Node parent, string name, string icon, Vector2 offset)
    {
        var bar = UiKit.Rect(parent, name, Vector2.Zero, new Vector2(300, 88));
        Anchor(bar, TopRight, offset);
        bar.Node.AddComponent(new UiImage { Color = CounterPanel, CornerRadius = 20 });
        UiKit.Rect(bar.Node, "Icon", new Vector2(-100, 0), new Vector2(64, 64)).Node
            .AddComponent(new UiImage { Sprite = GameSprites.Get(icon), KeepAspect = true, HitTarget = false });
        return bar;
    }

    private static UiText Label(Node bar, string name) =>
        UiKit.Label(bar, name, "0", new Vector2(36, 0), new Vector2(200, 80), fontSize: 44, align: HorizontalAlign.Center, color: Color.White);

    /// <summary>
    /// Anchors and pivot share one corner, so the offset is measured from the parent's corner to
    /// the same corner of the rect: (24, -24) from the top left means 24 in and 24 down.
    /// </summary>
    private static void Anchor(UiRect rect, Vector2 corner, Vector2 offset)
    {
        rect.AnchorMin = rect.AnchorMax = rect.Pivot = corner;
        rect.AnchoredPosition = offset;
    }
}
