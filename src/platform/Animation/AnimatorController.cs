namespace Platform.Animation;

/// <summary>
/// The description of an animator's behaviour on its one layer: parameters, states, transitions and clip events.
/// Built in code by content; one controller may serve many animators. The first state added is the default.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly Dictionary<int, int> _parameterByHash = [];
    private readonly List<AnimatorState> _states = [];
    private readonly Dictionary<string, AnimatorState> _stateByName = [];
    private readonly List<AnimatorTransition> _transitions = [];

    public AnimatorController(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorState> States => _states;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    public AnimatorState? DefaultState { get; set; }

    public AnimatorController AddBool(string name, bool value = false) => AddParameter(name, AnimatorParameterType.Bool, value ? 1 : 0);

    public AnimatorController AddFloat(string name, float value = 0f) => AddParameter(name, AnimatorParameterType.Float, value);

    public AnimatorController AddTrigger(string name) => AddParameter(name, AnimatorParameterType.Trigger, 0);

    public AnimatorState AddState(string name, float length, bool loop = false)
    {
        if (_stateByName.ContainsKey(name)) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        var state = new AnimatorState(_states.Count, name, length, loop);
        _states.Add(state);
        _stateByName[name] = state;
        DefaultState ??= state;
        return state;
    }

    public AnimatorTransition AddTransition(string from, string to)
    {
        var transition = new AnimatorTransition(this, State(from), State(to));
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition that may be taken from whichever state is playing.</summary>
    public AnimatorTransition AddAnyStateTransition(string to)
    {
        var transition = new AnimatorTransition(this, null, State(to));
        _transitions.Add(transition);
        return transition;
    }

    public AnimatorState State(string name) =>
        _stateByName.TryGetValue(name, out AnimatorState? state) ? state : throw new ArgumentException($"Controller '{Name}' has no state '{name}'.", nameof(name));

    public bool TryGetState(string name, out AnimatorState state) => _stateByName.TryGetValue(name, out state!);

    public bool HasParameter(string name) => _parameterByHash.ContainsKey(Animator.StringToHash(name));

    internal int IndexOf(string parameter) =>
        _parameterByHash.TryGetValue(Animator.StringToHash(parameter), out int index) ? index : throw new ArgumentException($"Controller '{Name}' has no parameter '{parameter}'.", nameof(parameter));

    internal int IndexOfHash(int hash) => _parameterByHash.TryGetValue(hash, out int index) ? index : -1;

    /// <summary>Checks what can only be checked once everything is added; the animator calls it when it takes the controller.</summary>
    internal void Validate()
    {
        if (_states.Count == 0) throw new InvalidOperationException($"Controller '{Name}' has no states.");
        foreach (AnimatorState state in _states)
        {
            if (state.SpeedParameter is null) continue;
            int index = IndexOf(state.SpeedParameter);
            if (_parameters[index].Type != AnimatorParameterType.Float) throw new InvalidOperationException($"Speed parameter '{state.SpeedParameter}' of state '{state.Name}' is not a float.");
            state.SpeedParameterIndex = index;
        }
        foreach (AnimatorTransition t in _transitions)
            if (t.Conditions.Count == 0 && t.ExitTime is null)
                throw new InvalidOperationException($"The transition to '{t.To.Name}' has neither conditions nor an exit time.");
    }

    private AnimatorController AddParameter(string name, AnimatorParameterType type, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.StringToHash(name);
        if (_parameterByHash.ContainsKey(hash)) throw new ArgumentException($"Parameter '{name}' already exists.", nameof(name));
        _parameterByHash[hash] = _parameters.Count;
        _parameters.Add(new AnimatorParameter(name, type, value));
        return this;
    }
}
