using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;

namespace Tilebound.Play.Presentation.Navigation;

/// <summary>
/// Works the controls of the topmost shown page or box without a mouse: arrows, W/A/S/D, the pad or the left stick
/// move a gold frame to the nearest control that way, Enter, Space or A press it (on a text field: start typing),
/// Escape, B or the pad's back button press the page's back button. On a <see cref="ValueRow"/> left and right
/// change the row's value instead of moving.
/// A page opens with the frame on its main action, and the frame follows that action (a carousel still settling on
/// its card) until the player moves it. In a carousel, left and right turn it by one card, the frame with it.
/// While a text field on the page has the focus the keyboard is the field's; Enter there presses the field's
/// submit button, or the page's main action.
/// </summary>
public sealed partial class MenuNavigator : Behaviour
{
    private const float StickThreshold = 0.5f;

    public static MenuNavigator? Instance => Single<MenuNavigator>.Instance;

    private readonly List<Selectable> _candidates = new();
    private readonly HashSet<UiTextInput> _hooked = new();
    private Selectable? _focused;
    private Vector2 _lastStick;
    private Canvas? _page;
    private bool _movedByPlayer;

    public Selectable? Focused => _focused is { IsAlive: true } ? _focused : null;

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
    }

    protected override void OnFrame()
    {
        var input = Runtime!.Input;
        var direction = DirectionPressed(input);
        if (TopPage() is not { } page)
        {
            // Coming back to a page lands on its main action again.
            _page = null;
            Focus(null);
            return;
        }
        CollectControls(page);
        if (page != _page || Focused is { } current && !_candidates.Contains(current))
        {
            _page = page;
            _movedByPlayer = false;
        }
        if (TypingIn(page) is { } field)
        {
            _focused = field;
            _movedByPlayer = true;
            // The pad types nothing: its B or back leaves the field, as Escape does on the keyboard.
            if (input.WasPressed(GamepadButton.B) || input.WasPressed(GamepadButton.Back)) UiSystem.Of(Runtime).SetFocus(null);
            return;
        }
        // Following the main action never scrolls: a carousel heading for its card would be turned back.
        if (!_movedByPlayer) Focus(MainActionOf(page), bringIntoView: false);

        if (direction is { } d)
        {
            _movedByPlayer = true;
            if (Focused == null) Focus(MainActionOf(page));
            else if (d.Y == 0 && Focused.Node.GetComponent<ValueRow>() is { } row) row.Step((int)d.X);
            else if (d.Y == 0 && CarouselCard(Focused) is { } card) Focus(TurnCarousel(card.Carousel, card.Index + (int)d.X));
            else Focus(Nearest(Focused, d) ?? Focused);
        }
        else if (input.WasPressed(Key.Enter) || input.WasPressed(Key.Space) || input.WasPressed(GamepadButton.A))
        {
            Press(Focused);
        }
        else if (input.WasPressed(Key.Escape) || input.WasPressed(GamepadButton.B) || input.WasPressed(GamepadButton.Back))
        {
            BackOf(page)?.Click();
        }
    }

    protected override void OnLateFrame() => PlaceFrame();

    private static void Press(Selectable? control)
    {
        switch (control)
        {
            case UiButton button: button.Click(); break;
            case UiTextInput field: field.Focus(); break;
            case not null when control.Node.GetComponent<ValueRow>() is { } row: row.Step(1); break;
        }
    }

    private UiButton? BackOf(Canvas page)
    {
        var back = page.Node.GetComponent<NavigablePage>()?.backButton ?? NavigablePage.BackButtonName;
        return _candidates.OfType<UiButton>().FirstOrDefault(b => b.Node.Name == back);
    }

    /// <summary>The page's text field that has the keyboard; its Enter is hooked to the form's action once.</summary>
    private UiTextInput? TypingIn(Canvas page)
    {
        if (UiSystem.Of(Runtime!).Focused is not UiTextInput field || !_candidates.Contains(field)) return null;
        if (_hooked.Add(field)) field.Submitted += _ => SubmitForm(field);
        return field;
    }

    private void SubmitForm(UiTextInput field)
    {
        if (field.SubmitButton != null || _page == null || !field.Node.IsDescendantOf(_page.Node)) return;
        if (MainActionOf(_page) is UiButton main) main.Click();
    }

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

    private void CollectControls(Canvas page)
    {
        _candidates.Clear();
        var steppers = page.Node.GetComponentsInChildren<ValueRow>().SelectMany(r => r.Steppers).ToHashSet();
        foreach (var control in page.Node.GetComponentsInChildren<Selectable>())
            if (control is UiButton or UiTextInput || control.Node.GetComponent<ValueRow>() != null)
                if (control.Enabled && control.IsInteractable && !steppers.Contains(control) && InsideClip(control)) _candidates.Add(control);
    }

    /// <summary>A control scrolled out of its list's view cannot be reached until the list brings it back.</summary>
    private static bool InsideClip(Selectable control)
    {
        var centre = control.Node.GetComponent<UiRect>()!.CanvasCenter;
        for (var n = control.Node.Parent; n != null; n = n.Parent)
            if (n.GetComponent<UiClip>() != null && n.GetComponent<UiRect>() is { } clip && !clip.Contains(centre)) return false;
        return true;
    }

    /// <summary>The closest control ahead in the direction, straying sideways counting double; one in line with
    /// the framed control (their edges overlapping across the way) goes before any out of line.</summary>
    private Selectable? Nearest(Selectable from, Vector2 direction)
    {
        var origin = Centre(from);
        var side = new Vector2(-direction.Y, direction.X);
        var reach = Extent(from, side);
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var candidate in _candidates)
        {
            if (candidate == from) continue;
            var offset = Centre(candidate) - origin;
            var along = Vector2.Dot(offset, direction);
            if (along <= 1f) continue;
            var across = MathF.Abs(Vector2.Dot(offset, side));
            var inLine = across < reach + Extent(candidate, side);
            var score = along + 2f * across + (inLine ? 0f : OutOfLine);
            if (score < bestScore) (best, bestScore) = (candidate, score);
        }
        return best;
    }

    private const float OutOfLine = 100_000f;

    /// <summary>Half the control's size across the way it is left.</summary>
    private static float Extent(Selectable control, Vector2 side) =>
        MathF.Abs(Vector2.Dot(control.Node.GetComponent<UiRect>()!.ActualSize, side)) / 2f;

    private static Vector2 Centre(Selectable control) => control.Node.GetComponent<UiRect>()!.CanvasCenter;

    private void Focus(Selectable? control, bool bringIntoView = true)
    {
        if (control == Focused) return;
        _focused = control;
        // A text field takes the keyboard only when pressed; being framed leaves the keys to the menu.
        UiSystem.Of(Runtime!).SetFocus(control is UiTextInput ? null : control);
        if (control != null && bringIntoView) BringIntoView(control);
    }

    /// <summary>A focused card of a carousel is scrolled to the centre.</summary>
    private static void BringIntoView(Selectable control)
    {
        var carousel = control.Node.GetComponentInParent<UiCarousel>();
        if (carousel == null) return;
        for (var i = 0; i < carousel.Elements.Count; i++)
            if (control.Node == carousel.Elements[i].Node || control.Node.IsDescendantOf(carousel.Elements[i].Node))
            {
                carousel.ScrollToIndex(i);
                return;
            }
    }
}
