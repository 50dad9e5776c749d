using GearlineRush.Platform.Scene;

namespace GearlineRush.Platform.Animation;

/// <summary>
/// Animation parameters by name (integers, floats, bools and triggers; an unset one reads 0 or
/// false) and a small state table: the current state is the first added state whose integer
/// parameter holds its value, else <see cref="defaultState"/>. Renderers and game code react to
/// <see cref="ParameterChanged"/> and <see cref="StateChanged"/>. A disabled animator keeps its
/// parameters but changes state only once it is enabled again.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, int> _integers = new(StringComparer.Ordinal);
    private readonly Dictionary<string, float> _floats = new(StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(StringComparer.Ordinal);
    private readonly HashSet<string> _triggers = new(StringComparer.Ordinal);
    private readonly List<AnimatorState> _states = [];
    private double _stateEnteredAt;
    private string? _defaultState;

    /// <summary>Raised with the parameter's name when a value changes (or a trigger is set).</summary>
    public event Action<string>? ParameterChanged;

    /// <summary>Raised with the state left and the state entered.</summary>
    public event Action<string?, string?>? StateChanged;

    public IReadOnlyList<AnimatorState> states => _states;

    public string? defaultState
    {
        get => _defaultState;
        set
        {
            _defaultState = value;
            Evaluate();
        }
    }

    public string? currentState { get; private set; }

    /// <summary>Game seconds since the current state was entered.</summary>
    public float stateTime => (float)(world.Clock.timeAsDouble - _stateEnteredAt);

    public void AddState(string state, string parameter, int value)
    {
        ArgumentNullException.ThrowIfNull(state);
        ArgumentNullException.ThrowIfNull(parameter);
        _states.Add(new AnimatorState(state, parameter, value));
        Evaluate();
    }

    public void SetInteger(string name, int value) => Set(_integers, name, value);

    public int GetInteger(string name) => _integers.GetValueOrDefault(name);

    public void SetFloat(string name, float value) => Set(_floats, name, value);

    public float GetFloat(string name) => _floats.GetValueOrDefault(name);

    public void SetBool(string name, bool value) => Set(_bools, name, value);

    public bool GetBool(string name) => _bools.GetValueOrDefault(name);

    public void SetTrigger(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        _triggers.Add(name);
        ParameterChanged?.Invoke(name);
    }

    public void ResetTrigger(string name) => _triggers.Remove(name);

    public bool IsTriggerSet(string name) => _triggers.Contains(name);

    /// <summary>True once per <see cref="SetTrigger"/>: the reader that acts on a trigger clears it.</summary>
    public bool ConsumeTrigger(string name) => _triggers.Remove(name);

    public override void OnEnabled() => Evaluate();

    private void Set<T>(Dictionary<string, T> values, string name, T value)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (values.TryGetValue(name, out var old) && EqualityComparer<T>.Default.Equals(old, value))
        {
            return;
        }
        values[name] = value;
        ParameterChanged?.Invoke(name);
        Evaluate();
    }

    private void Evaluate()
    {
        if (!isActiveAndEnabled)
        {
            return;
        }
        var next = _defaultState;
        foreach (var state in _states)
        {
            if (GetInteger(state.parameter) == state.value)
            {
                next = state.name;
                break;
            }
        }
        if (next == currentState)
        {
            return;
        }
        var previous = currentState;
        currentState = next;
        _stateEnteredAt = world.Clock.timeAsDouble;
        StateChanged?.Invoke(previous, next);
    }
}
