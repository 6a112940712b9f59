using System.Numerics;
using Tilebound.Engine;
using Tilebound.Engine.UI;

namespace Tilebound.Game.Presentation;

/// <summary>
/// Works the buttons of the topmost shown page without a mouse: arrows, W/A/S/D, the pad or the left stick move a
/// gold frame to the nearest button that way, Enter, Space or A press it, Escape, B or the pad's back button press
/// the page's back button.
/// A page opens with the frame on its main action, and the frame follows that action (a carousel still settling on
/// its card) until the player moves it. In a carousel, left and right turn it by one card, the frame with it.
/// The alert and the question box answer their own keys, so nothing happens here while one is open.
/// </summary>
public sealed partial class MenuNavigator : Behaviour
{
    private const float StickThreshold = 0.5f;

    public static MenuNavigator? Instance => Single<MenuNavigator>.Instance;

    private readonly List<UiButton> _candidates = new();
    private UiButton? _focused;
    private Vector2 _lastStick;
    private Canvas? _page;
    private bool _movedByPlayer;

    public UiButton? Focused => _focused is { IsAlive: true } ? _focused : null;

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
    }

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        var direction = DirectionPressed(input);
        if (CanvasAlertBehavior.Instance is { IsShown: true } || VentanaEmergente.Instance is { IsShown: true } || TopPage() is not { } page)
        {
            // Coming back from a box lands on the page's main action again.
            _page = null;
            Focus(null);
            return;
        }
        CollectButtons(page);
        if (page != _page || Focused is { } current && !_candidates.Contains(current))
        {
            _page = page;
            _movedByPlayer = false;
        }
        // Following the main action never scrolls: a carousel heading for its card would be turned back.
        if (!_movedByPlayer) Focus(MainActionOf(page), bringIntoView: false);

        if (direction is { } d)
        {
            _movedByPlayer = true;
            if (Focused == null) Focus(MainActionOf(page));
            else if (d.Y == 0 && CarouselCard(Focused) is { } card) Focus(TurnCarousel(card.Carousel, card.Index + (int)d.X));
            else Focus(Nearest(Focused, d) ?? Focused);
        }
        else if (input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || input.WasPressed(GamepadButton.A))
        {
            Focused?.Click();
        }
        else if (input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.B) || input.WasPressed(GamepadButton.Back))
        {
            var back = page.Node.GetComponent<NavigablePage>()?.backButton ?? NavigablePage.BackButtonName;
            _candidates.Find(b => b.Node.Name == back)?.Click();
        }
    }

    protected override void OnLateFrame() => PlaceFrame();

    private Vector2? DirectionPressed(InputState input)
    {
        var stick = input.LeftStick;
        var stickEdge = stick.Length() >= StickThreshold && _lastStick.Length() < StickThreshold;
        _lastStick = stick;
        if (input.WasPressed(Key.Left) || input.WasPressed(Key.A) || input.WasPressed(GamepadButton.DPadLeft)) return -Vector2.UnitX;
        if (input.WasPressed(Key.Right) || input.WasPressed(Key.D) || input.WasPressed(GamepadButton.DPadRight)) return Vector2.UnitX;
        if (input.WasPressed(Key.Up) || input.WasPressed(Key.W) || input.WasPressed(GamepadButton.DPadUp)) return Vector2.UnitY;
        if (input.WasPressed(Key.Down) || input.WasPressed(Key.S) || input.WasPressed(GamepadButton.DPadDown)) return -Vector2.UnitY;
        if (!stickEdge) return null;
        return MathF.Abs(stick.X) >= MathF.Abs(stick.Y) ? new Vector2(MathF.Sign(stick.X), 0) : new Vector2(0, MathF.Sign(stick.Y));
    }

    /// <summary>The shown page drawn on top: highest sorting order, the later one of equals.</summary>
    private Canvas? TopPage()
    {
        Canvas? top = null;
        foreach (var page in NavigablePage.ShownIn(Runtime!))
        {
            if (!page.Node.IsLive || page.Node.GetComponent<Canvas>() is not { } canvas) continue;
            if (top == null || canvas.SortingOrder >= top.SortingOrder) top = canvas;
        }
        return top;
    }

    private void CollectButtons(Canvas page)
    {
        _candidates.Clear();
        foreach (var button in page.Node.GetComponentsInChildren<UiButton>())
            if (button.Enabled && button.IsInteractable && InsideClip(button)) _candidates.Add(button);
    }

    /// <summary>A button scrolled out of its list's view cannot be reached until the list brings it back.</summary>
    private static bool InsideClip(UiButton button)
    {
        var centre = button.Node.GetComponent<UiRect>()!.CanvasCenter;
        for (var n = button.Node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<UiClip>() != null && n.GetComponent<UiRect>() is { } clip && !clip.Contains(centre)) return false;
        return true;
    }

    /// <summary>The closest button ahead in the direction, straying sideways counting double.</summary>
    private UiButton? Nearest(UiButton from, Vector2 direction)
    {
        var origin = Centre(from);
        UiButton? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == from) continue;
            var offset = Centre(candidate) - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(Vector2.Dot(offset, new Vector2(-direction.Y, direction.X)));
            var score = along + 2f * across;
            if (score < bestScore) (best, bestScore) = (candidate, score);
        }
        return best;
    }

    private static Vector2 Centre(UiButton button) => button.Node.GetComponent<UiRect>()!.CanvasCenter;

    private void Focus(UiButton? button, bool bringIntoView = true)
    {
        if (button == Focused) return;
        _focused = button;
        UiSystem.Of(Runtime!).SetFocus(button);
        if (button != null && bringIntoView) BringIntoView(button);
    }

    /// <summary>A focused card of a carousel is scrolled to the centre.</summary>
    private static void BringIntoView(UiButton button)
    {
        var carousel = button.Node.GetComponentInParent<UiCarousel>();
        if (carousel == null) return;
        for (var i = 0; i < carousel.Elements.Count; i++)
            if (button.Node == carousel.Elements[i].Node || button.Node.IsDescendantOf(carousel.Elements[i].Node))
            {
                carousel.ScrollToIndex(i);
                return;
            }
    }
}
