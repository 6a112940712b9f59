/*
 * Keeps one frame node for the whole navigator and hangs it under whichever control has the focus.
 * OnLateFrame calls PlaceFrame, after OnFrame has settled the focus, and the frame is built on
 * first need and then reused.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Navigation;

/// <summary>The gold frame round the focused button: four bars just outside its edges, on top of it.</summary>
public sealed partial class MenuNavigator
{
    private const float FrameGap = 10f;
    private const float FrameThickness = 6f;
    private static readonly Color FrameColor = new(1f, 0.80f, 0.20f);

    private Node? _frame;

    private void PlaceFrame()
    {
        if (Focused is not { } button)
        {
            if (_frame is { IsAlive: true }) _frame.SetActive(false);
            return;
        }
        // A frame that is no longer alive is replaced by a new one.
        if (_frame is not { IsAlive: true }) _frame = BuildFrame();
        if (_frame.Parent != button.Node) _frame.SetParent(button.Node, worldPositionStays: false);
        // The count includes the frame itself: with two other children it is 3, and index 2 is
        // last.
        _frame.SetSiblingIndex(button.Node.ChildCount - 1);
        _frame.SetActive(true);
    }

    private static Node BuildFrame()
    {
        var frame = new Node("FocusFrame");
        // Adds 20 to the button's width and height, 10 on each side.
        frame.AddComponent<UiRect>().Stretch().Size = new Vector2(2 * FrameGap, 2 * FrameGap);
        Bar(frame, "Top", new Vector2(0, 1), new Vector2(1, 1), new Vector2(0, FrameThickness));
        Bar(frame, "Bottom", new Vector2(0, 0), new Vector2(1, 0), new Vector2(0, FrameThickness));
        Bar(frame, "Left", new Vector2(0, 0), new Vector2(0, 1), new Vector2(FrameThickness, 0));
        Bar(frame, "Right", new Vector2(1, 0), new Vector2(1, 1), new Vector2(FrameThickness, 0));
        return frame;
    }

    private static void Bar(Node frame, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 size)
    {
        var bar = new Node(name, frame);
        // The pivot sits on the frame's edge, (0.5, 1) for Top, so the bar grows inward: 6 thick
        // within a gap of 10 leaves 4 clear.
        bar.AddComponent(new UiRect { AnchorMin = anchorMin, AnchorMax = anchorMax, Size = size, Pivot = (anchorMin + anchorMax) / 2 });
        bar.AddComponent(new UiImage { Color = FrameColor, HitTarget = false, CornerRadius = FrameThickness / 2 });
    }
}
