using Tilebound.Engine.Input;
using Tilebound.Records;

namespace Tilebound.Play.Input;

/// <summary>The play actions a player can rebind, each with its keys and its gamepad button.</summary>
public enum PlayAction { Left, Right, Up, Down, Jump, Grab, Rotate }

/// <summary>
/// Which keys (two per action) and gamepad button (one per action) play the game. A key or button serves one
/// action only; the few the game keeps for itself (pause, full screen) are never offered. The mouse buttons stay
/// grab and turn whatever the keys are.
/// </summary>
public sealed class ControlBindings
{
    public const int KeySlots = 2;

    /// <summary>Pause and back, full screen, and the menu's press: bound to an action they would stop working.</summary>
    public static readonly IReadOnlySet<Key> ReservedKeys = new HashSet<Key> { Key.Escape, Key.F11, Key.Enter };
    public static readonly IReadOnlySet<GamepadButton> ReservedButtons = new HashSet<GamepadButton> { GamepadButton.Start, GamepadButton.Back };

    private readonly Dictionary<PlayAction, Key[]> _keys = new();
    private readonly Dictionary<PlayAction, GamepadButton> _pad = new();

    private ControlBindings()
    {
    }

    public static IReadOnlyList<PlayAction> Actions { get; } = Enum.GetValues<PlayAction>();

    public static ControlBindings Defaults()
    {
        var b = new ControlBindings();
        b.Set(PlayAction.Left, Key.A, Key.Left, GamepadButton.DPadLeft);
        b.Set(PlayAction.Right, Key.D, Key.Right, GamepadButton.DPadRight);
        b.Set(PlayAction.Up, Key.W, Key.Up, GamepadButton.DPadUp);
        b.Set(PlayAction.Down, Key.S, Key.Down, GamepadButton.DPadDown);
        b.Set(PlayAction.Jump, Key.Space, Key.None, GamepadButton.A);
        b.Set(PlayAction.Grab, Key.E, Key.J, GamepadButton.X);
        b.Set(PlayAction.Rotate, Key.Q, Key.K, GamepadButton.B);
        return b;
    }

    public Key KeyOf(PlayAction action, int slot) => _keys[action][slot];
    public GamepadButton ButtonOf(PlayAction action) => _pad[action];

    /// <summary>The action already played by the key, if any (None is nobody's).</summary>
    public PlayAction? ActionOfKey(Key key)
    {
        if (key == Key.None) return null;
        foreach (var (action, keys) in _keys)
            if (Array.IndexOf(keys, key) >= 0) return action;
        return null;
    }

    public PlayAction? ActionOfButton(GamepadButton button)
    {
        foreach (var (action, b) in _pad)
            if (b == button) return action;
        return null;
    }

    /// <summary>Binds the key to the slot, or says why not: reserved, or already another slot's.</summary>
    public BindingResult BindKey(PlayAction action, int slot, Key key)
    {
        if (_keys[action][slot] == key) return BindingResult.Bound;
        if (ReservedKeys.Contains(key)) return BindingResult.Reserved;
        if (ActionOfKey(key) is { } owner) return BindingResult.TakenBy(owner);
        _keys[action][slot] = key;
        return BindingResult.Bound;
    }

    public BindingResult BindButton(PlayAction action, GamepadButton button)
    {
        if (_pad.TryGetValue(action, out var held) && held == button) return BindingResult.Bound;
        if (ReservedButtons.Contains(button)) return BindingResult.Reserved;
        if (ActionOfButton(button) is { } owner) return BindingResult.TakenBy(owner);
        _pad[action] = button;
        return BindingResult.Bound;
    }

    /// <summary>Clears a second key; the first key of every action stays, so no action is left without one.</summary>
    public void ClearKey(PlayAction action, int slot)
    {
        if (slot > 0) _keys[action][slot] = Key.None;
    }

