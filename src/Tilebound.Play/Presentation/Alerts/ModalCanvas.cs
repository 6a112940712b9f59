using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation.Navigation;
using EngineColor = Tilebound.Engine.Core.Color;

namespace Tilebound.Play.Presentation.Alerts;

/// <summary>The frame the boxes share: a dimmed screen that takes every tap, a card and a round badge on its top edge.
/// A box is a page of its own for the navigator, so it opens with the frame on its main button.</summary>
public static class ModalCanvas
{
    public const float MessageFontSize = 40f;
    public const float ButtonFontSize = 32f;
    public static readonly Vector2 ButtonSize = new(440, 100);

    /// <summary>A detached canvas node and the card to fill; the caller adds its behaviour, then places the node.
    /// <paramref name="cancel"/> names the button Escape presses; <paramref name="main"/> is the one the box opens on.</summary>
    public static (Node Root, Node Card) Build(string name, int sortingOrder, Vector2 cardSize, string badge, EngineColor badgeColor,
        Func<UiButton?> main, string cancel)
    {
        var root = new Node(name);
        UiKit.ScreenCanvas(root, sortingOrder);
        root.AddComponent(new NavigablePage { mainAction = main, backButton = cancel });
        var card = PageKit.Modal(root, cardSize);
        var disc = UiKit.Panel(card, "Badge", new Vector2(0, cardSize.Y / 2f), new Vector2(128, 128), badgeColor, 64);
        UiKit.FillLabel(disc.Node, badge, 76, HorizontalAlign.Center, EngineColor.White, inset: 0);
        return (root, card);
    }

    /// <summary>The card's message: wrapped, centred, in the upper part of the card.</summary>
    public static LocalizedText Message(Node card, Vector2 cardSize)
    {
        var text = UiKit.Label(card, "Message", "", new Vector2(0, 40), new Vector2(cardSize.X - 120, cardSize.Y - 260),
            MessageFontSize, HorizontalAlign.Center);
        return text.Node.AddComponent<LocalizedText>();
    }

    /// <summary>A button whose caption is a term; returns the button and the caption's localizer.</summary>
    public static (UiButton Button, LocalizedText Caption) Button(Node card, string name, Vector2 position, bool primary)
    {
        var button = UiKit.Button(card, name, "", position, ButtonSize, primary);
        if (!primary) button.Node.GetComponent<UiImage>()!.Color = UiKit.Track;
        var label = button.Node.Children[0];
        label.GetComponent<UiText>()!.FontSize = ButtonFontSize;
        var caption = label.AddComponent<LocalizedText>();
        return (button, caption);
    }
}
