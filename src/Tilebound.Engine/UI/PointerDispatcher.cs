/*
 * Turns the current input state into hook calls. Process steps one Track per pointer; Step
 * hit-tests the UI and the world, then combines Hover with Press, Move or Release. The Track
 * remembers which nodes took the press, so later events reach them even after the pointer has left
 * them. UI handlers are looked up from the hit element towards its root canvas, while a world node
 * gets its events directly. Hook calls go out through Send, under the runtime's guard.
 */
using System.Numerics;
using Tilebound.Engine.Core;
using Tilebound.Engine.Input;

namespace Tilebound.Engine.UI;

/// <summary>
/// Follows each pointer from frame to frame and calls the pointer hooks: enter and exit as the hovered
/// element or collider changes, down on a press, drag once the pointer travels (or at once when a press
/// hook asks), up to whatever got the down, and click when released over the element it was pressed on.
/// A drag taken by another element than the pressed one (a list scrolled from one of its buttons)
/// releases the press without a click.
/// </summary>
internal sealed class PointerDispatcher(UiSystem ui, Runtime runtime)
{
    private sealed class Track(int id)
    {
        /// <summary>
        /// One event object serves the pointer for the life of its track, so a hook that keeps a
        /// reference will see it change.
        /// </summary>
        public readonly PointerEvent Event = new(id);
        public readonly List<Node> UiChain = new();
        /// <summary>
        /// True until the first step, which has no earlier position to measure a delta from.
        /// </summary>
        public bool Fresh = true;
        public Node? WorldHover;
        /// <summary>
        /// Up, click and drag can each belong to a different UI node, as each handler is looked up
        /// separately.
        /// </summary>
        public Node? UiPress, UiClick, UiDrag, WorldPress;
        public bool ClickEligible, Dragging;
    }

    private readonly Dictionary<int, Track> _tracks = new();
    private readonly HashSet<int> _seen = new();

    public Node? WorldHover(int pointerId) => _tracks.TryGetValue(pointerId, out var t) ? t.WorldHover : null;

    public void Process()
    {
        var input = runtime.Input;
        _seen.Clear();
        // Touch screens also report a mouse; while a finger is down the mouse is ignored.
        if (input.TouchCount == 0)
        {
            _seen.Add(PointerEvent.MouseId);
            Step(TrackOf(PointerEvent.MouseId), input.MousePosition, input.IsHeld(MouseButton.Left), hovering: true);
        }
        foreach (var touch in input.Touches)
        {
            _seen.Add(touch.Id);
            // A finished touch is stepped once more as not held, which sends its up and exit; its
            // track is then dropped so that a reused id starts afresh.
            var over = touch.Phase is not (TouchPhase.Ended or TouchPhase.Canceled);
            Step(TrackOf(touch.Id), touch.Position, held: over, hovering: over);
            if (!over) _tracks.Remove(touch.Id);
        }
        // Pointers no longer reported, including the mouse once a finger is down, are released at
        // their last position so that pressed nodes still get their up. The ids are copied first
        // because the loop removes tracks.
        foreach (var id in _tracks.Keys.Where(id => !_seen.Contains(id)).ToList())
        {
            var track = _tracks[id];
            Step(track, track.Event.ScreenPosition, held: false, hovering: false);
            _tracks.Remove(id);
        }
    }

    private Track TrackOf(int id)
    {
        if (!_tracks.TryGetValue(id, out var track)) _tracks[id] = track = new Track(id);
        return track;
    }

    private void Step(Track track, Vector2 position, bool held, bool hovering)
    {
        var e = track.Event;
        // Must come before the position is overwritten, as it needs the previous one.
        e.ScreenDelta = track.Fresh ? Vector2.Zero : position - e.ScreenPosition;
        e.ScreenPosition = position;
        track.Fresh = false;
        if (ui.Camera != null) e.WorldPosition = ui.Camera.ScreenToWorld(position);

        var uiHit = ui.HitTest(position);
        var worldHit = PickWorld(e, uiHit);
        e.Hovered = uiHit?.Node ?? worldHit;

        // The order fixes what hooks see: enter comes before down, and up and click come before
        // exit.
        if (held && !e.IsPressed)
        {
            Hover(track, hovering ? uiHit : null, hovering ? worldHit : null);
            Press(track, uiHit, worldHit);
        }
        else if (held)
        {
            Hover(track, uiHit, worldHit);
            Move(track);
        }
        else
        {
            if (e.IsPressed) Release(track, uiHit, worldHit);
            Hover(track, hovering ? uiHit : null, hovering ? worldHit : null);
        }
    }

    private Node? PickWorld(PointerEvent e, UiHit? uiHit)
    {
        if (ui.Camera == null || ui.WorldPicker == null) return null;
        // When the UI does not block the world, one press can reach both a UI element and a
        // collider's node.
        if (uiHit != null && ui.UiBlocksWorld) return null;
        return ui.WorldPicker.Pick(e.WorldPosition, ui.WorldLayers);
    }

    private void Hover(Track track, UiHit? uiHit, Node? worldHit)
    {
        // Comparing whole chains keeps shared ancestors hovered: moving between two buttons of one
        // panel sends exit and enter to the buttons and nothing to the panel.
        var chain = uiHit is { } hit ? ChainOf(hit) : new List<Node>();
        foreach (var node in track.UiChain)
            if (!chain.Contains(node)) Send(node, PointerHook.Exit, track.Event);
        foreach (var node in chain)
            if (!track.UiChain.Contains(node)) Send(node, PointerHook.Enter, track.Event);
        track.UiChain.Clear();
        track.UiChain.AddRange(chain);

        if (track.WorldHover == worldHit) return;
        if (track.WorldHover != null) Send(track.WorldHover, PointerHook.Exit, track.Event);
        // Set after the exit is sent, so WorldHover still reports the old node during that hook.
        track.WorldHover = worldHit;
        if (worldHit != null) Send(worldHit, PointerHook.Enter, track.Event);
    }