    /// <summary>The move vector, the three buttons: the runtime's input actions now play with these bindings.</summary>
    public void ApplyTo(InputMap map)
    {
        map.Move.Directions.Clear();
        for (var slot = 0; slot < KeySlots; slot++)
            map.Move.Directions.Add(new DirectionKeys(KeyOf(PlayAction.Left, slot), KeyOf(PlayAction.Right, slot),
                KeyOf(PlayAction.Up, slot), KeyOf(PlayAction.Down, slot)));
        map.Move.PadDirections.Clear();
        map.Move.PadDirections.Add(new DirectionButtons(ButtonOf(PlayAction.Left), ButtonOf(PlayAction.Right),
            ButtonOf(PlayAction.Up), ButtonOf(PlayAction.Down)));
        ApplyButton(map.Jump, PlayAction.Jump);
        ApplyButton(map.Grab, PlayAction.Grab);
        ApplyButton(map.Rotate, PlayAction.Rotate);
    }

    private void ApplyButton(InputAction target, PlayAction action)
    {
        target.Keys.Clear();
        target.Keys.AddRange(_keys[action].Where(k => k != Key.None));
        target.GamepadButtons.Clear();
        target.GamepadButtons.Add(_pad[action]);
    }

    private void Set(PlayAction action, Key first, Key second, GamepadButton button)
    {
        _keys[action] = new[] { first, second };
        _pad[action] = button;
    }

    /// <summary>The defaults with the stored actions over them; a name that does not parse, a reserved key, or a key
    /// met a second time is passed over, so a hand-edited file cannot bind a key twice.</summary>
    public static ControlBindings From(SerializableDataOptions options)
    {
        var bindings = Defaults();
        var stored = new Dictionary<PlayAction, string[]>();
        foreach (var entry in options.keyBindings)
            if (TryEntry(entry, out var action, out var value)) stored[action] = value.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        foreach (var action in stored.Keys) bindings._keys[action] = new[] { Key.None, Key.None };
        foreach (var (action, names) in stored)
            for (var slot = 0; slot < Math.Min(KeySlots, names.Length); slot++)
                if (Enum.TryParse<Key>(names[slot], out var key) && key != Key.None) bindings.BindKey(action, slot, key);
        var pads = new Dictionary<PlayAction, GamepadButton>();
        foreach (var entry in options.padBindings)
            if (TryEntry(entry, out var action, out var value) && Enum.TryParse<GamepadButton>(value, out var button)) pads[action] = button;
        var defaults = new Dictionary<PlayAction, GamepadButton>(bindings._pad);
        foreach (var action in pads.Keys) bindings._pad.Remove(action);
        foreach (var (action, button) in pads) bindings.BindButton(action, button);
        // An action whose stored button was refused gets its own default back, or else the first button nobody has.
        foreach (var action in Actions.Where(a => !bindings._pad.ContainsKey(a)))
            bindings._pad[action] = bindings.ActionOfButton(defaults[action]) == null
                ? defaults[action]
                : Enum.GetValues<GamepadButton>().First(b => !ReservedButtons.Contains(b) && bindings.ActionOfButton(b) == null);
        return bindings;
    }

    /// <summary>Stores every action's keys and button, in the action order.</summary>
    public void WriteTo(SerializableDataOptions options)
    {
        options.keyBindings = Actions.Select(a => $"{a}={string.Join(' ', _keys[a])}").ToList();
        options.padBindings = Actions.Select(a => $"{a}={_pad[a]}").ToList();
    }

    private static bool TryEntry(string entry, out PlayAction action, out string value)
    {
        var equals = entry.IndexOf('=');
        value = equals < 0 ? "" : entry[(equals + 1)..];
        action = default;
        return equals > 0 && Enum.TryParse(entry[..equals], out action) && Enum.IsDefined(action);
    }
}

/// <summary>What came of a rebinding: bound, refused as one the game keeps, or refused as another action's.</summary>
public readonly record struct BindingResult(bool IsBound, bool IsReserved, PlayAction? Owner)
{
    public static readonly BindingResult Bound = new(true, false, null);
    public static readonly BindingResult Reserved = new(false, true, null);
    public static BindingResult TakenBy(PlayAction owner) => new(false, false, owner);
}
