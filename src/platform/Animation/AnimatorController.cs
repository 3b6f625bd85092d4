/*
 * Content fills the graph through the Add methods, naming states and parameters by string, and the
 * graph turns those names into state objects and list indexes. When an Animator takes the graph it
 * runs Validate, sizes its own value array from Parameters and enters DefaultState. Current values
 * and the playing state live in each animator, so sharing a graph shares only the description. Add
 * parameters before assigning the graph, because the value array is sized only at that point.
 */
namespace Platform.Animation;

/// <summary>
/// The description of an animator's behaviour on its one layer: parameters, states, transitions and clip events.
/// Built in code by content; one controller may serve many animators. The first state added is the default.
/// </summary>
public sealed class AnimationGraph
{
    private readonly List<AnimationParameter> _parameters = [];
    /// <summary>
    /// Maps a name's ParameterId to its index in _parameters, which is also its slot in every
    /// animator's value array, so parameters must keep their order.
    /// </summary>
    private readonly Dictionary<int, int> _parameterByHash = [];
    private readonly List<AnimationState> _states = [];
    private readonly Dictionary<string, AnimationState> _stateByName = [];
    private readonly List<AnimationTransition> _transitions = [];

    public AnimationGraph(string name = "Controller") => Name = name;

    public string Name { get; }

    public IReadOnlyList<AnimationParameter> Parameters => _parameters;

    public IReadOnlyList<AnimationState> States => _states;

    public IReadOnlyList<AnimationTransition> Transitions => _transitions;

    /// <summary>
    /// AddState fills this only while it is null; an animator reads it when it takes the graph, not
    /// afterwards.
    /// </summary>
    public AnimationState? DefaultState { get; set; }

    public AnimationGraph AddBool(string name, bool value = false) => AddParameter(name, AnimationParameterKind.Bool, value ? 1 : 0);

    public AnimationGraph AddFloat(string name, float value = 0f) => AddParameter(name, AnimationParameterKind.Float, value);

    public AnimationGraph AddTrigger(string name) => AddParameter(name, AnimationParameterKind.Trigger, 0);

    public AnimationState AddState(string name, float length, bool loop = false)
    {
        if (_stateByName.ContainsKey(name)) throw new ArgumentException($"State '{name}' already exists.", nameof(name));
        var state = new AnimationState(_states.Count, name, length, loop);
        _states.Add(state);
        _stateByName[name] = state;
        DefaultState ??= state;
        return state;
    }

    public AnimationTransition AddTransition(string from, string to)
    {
        // Both names are resolved here, so the states must already exist; an unknown one throws
        // before the list changes.
        var transition = new AnimationTransition(this, State(from), State(to));
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>A transition that may be taken from whichever state is playing.</summary>
    public AnimationTransition AddAnyStateTransition(string to)
    {
        // A null From marks the any-state kind, which the animator tries in its first pass,
        // skipping one whose target is already playing.
        var transition = new AnimationTransition(this, null, State(to));
        _transitions.Add(transition);
        return transition;
    }

    public AnimationState State(string name) =>
        _stateByName.TryGetValue(name, out AnimationState? state) ? state : throw new ArgumentException($"Controller '{Name}' has no state '{name}'.", nameof(name));

    public bool TryGetState(string name, out AnimationState state) => _stateByName.TryGetValue(name, out state!);

    public bool HasParameter(string name) => _parameterByHash.ContainsKey(Animator.ParameterId(name));

    internal int IndexOf(string parameter) =>
        _parameterByHash.TryGetValue(Animator.ParameterId(parameter), out int index) ? index : throw new ArgumentException($"Controller '{Name}' has no parameter '{parameter}'.", nameof(parameter));

    /// <summary>
    /// Returns -1 instead of throwing as IndexOf does, so the animator can warn about an unknown
    /// parameter and carry on.
    /// </summary>
    internal int IndexOfHash(int hash) => _parameterByHash.TryGetValue(hash, out int index) ? index : -1;

    /// <summary>Checks what can only be checked once everything is added; the animator calls it when it takes the controller.</summary>
    internal void Validate()
    {
        if (_states.Count == 0) throw new InvalidOperationException($"Controller '{Name}' has no states.");
        foreach (AnimationState state in _states)
        {
            if (state.SpeedParameter is null) continue;
            // Resolving the name only now lets a speed parameter be added after its state.
            int index = IndexOf(state.SpeedParameter);
            if (_parameters[index].Type != AnimationParameterKind.Float) throw new InvalidOperationException($"Speed parameter '{state.SpeedParameter}' of state '{state.Name}' is not a float.");
            state.SpeedParameterIndex = index;
        }
        // With neither test, a transition would pass at the first step it is considered and cut
        // its state short.
        foreach (AnimationTransition t in _transitions)
            if (t.Conditions.Count == 0 && t.ExitTime is null)
                throw new InvalidOperationException($"The transition to '{t.To.Name}' has neither conditions nor an exit time.");
    }

    private AnimationGraph AddParameter(string name, AnimationParameterKind type, float value)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        int hash = Animator.ParameterId(name);
        // Hashes are compared, not names, so two different names with equal hashes are refused
        // too; an id could not tell them apart.
        if (_parameterByHash.ContainsKey(hash)) throw new ArgumentException($"Parameter '{name}' already exists.", nameof(name));
        // Count is read before the Add below, so the first parameter gets 0 and the second 1.
        _parameterByHash[hash] = _parameters.Count;
        _parameters.Add(new AnimationParameter(name, type, value));
        return this;
    }
}
