using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Tooltips;

/// <summary>The tip card: dark, rounded, one line of text, on its own canvas above the pages and below the boxes.</summary>
public static class TooltipLook
{
    public const int SortingOrder = 880;
    public const float Padding = 24f;
    private const float FontSize = 32f;

    public static Node Build()
    {
        var root = new Node("CanvasTooltip");
        UiKit.ScreenCanvas(root, SortingOrder);
        var card = UiKit.Panel(root, "TooltipCard", Vector2.Zero, new Vector2(400, 64), UiKit.Ink.WithAlpha(0.94f), 16);
        card.HitTarget = false;
        var text = UiKit.FillLabel(card.Node, "", FontSize, HorizontalAlign.Center, Color.White, inset: 8);
        text.RichText = true;
        card.Node.SetActive(false);
        root.AddComponent(new TooltipPresenter { card = card.Rect, text = text });
        return root;
    }
}
