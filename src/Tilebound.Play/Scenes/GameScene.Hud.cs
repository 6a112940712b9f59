/*
 * Puts the heads-up display on a screen canvas of its own and hands the parts that change during
 * play to the ManagerGame component. BuildHud creates the hearts, the gem bar and the key slot,
 * and places each group through Corner so that it follows its corner of the screen. Build calls it
 * while the rules node is still inactive, so these fields are filled before the rules wake. It
 * also has to come before BuildScreens, which reads rules.canvasGame.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Scenes;
using Tilebound.Engine.UI;
using Tilebound.Play.Content.Sprites;
using Tilebound.Play.Presentation;
using Tilebound.Play.Rules;

namespace Tilebound.Play.Scenes;

/// <summary>The heads-up display: hearts on the left, the key slot and the gem bar on the right.</summary>
public static partial class GameScene
{
    public const int HeartCount = ManagerGame.FullHealth;
    private static readonly Vector2 TopLeft = new(0, 1);
    private static readonly Vector2 TopRight = new(1, 1);
    private static readonly Color HudPanel = new(0.08f, 0.10f, 0.16f, 0.55f);

    private static void BuildHud(Scene scene, ManagerGame rules)
    {
        var canvas = UiKit.ScreenCanvas(scene, CanvasNames.HudCanvas, sortingOrder: 10);
        rules.canvasGame = canvas;
        rules.healt = GameSprites.Get("heart_full");
        rules.healtEmpty = GameSprites.Get("heart_empty");
        for (var i = 0; i < HeartCount; i++)
        {
            // The step of 84 leaves 12 between hearts 72 wide: x is 60, then 144, then 228. They
            // enter healtPlayer from left to right, so an index in that list is also a place in
            // the row.
            var heart = Corner(canvas.Node, $"Heart{i}", TopLeft, new Vector2(60 + i * 84, -60), new Vector2(72, 72));
            rules.healtPlayer.Add(heart.Node.AddComponent(new UiImage { Sprite = rules.healt, KeepAspect = true }));
        }

        var bar = Corner(canvas.Node, "BarraGems", TopRight, new Vector2(-190, -60), new Vector2(300, 88));
        bar.Node.AddComponent(new UiImage { Color = HudPanel, CornerRadius = 20 });
        rules.imageBarra = bar;
        var gem = UiKit.Rect(bar.Node, "GemIcon", new Vector2(-100, 0), new Vector2(64, 64));
        gem.Node.AddComponent(new UiImage { Sprite = GameSprites.Get("gem_0"), KeepAspect = true, HitTarget = false });
        rules.textGemsCollect = UiKit.Label(bar.Node, "TextGems", ManagerGame.GemCounterText(0, 0), new Vector2(36, 0), new Vector2(200, 80),
            fontSize: 44, align: HorizontalAlign.Center, color: Color.White);

        var key = Corner(canvas.Node, "KeySlot", TopRight, new Vector2(-400, -60), new Vector2(88, 88));
        key.Node.AddComponent(new UiImage { Color = HudPanel, CornerRadius = 20 });
        UiKit.Rect(key.Node, "KeyIcon", Vector2.Zero, new Vector2(64, 64)).Node
            .AddComponent(new UiImage { Sprite = GameSprites.Get("key_empty"), KeepAspect = true, HitTarget = false });
        rules.keyImage = key;
    }

    /// <summary>A rectangle anchored at a corner of its parent, <paramref name="offset"/> from it.</summary>
    private static UiRect Corner(Node parent, string name, Vector2 corner, Vector2 offset, Vector2 size)
    {
        var rect = UiKit.Rect(parent, name, offset, size);
        // With both anchors on one point the size stays fixed, and the offset counts from that
        // corner. For TopRight, (1, 1), an offset has to be negative on both axes to point into
        // the screen.
        rect.AnchorMin = rect.AnchorMax = corner;
        return rect;
    }
}
