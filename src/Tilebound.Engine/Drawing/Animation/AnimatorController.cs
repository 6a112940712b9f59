
namespace Tilebound.Engine.Drawing.Animation;

/// <summary>At <see cref="Frame"/> (from 0) of a state, the animator calls the method of that name on the behaviours of its node.</summary>
public sealed record AnimationEvent(int Frame, string Method);

/// <summary>One animation: frames shown one after another over <see cref="Length"/> seconds.</summary>
public sealed class AnimatorState
{
    public AnimatorState(string name, IReadOnlyList<Sprite> frames, float length, bool loop = true, IReadOnlyList<AnimationEvent>? events = null)
    {
        if (length <= 0f) throw new ArgumentOutOfRangeException(nameof(length), $"state \"{name}\" needs a positive length");
        Name = name;
        Frames = frames;
        Length = length;
        Loop = loop;
        Events = events ?? Array.Empty<AnimationEvent>();
    }

    public string Name { get; }
    public IReadOnlyList<Sprite> Frames { get; }
    public float Length { get; }
    /// <summary>Starts over after the last frame; otherwise stays on the last frame.</summary>
    public bool Loop { get; }
    public IReadOnlyList<AnimationEvent> Events { get; }

    public float FrameLength => Frames.Count == 0 ? Length : Length / Frames.Count;
}

public enum ConditionKind { IsTrue, IsFalse, Trigger }

public sealed record AnimatorCondition(string Parameter, ConditionKind Kind)
{
    public static AnimatorCondition True(string flag) => new(flag, ConditionKind.IsTrue);
    public static AnimatorCondition False(string flag) => new(flag, ConditionKind.IsFalse);
    public static AnimatorCondition Triggered(string trigger) => new(trigger, ConditionKind.Trigger);
}

/// <summary>
/// A move from state <see cref="From"/> (or any state, <see cref="AnyState"/>) to <see cref="To"/> once every condition
/// holds; with <see cref="AtEnd"/> only after the state has played through once.
/// </summary>
public sealed record AnimatorTransition(string From, string To, IReadOnlyList<AnimatorCondition> Conditions, bool AtEnd = false)
{
    public const string AnyState = "*";
}

/// <summary>The states and transitions an animator plays; shared by every copy of a template.</summary>
public sealed class AnimatorController
{
    private readonly Dictionary<string, AnimatorState> _states = new();
    private readonly List<AnimatorTransition> _transitions = new();

    public string? DefaultState { get; private set; }
    public IReadOnlyCollection<AnimatorState> States => _states.Values;
    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    /// <summary>The first state added is the default one.</summary>
    public AnimatorController AddState(AnimatorState state)
    {
        if (!_states.TryAdd(state.Name, state)) throw new ArgumentException($"state \"{state.Name}\" is defined twice", nameof(state));
        DefaultState ??= state.Name;
        return this;
    }

    public AnimatorController AddTransition(string from, string to, bool atEnd = false, params AnimatorCondition[] conditions)
    {
        if (from != AnimatorTransition.AnyState && !_states.ContainsKey(from)) throw new ArgumentException($"no state \"{from}\"", nameof(from));
        if (!_states.ContainsKey(to)) throw new ArgumentException($"no state \"{to}\"", nameof(to));
        _transitions.Add(new AnimatorTransition(from, to, conditions, atEnd));
        return this;
    }

    public AnimatorState? Find(string name) => _states.GetValueOrDefault(name);
}
