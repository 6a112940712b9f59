using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;
using Tilebound.Engine.UI;
using Tilebound.Play.Localization;
using Tilebound.Play.Presentation.Navigation;

namespace Tilebound.Play.Presentation.Tooltips;

/// <summary>
/// One tip card over everything but the boxes: the <see cref="Tooltip"/> of the control the gold frame is on, else of
/// one a key just chose, else of the one under the mouse once it has rested there for <see cref="HoverSeconds"/>.
/// The card sits above its control, or below one in the top half of the screen, kept inside the screen.
/// </summary>
public sealed class TooltipPresenter : Behaviour
{
    public const float HoverSeconds = 0.5f;
    public const float AnnouncedSeconds = 2f;
    private const float Gap = 16f;

    public static TooltipPresenter? Instance => Single<TooltipPresenter>.Instance;

    public UiRect? card;
    public UiText? text;

    private Tooltip? _hovered;
    private double _hoveredSince;
    private Tooltip? _announced;
    private double _announcedUntil;

    public Tooltip? Shown { get; private set; }

    protected override void OnCreated()
    {
        if (!ClaimSingle()) return;
    }

    public void Announce(Tooltip tip)
    {
        _announced = tip;
        _announcedUntil = Runtime!.Clock.RealTime + AnnouncedSeconds;
    }

    protected override void OnLateFrame()
    {
        var now = Runtime!.Clock.RealTime;
        var hovered = UiSystem.Of(Runtime).HitTest(Runtime.Input.MousePosition)?.Node.GetComponentInParent<Tooltip>();
        if (hovered != _hovered) (_hovered, _hoveredSince) = (hovered, now);
        var pressing = Runtime.Input.IsHeld(MouseButton.Left);
        var tip = Live(MenuNavigator.Instance?.Focused?.Node.GetComponent<Tooltip>())
            ?? (now < _announcedUntil ? Live(_announced) : null)
            ?? (!pressing && now - _hoveredSince >= HoverSeconds ? Live(_hovered) : null);
        Show(tip);
    }

    private static Tooltip? Live(Tooltip? tip) => tip is { IsAlive: true, Node.ActiveInHierarchy: true } && tip.term.Length > 0 ? tip : null;

    private void Show(Tooltip? tip)
    {
        Shown = tip;
        if (card == null || text == null) return;
        card.Node.SetActive(tip != null);
        if (tip == null) return;
        var words = LocalizationSystem.Of(Runtime!).Get(tip.term);
        text.Text = tip.keys.Length > 0 ? $"{words}  <color=#8A94A6>{tip.keys}</color>" : words;
        var width = UiSystem.Of(Runtime!).TextMeasure.Width(words + "  " + tip.keys, text.FontSize) + 2 * TooltipLook.Padding;
        card.Size = new Vector2(width, card.Size.Y);
        var screen = card.Node.Parent!.GetComponent<UiRect>()!.ActualSize;
        card.AnchoredPosition = Place(tip.Node.GetComponent<UiRect>()!, card.Size, screen);
    }

    /// <summary>Above the control, or below it in the top half of the screen; never past an edge. Canvas points count
    /// from the bottom left, the card's place from the middle.</summary>
    private static Vector2 Place(UiRect target, Vector2 size, Vector2 screen)
    {
        var centre = target.CanvasCenter - screen / 2;
        var half = target.ActualSize / 2;
        var y = centre.Y < 0 ? centre.Y + half.Y + Gap + size.Y / 2 : centre.Y - half.Y - Gap - size.Y / 2;
        var reach = MathF.Max(0, (screen.X - size.X) / 2 - Gap);
        return new Vector2(Math.Clamp(centre.X, -reach, reach), y);
    }
}
