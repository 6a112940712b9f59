using Tilebound.Engine.Core;

namespace Tilebound.Engine.Drawing.Animation;

/// <summary>
/// Plays an <see cref="AnimatorController"/> on the node's sprite renderer. Flags and triggers set during a frame are
/// looked at late in that frame, after the frame hooks and routines: right after <see cref="SetTrigger"/> the
/// current state is still the old one. A trigger stays set until a transition uses it.
/// </summary>
public sealed partial class Animator : Behaviour
{
    private Dictionary<string, bool> _flags = new();
    private HashSet<string> _triggers = new();
    private AnimatorState? _state;
    private float _stateTime;
    private int _frame = -1;
    private AnimatorController? _controller;

    /// <summary>Setting a controller starts its default state.</summary>
    public AnimatorController? Controller
    {
        get => _controller;
        set
        {
            _controller = value;
            _state = null;
            if (IsActiveAndEnabled) EnterDefault();
        }
    }
    /// <summary>Where frames are shown; the node's own sprite renderer when not set.</summary>
    public SpriteRenderer? Renderer { get; set; }
    public float Speed { get; set; } = 1f;

    public AnimatorState? CurrentState => _state;
    public string? CurrentStateName => _state?.Name;
    /// <summary>Length in seconds of the state playing now; 0 when none.</summary>
    public float CurrentStateLength => _state?.Length ?? 0f;
    /// <summary>Plays of the current state so far: 0.5 halfway through the first, 1 at its end.</summary>
    public float NormalizedTime => _state == null ? 0f : _stateTime / _state.Length;
    public int CurrentFrame => _frame;

    public void SetBool(string name, bool value) => _flags[name] = value;
    public bool GetBool(string name) => _flags.GetValueOrDefault(name);
    public void SetTrigger(string name) => _triggers.Add(name);
    public void ResetTrigger(string name) => _triggers.Remove(name);
    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>Jumps to a state from its start.</summary>
    public void Play(string stateName)
    {
        var state = Controller?.Find(stateName) ?? throw new ArgumentException($"no state \"{stateName}\" in the animator of \"{Node.Name}\"", nameof(stateName));
        Enter(state);
    }

    protected internal override void OnEnabled()
    {
        if (_state == null) EnterDefault();
    }

    private void EnterDefault()
    {
        if (_controller?.DefaultState is { } first) Enter(_controller.Find(first)!);
    }

    protected internal override void OnLateFrame() => Advance(Runtime!.Clock.DeltaTime);

    internal void Advance(float dt)
    {
        if (_state == null || Controller == null) return;
        _stateTime += dt * Speed;
        ShowFrame(FrameAt(_stateTime));
        var next = PickTransition();
        if (next != null) Enter(Controller.Find(next.To)!);
    }

    private AnimatorTransition? PickTransition()
    {
        foreach (var t in Controller!.Transitions)
        {
            if (t.From != AnimatorTransition.AnyState && t.From != _state!.Name) continue;
            if (t.From == AnimatorTransition.AnyState && t.To == _state!.Name) continue;
            if (t.AtEnd && _stateTime < _state!.Length) continue;
            if (!t.Conditions.All(Holds)) continue;
            foreach (var c in t.Conditions)
                if (c.Kind == ConditionKind.Trigger) _triggers.Remove(c.Parameter);
            return t;
        }
        return null;
    }

    private bool Holds(AnimatorCondition c) => c.Kind switch
    {
        ConditionKind.IsTrue => GetBool(c.Parameter),
        ConditionKind.IsFalse => !GetBool(c.Parameter),
        _ => _triggers.Contains(c.Parameter),
    };

    private void Enter(AnimatorState state)
    {
        _state = state;
        _stateTime = 0f;
        _frame = -1;
        ShowFrame(0);
    }

    private int FrameAt(float time)
    {
        var count = Math.Max(1, _state!.Frames.Count);
        var index = (int)MathF.Floor(time / _state.FrameLength);
        return _state.Loop ? index % count : Math.Min(index, count - 1);
    }

    private void ShowFrame(int index)
    {
        if (index == _frame) return;
        var previous = _frame;
        _frame = index;
        var state = _state!;
        if (state.Frames.Count > 0 && (Renderer ??= GetComponent<SpriteRenderer>()) is { } renderer)
            renderer.Sprite = state.Frames[index];
        FireEventsBetween(state, previous, index);
    }

    protected internal override void OnCloned(Component source, CloneMap map)
    {
        _flags = new Dictionary<string, bool>(_flags);
        _triggers = new HashSet<string>(_triggers);
    }
}
