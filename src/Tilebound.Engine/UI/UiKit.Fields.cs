/*
 * Builds ready-wired dropdowns, text inputs, scroll lists, carousels and joysticks from the panels
 * and labels of the rest of UiKit. Every public builder creates a box under the given parent, adds
 * the child parts, and only then attaches the behaviour, because the behaviour is handed
 * references to those parts. The scrolling controls share one shape: a clipped view with a
 * "Content" child whose length UiListLayout sets from its children. Colours are read from the
 * theme at build time, so a later theme change does not recolour these panels and labels.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

public static partial class UiKit
{
    public static UiDropdown Dropdown(Node parent, string name, Vector2 position, Vector2 size, IEnumerable<string> options, int value = 0)
    {
        var box = Panel(parent, name, position, size, Raised);
        var caption = FillLabel(box.Node, "", FontSize, HorizontalAlign.Left, Ink);
        // The label is stretched over the box, so these offsets are margins: 80 narrower and
        // shifted 24 left leaves 16 free on the left and 64 on the right, where the chevron sits
        // centred.
        caption.Rect.Size = new Vector2(-80, 0);
        caption.Rect.AnchoredPosition = new Vector2(-24, 0);
        Chevron(box.Node, new Vector2(size.X / 2 - 32, 0));
        var dropdown = box.Node.AddComponent(new UiDropdown { Caption = caption, FontSize = FontSize, TextColor = Ink, ItemHeight = size.Y });
        dropdown.SetOptions(options);
        dropdown.SetValueWithoutNotify(value);
        return dropdown;
    }

    /// <summary>A downward "v" of two short bars.</summary>
    private static void Chevron(Node parent, Vector2 at)
    {
        // Turned 45 degrees, an 18-long bar reaches about 6.4 to either side of its centre, so
        // centres 6 left and right make the lower ends meet in the middle.
        foreach (var (dx, angle) in new[] { (-6f, -45f), (6f, 45f) })
        {
            var bar = Panel(parent, "Chevron", at + new Vector2(dx, 0), new Vector2(18, 5), Muted, 2.5f);
            bar.HitTarget = false;
            bar.Rect.Rotation = angle;
        }
    }

    public static UiTextInput TextInput(Node parent, string name, Vector2 position, Vector2 size, string placeholder, int characterLimit = 0)
    {
        var box = Panel(parent, name, position, size, Raised);
        var hint = FillLabel(box.Node, placeholder, FontSize, HorizontalAlign.Left, Muted);
        var text = FillLabel(box.Node, "", FontSize, HorizontalAlign.Left, Ink);
        return box.Node.AddComponent(new UiTextInput { TextView = text, Placeholder = hint, CharacterLimit = characterLimit });
    }

    /// <summary>A clipped vertical list of rows; returns the view, whose content holds the rows.</summary>
    public static UiScrollView ScrollList(Node parent, string name, Vector2 position, Vector2 size, IEnumerable<string> rows, float rowHeight = 64f)
    {
        var view = Panel(parent, name, position, size);
        view.Node.AddComponent<UiClip>();
        // Pinned to the view's top edge with its pivot there, the content takes the view's width
        // and grows downwards as rows are added.
        var content = new Node("Content", view.Node).AddComponent(new UiRect
        {
            AnchorMin = new Vector2(0, 1), AnchorMax = new Vector2(1, 1), Pivot = new Vector2(0.5f, 1), Size = Vector2.Zero,
        });
        // Three rows of 64 give a content height of 3 * 64 + 2 * 8 + 20 = 228.
        content.Node.AddComponent(new UiListLayout { FitContent = true, StretchAcross = true, Spacing = 8, Padding = Padding.All(10) });
        foreach (var row in rows)
        {
            // The zero width is only a placeholder: StretchAcross overwrites it when the layout
            // arranges the rows.
            var item = Panel(content.Node, row, Vector2.Zero, new Vector2(0, rowHeight), Raised, 10);
            FillLabel(item.Node, row, FontSize * 0.9f, HorizontalAlign.Left, Ink);
            item.Node.AddComponent<UiButton>();
        }
        // Viewport stays unset, so the scroll view measures against the rectangle on its own node,
        // the content's direct parent.
        return view.Node.AddComponent(new UiScrollView { Content = content });
    }

    /// <summary>A horizontal snapping strip of cards; <paramref name="cards"/> become its elements.</summary>
    public static UiCarousel Carousel(Node parent, string name, Vector2 position, Vector2 size, IEnumerable<string> cards, Vector2 cardSize)
    {
        var view = Rect(parent, name, position, size);
        view.Node.AddComponent(new UiImage { Color = Color.Clear });
        view.Node.AddComponent<UiClip>();
        var content = new Node("Content", view.Node).AddComponent(new UiRect
        {
            AnchorMin = Vector2.Zero, AnchorMax = new Vector2(0, 1), Pivot = new Vector2(0, 0.5f), Size = Vector2.Zero,
        });
        // Padding of half a view less half a card lets the first and last cards reach the centre.
        var side = (size.X - cardSize.X) / 2f;
        // With a view 1000 wide and cards of 400, side is 300: the first card spans 300 to 700,
        // centred on 500.
        content.Node.AddComponent(new UiListLayout { Horizontal = true, FitContent = true, Spacing = 24, Padding = new Padding(side, side, 0, 0) });
        var elements = new List<UiRect>();
        foreach (var card in cards)
        {
            var panel = Panel(content.Node, card, Vector2.Zero, cardSize, Raised, 20);
            FillLabel(panel.Node, card, FontSize * 1.6f, HorizontalAlign.Center, Accent);
            elements.Add(panel.Rect);
        }
        var carousel = view.Node.AddComponent(new UiCarousel { Content = content });
        carousel.AssignElements(elements);
        return carousel;
    }

    public static UiJoystick Joystick(Node parent, string name, Vector2 position, float diameter, string? action = InputMap.MoveName)
    {
        var background = Panel(parent, name, position, new Vector2(diameter, diameter), Ink.WithAlpha(0.18f), diameter / 2);
        var handle = Panel(background.Node, "Handle", Vector2.Zero, new Vector2(diameter * 0.42f, diameter * 0.42f), Raised, diameter * 0.21f);
        // The joystick sits on the background's node, so the handle must not take the touch
        // itself.
        handle.HitTarget = false;
        return background.Node.AddComponent(new UiJoystick { Background = background.Rect, Handle = handle.Rect, Action = action });
    }
}
