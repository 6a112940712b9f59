using Tilebound.Engine.Core;

namespace Tilebound.Engine.Input;

/// <summary>
/// The game's input actions, read once per frame right after the devices are sampled: "Move" from
/// A/D/W/S, the arrow keys, the left stick and the pad; "Jump" from Space and gamepad A; "Grab" from E, J,
/// the left mouse button and gamepad X; "Rotate" from Q, K, the right mouse button and gamepad B. A keyboard
/// alone plays the whole game, with either hand.
/// On-screen controls feed the same actions.
/// </summary>
public sealed class InputMap : IEngineSystem
{
    public const string MoveName = "Move";
    public const string JumpName = "Jump";
    public const string GrabName = "Grab";
    public const string RotateName = "Rotate";

    private readonly List<InputAction> _actions = new();

    public InputMap()
    {
        Move = Add(new InputAction(MoveName, InputActionKind.Vector) { LeftStick = true });
        Move.PadDirections.Add(DirectionButtons.DPad);
        Move.Directions.Add(new DirectionKeys(Key.A, Key.D, Key.W, Key.S));
        Move.Directions.Add(new DirectionKeys(Key.Left, Key.Right, Key.Up, Key.Down));
        Jump = Add(Button(JumpName, [Key.Space], null, GamepadButton.A));
        Grab = Add(Button(GrabName, [Key.E, Key.J], MouseButton.Left, GamepadButton.X));
        Rotate = Add(Button(RotateName, [Key.Q, Key.K], MouseButton.Right, GamepadButton.B));
    }

    /// <summary>The runtime's input map, added on first use; its actions update from the next frame.</summary>
    public static InputMap Of(Runtime runtime) => runtime.GetSystem<InputMap>() ?? runtime.AddSystem(new InputMap());

    public InputAction Move { get; }
    public InputAction Jump { get; }
    public InputAction Grab { get; }
    public InputAction Rotate { get; }
    public IReadOnlyList<InputAction> Actions => _actions;

    public InputAction? Find(string name) => _actions.Find(a => a.Name == name);

    public InputAction Add(InputAction action)
    {
        if (Find(action.Name) != null) throw new ArgumentException($"an action \"{action.Name}\" exists already", nameof(action));
        _actions.Add(action);
        return action;
    }

    public void BeginFrame(Runtime runtime)
    {
        foreach (var action in _actions) action.Update(runtime.Input);
    }

    private static InputAction Button(string name, Key[] keys, MouseButton? mouse, GamepadButton pad)
    {
        var action = new InputAction(name, InputActionKind.Button);
        action.Keys.AddRange(keys);
        if (mouse is { } m) action.MouseButtons.Add(m);
        action.GamepadButtons.Add(pad);
        return action;
    }
}
