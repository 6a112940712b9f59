using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;
using Tilebound.Play.Presentation.Transitions;

namespace Tilebound.Play.Presentation;

public static partial class PageKit
{
    private const int SpinnerDots = 8;

    /// <summary>A hidden "loading" card with a ring of dots lit in turn, shown while a page waits for the server.</summary>
    public static Node Spinner(Node parent, string name, Vector2 position)
    {
        var card = UiKit.Panel(parent, name, position, new Vector2(420, 300), UiKit.Raised, 30);
        card.HitTarget = false;
        var dots = new LoadingDots();
        for (var i = 0; i < SpinnerDots; i++)
        {
            // Clockwise from the top, so the lit dot goes round as a hand does.
            var angle = MathF.PI / 2 - i * 2 * MathF.PI / SpinnerDots;
            var dot = UiKit.Panel(card.Node, $"Dot{i}", new Vector2(0, 40) + 70 * new Vector2(MathF.Cos(angle), MathF.Sin(angle)),
                new Vector2(30, 30), UiKit.Accent, 15);
            dot.HitTarget = false;
            dots.dots.Add(dot);
        }
        card.Node.AddComponent(dots);
        Text(card.Node, "Message", "Loading_Message", new Vector2(0, -100), new Vector2(380, 60), 36, color: UiKit.Muted);
        card.Node.SetActive(false);
        return card.Node;
    }
}
