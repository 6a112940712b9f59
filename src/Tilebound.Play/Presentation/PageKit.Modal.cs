using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Play.Presentation;

/// <summary>Modals: a canvas that dims what lies under it and takes every tap, with a card in its middle.</summary>
public static partial class PageKit
{
    /// <summary>Dims the whole canvas <paramref name="root"/> (with <see cref="Dim"/> unless told another colour) and puts a card in its centre; returns the card.</summary>
    public static Node Modal(Node root, Vector2 cardSize, float radius = 32, EngineColor? dim = null)
    {
        Fill(root, "Dim", dim ?? Dim);
        return UiKit.Panel(root, "Card", Vector2.Zero, cardSize, UiKit.Surface, radius).Node;
    }

    /// <summary>The card's title, across its top.</summary>
    public static UiText CardTitle(Node card, Vector2 cardSize, string term, float fontSize, EngineColor? color = null) =>
        Text(card, "Title", term, new Vector2(0, cardSize.Y / 2 - 80), new Vector2(cardSize.X - 100, 100), fontSize, color: color);
}
