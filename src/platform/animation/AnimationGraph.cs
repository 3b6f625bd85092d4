namespace Platform.Animation;

/// <summary>
/// The description of an animator's behaviour on its one layer: parameters, states, transitions and clip events.
/// Built in code by content; one controller may serve many animators. The first state added is the default.
/// </summary>
public sealed class AnimationGraph
{
    private readonly List<AnimationParameter> _parameters = [];
    private readonly Dictionary<int, int> _parameterByHash = [];
    private readonly List<AnimationState> _states = [];
    private readonly Dictionary<string, AnimationState> _stateByName = [];
    private readonly List<AnimationTransition> _transitions = [];

    /// <summary>An empty controller named <paramref name="name"/>.</summary>
    public AnimationGraph(string name = "Controller") => Name = name;

    /// <summary>The controller's name, for logs.</summary>
    public string Name { get; }

    /// <summary>The parameters in the order they were added.</summary>
    public IReadOnlyList<AnimationParameter> Parameters => _parameters;

    /// <summary>The states in the order they were added.</summary>
    public IReadOnlyList<AnimationState> States => _states;

    /// <summary>The transitions in the order they were added; the first that passes wins.</summary>
    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    /// <summary>The state an animator starts in; the first state added when not set.</summary>
    public AnimationState? DefaultState { get; set; }

    /// <summary>Adds a bool parameter with its starting value.</summary>
    public AnimationGraph AddBool(string name, bool value = false) => AddParameter(name, AnimationParameterKind.Bool, value ? 1 : 0);

    /// <summary>Adds a float parameter with its starting value.</summary>
    public AnimationGraph AddFloat(string name, float value = 0f) => AddParameter(name, AnimationParameterKind.Float, value);

    /// <summary>Adds a trigger parameter, cleared at the start.</summary>
    public AnimationGraph AddTrigger(string name) => AddParameter(name, AnimationParameterKind.Trigger, 0);

    /// <summary>Adds a state whose clip lasts <paramref name="length"/> seconds, looping or played once.</summary>
    public AnimationState AddState(string name, float length, bool loop = false)
    {
        if (_stateByName.ContainsKey(name)) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        var state = new AnimationState(_states.Count, name, length, loop);
        _states.Add(state);
        _stateByName[name] = state;
        DefaultState ??= state;
        return state;
    }

    /// <summary>Adds a transition between two states named so; <paramref name="from"/> "Any" leaves from every state.</summary>
    public AnimationTransition AddTransition(string from, string to)
    {
        var transition = new AnimationTransition(this, State(from), State(to));
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition that may be taken from whichever state is playing.</summary>
    public AnimationTransition AddAnyStateTransition(string to)
    {
        var transition = new AnimationTransition(this, null, State(to));
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>The state of that name; throws when there is none.</summary>
    public AnimationState State(string name) =>
        _stateByName.TryGetValue(name, out AnimationState? state) ? state : throw new ArgumentException($"Controller '{Name}' has no state '{name}'.", nameof(name));

    /// <summary>The state of that name, when there is one.</summary>
    public bool TryGetState(string name, out AnimationState state) => _stateByName.TryGetValue(name, out state!);

    /// <summary>True when a parameter of that name was added.</summary>
    public bool HasParameter(string name) => _parameterByHash.ContainsKey(Animator.ParameterId(name));

    internal int IndexOf(string parameter) =>
        _parameterByHash.TryGetValue(Animator.ParameterId(parameter), out int index) ? index : throw new ArgumentException($"Controller '{Name}' has no parameter '{parameter}'.", nameof(parameter));

    internal int IndexOfHash(int hash) => _parameterByHash.TryGetValue(hash, out int index) ? index : -1;

    /// <summary>Checks what can only be checked once everything is added; the animator calls it when it takes the controller.</summary>
    internal void Validate()
    {
        if (_states.Count == 0) throw new InvalidOperationException($"Controller '{Name}' has no states.");
        foreach (AnimationState state in _states)
        {
            if (state.SpeedParameter is null) continue;
            int index = IndexOf(state.SpeedParameter);
            if (_parameters[index].Type != AnimationParameterKind.Float) throw new InvalidOperationException($"Speed parameter '{state.SpeedParameter}' of state '{state.Name}' is not a float.");
            state.SpeedParameterIndex = index;
        }
        foreach (AnimationTransition t in _transitions)
            if (t.Conditions.Count == 0 && t.ExitTime is null)
                throw new InvalidOperationException($"The transition to '{t.To.Name}' has neither conditions nor an exit time.");
    }

    private AnimationGraph AddParameter(string name, AnimationParameterKind type, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.ParameterId(name);
        if (_parameterByHash.ContainsKey(hash)) throw new ArgumentException($"Parameter '{name}' already exists.", nameof(name));
        _parameterByHash[hash] = _parameters.Count;
        _parameters.Add(new AnimationParameter(name, type, value));
        return this;
    }
}