    private void Press(Track track, UiHit? uiHit, Node? worldHit)
    {
        var e = track.Event;
        e.IsPressed = true;
        e.PressScreenPosition = e.ScreenPosition;
        e.PressWorldPosition = e.WorldPosition;
        // Cleared before the down hooks run, since they may set it to start the drag without
        // travel.
        e.DragAtOnce = false;
        e.DragPhase = DragPhase.None;
        track.Dragging = false;

        // A press with no Selectable found, or off the UI, passes null as the focus.
        ui.SetFocus(uiHit is { } focusHit ? focusHit.Node.GetComponentInParent<Selectable>() : null);
        if (uiHit is { } hit)
        {
            var down = Handler(hit, PointerHook.Down);
            track.UiClick = Handler(hit, PointerHook.Click);
            // With no down handler, the click handler counts as the pressed element, so a drag
            // taken by another node can still cancel its click.
            track.UiPress = down ?? track.UiClick;
            track.UiDrag = Handler(hit, PointerHook.Drag);
            track.ClickEligible = true;
            if (down != null) Send(down, PointerHook.Down, e);
        }
        track.WorldPress = worldHit;
        if (worldHit != null) Send(worldHit, PointerHook.Down, e);
    }

    private void Move(Track track)
    {
        var e = track.Event;
        if (!track.Dragging)
        {
            if (track.UiDrag == null && track.WorldPress == null) return;
            // Straight distance from the press point, not the length of the path: circling back
            // towards the start does not add up to a drag.
            var travelled = Vector2.Distance(e.ScreenPosition, e.PressScreenPosition);
            if (!e.DragAtOnce && travelled < ui.DragThreshold) return;
            track.Dragging = true;
            e.DragPhase = DragPhase.Begin;
            // A node that handles both press and drag keeps its press and can still be clicked
            // after dragging. Otherwise UiPress is cleared so that Release does not send a second
            // up.
            if (track.UiDrag != null && track.UiPress != null && track.UiPress != track.UiDrag)
            {
                Send(track.UiPress, PointerHook.Up, e);
                track.UiPress = null;
                track.ClickEligible = false;
            }
        }
        else if (e.ScreenDelta == Vector2.Zero) return;
        else e.DragPhase = DragPhase.Move;

        // The beginning of a drag reaches this point too, so its first event goes out in the same
        // step; later steps without movement send nothing.
        if (track.UiDrag != null) Send(track.UiDrag, PointerHook.Drag, e);
        if (track.WorldPress != null) Send(track.WorldPress, PointerHook.Drag, e);
    }

    private void Release(Track track, UiHit? uiHit, Node? worldHit)
    {
        var e = track.Event;
        e.IsPressed = false;
        if (track.UiPress != null) Send(track.UiPress, PointerHook.Up, e);
        // Compares click handlers, not hit elements: pressing a button's label and releasing on
        // its icon still clicks the button.
        if (track.ClickEligible && track.UiClick != null && uiHit is { } hit && Handler(hit, PointerHook.Click) == track.UiClick)
            Send(track.UiClick, PointerHook.Click, e);
        if (track.WorldPress != null)
        {
            Send(track.WorldPress, PointerHook.Up, e);
            // A world click depends only on the same node being under the pointer at release; a
            // drag in between does not cancel it.
            if (worldHit == track.WorldPress) Send(track.WorldPress, PointerHook.Click, e);
        }
        if (track.Dragging)
        {
            // The closing drag event follows up and click, and only a drag that began gets one.
            e.DragPhase = DragPhase.End;
            if (track.UiDrag != null) Send(track.UiDrag, PointerHook.Drag, e);
            if (track.WorldPress != null) Send(track.WorldPress, PointerHook.Drag, e);
        }
        e.DragPhase = DragPhase.None;
        track.Dragging = false;
        track.ClickEligible = false;
        track.UiPress = track.UiClick = track.UiDrag = track.WorldPress = null;
    }

    /// <summary>The hit element and its ancestors up to its root canvas: every node the pointer is over.</summary>
    private static List<Node> ChainOf(UiHit hit)
    {
        var chain = new List<Node>();
        for (var n = hit.Node; n != null; n = n.Parent)
        {
            chain.Add(n);
            if (n == hit.RootCanvas.Node) break;
        }
        return chain;
    }

    /// <summary>The nearest node from the hit element up to its root canvas with a behaviour that takes the hook.</summary>
    private static Node? Handler(UiHit hit, PointerHook hook)
    {
        foreach (var node in ChainOf(hit))
            foreach (var c in node.Components)
                if (c is Behaviour { IsActiveAndEnabled: true } b && PointerHooks.Overrides(b, hook)) return node;
        return null;
    }

    private void Send(Node node, PointerHook hook, PointerEvent e)
    {
        // A tracked node may have been destroyed since it was stored, even by an earlier hook in
        // the same step.
        if (!node.IsLive) return;
        e.Target = node;
        // Iterates a copy, since a hook may add or remove components. The enabled check runs just
        // before each call, so one behaviour can switch off a later one.
        foreach (var c in node.Components.ToArray())
            if (c is Behaviour { IsActiveAndEnabled: true } b && PointerHooks.Overrides(b, hook))
                runtime.Guard(() => PointerHooks.Call(b, hook, e), b);
    }
}
