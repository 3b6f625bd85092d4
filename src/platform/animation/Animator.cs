using System.Reflection;
using Platform.Logging;
using Platform.Scenes;

namespace Platform.Animation;

/// <summary>
/// Plays an <see cref="AnimationGraph"/> on one layer (layer 0). Each frame, after the frame hooks and
/// routines, it advances the current state by the game time at the state's speed, calls the clip events passed on
/// the components of its own object, then takes the first transition whose conditions hold (transitions from any
/// state first, then the current state's, in the order they were added). Parameters are set by name or by
/// <see cref="ParameterId"/>; an unknown name is a warning, not an error.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, Action?> _receivers = [];
    private AnimationGraph? _controller;
    private float[] _values = [];
    private AnimationState? _state;
    private double _time;
    private bool _justEntered;
    private int _stateVersion;
    private Action? _update;
    private Engine? _subscribedEngine;

    /// <summary>The controller to play; setting it resets parameters and starts the default state.</summary>
    public AnimationGraph? Controller
    {
        get => _controller;
        set
        {
            value?.Validate();
            _controller = value;
            _receivers.Clear();
            if (value is null)
            {
                _values = [];
                _state = null;
                return;
            }
            _values = new float[value.Parameters.Count];
            for (int i = 0; i < _values.Length; i++) _values[i] = value.Parameters[i].DefaultValue;
            Enter(value.DefaultState!, 0);
        }
    }

    /// <summary>Multiplies the playback speed of every state (1 by default; 0 freezes the animator).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Name of the playing state, or empty without a controller.</summary>
    public string CurrentStateName => _state?.Name ?? "";

    /// <summary>A stable identifier of a parameter name, for the overloads that take one.</summary>
    public static int ParameterId(string name)
    {
        // FNV-1a: the same number in every process, unlike string.GetHashCode.
        uint hash = 2166136261;
        foreach (char c in name)
        {
            hash ^= c;
            hash *= 16777619;
        }
        return (int)hash;
    }

    /// <summary>Sets the bool parameter of that name.</summary>
    public void SetBool(string name, bool value) => SetBool(ParameterId(name), value, name);

    /// <summary>Sets the bool parameter of that id.</summary>
    public void SetBool(int id, bool value) => SetBool(id, value, null);

    /// <summary>The bool parameter of that name.</summary>
    public bool GetBool(string name) => Get(ParameterId(name), name) > 0.5f;

    /// <summary>The bool parameter of that id.</summary>
    public bool GetBool(int id) => Get(id, null) > 0.5f;

    /// <summary>Sets the float parameter of that name.</summary>
    public void SetFloat(string name, float value) => Set(ParameterId(name), value, name, AnimationParameterKind.Float);

    /// <summary>Sets the float parameter of that id.</summary>
    public void SetFloat(int id, float value) => Set(id, value, null, AnimationParameterKind.Float);

    /// <summary>The float parameter of that name.</summary>
    public float GetFloat(string name) => Get(ParameterId(name), name);

    /// <summary>The float parameter of that id.</summary>
    public float GetFloat(int id) => Get(id, null);

    /// <summary>Sets the trigger of that name; the first transition it lets pass clears it.</summary>
    public void SetTrigger(string name) => Set(ParameterId(name), 1, name, AnimationParameterKind.Trigger);

    /// <summary>Sets the trigger of that id; the first transition it lets pass clears it.</summary>
    public void SetTrigger(int id) => Set(id, 1, null, AnimationParameterKind.Trigger);

    /// <summary>Clears the trigger of that name without a transition.</summary>
    public void ClearTrigger(string name) => Set(ParameterId(name), 0, name, AnimationParameterKind.Trigger);

    /// <summary>Clears the trigger of that id without a transition.</summary>
    public void ClearTrigger(int id) => Set(id, 0, null, AnimationParameterKind.Trigger);

    /// <summary>Whether the trigger is set and not yet used by a transition.</summary>
    public bool GetTrigger(string name) => Get(ParameterId(name), name) > 0.5f;

    /// <summary>Switches to <paramref name="stateName"/> at once, at <paramref name="normalizedTime"/> of its clip.</summary>
    public void Play(string stateName, float normalizedTime = 0f)
    {
        AnimationGraph controller = _controller ?? throw new InvalidOperationException($"The animator on '{Name}' has no controller.");
        if (!controller.TryGetState(stateName, out AnimationState state))
        {
            Engine.Log.Warning($"Animator on '{Name}': no state '{stateName}' to play.");
            return;
        }
        Enter(state, normalizedTime);
    }

    /// <summary>The playing state: its name, length, normalised time, looping and speed; empty before the first state.</summary>
    public AnimationPlayback CurrentState => _state is null
        ? new AnimationPlayback("", 0, 0, false, 0)
        : new AnimationPlayback(_state.Name, _state.Length, (float)_time, _state.Loop, CurrentSpeed());

    /// <summary>Advances by <paramref name="deltaTime"/> game seconds; the engine calls this once per frame.</summary>
    public void Advance(float deltaTime)
    {
        if (_state is null) return;
        AnimationState state = _state;
        int version = _stateVersion;
        double previous = _time;
        double next = previous + deltaTime * CurrentSpeed() / state.Length;
        if (!state.Loop) next = Math.Clamp(next, 0, 1);
        _time = next;
        bool entered = _justEntered;
        _justEntered = false;
        FireEvents(state, previous, next, entered, version);
        if (version != _stateVersion) return;
        TakeTransition(previous, next);
    }

    /// <inheritdoc/>
    protected override void OnEnabled()
    {
        _update ??= Update;
        _subscribedEngine = Engine;
        _subscribedEngine.FrameUpdated += _update;
    }

    /// <inheritdoc/>
    protected override void OnDisabled()
    {
        if (_subscribedEngine is not null) _subscribedEngine.FrameUpdated -= _update;
        _subscribedEngine = null;
    }

    private void Update()
    {
        if (IsActive) Advance(Time.Delta);
    }

    private float CurrentSpeed()
    {
        AnimationState state = _state!;
        float speed = state.Speed * Speed;
        return state.SpeedParameterIndex >= 0 ? speed * _values[state.SpeedParameterIndex] : speed;
    }

    private void Enter(AnimationState state, float normalizedTime)
    {
        _state = state;
        _time = normalizedTime;
        _justEntered = true;
        _stateVersion++;
    }

    private void FireEvents(AnimationState state, double previous, double next, bool entered, int version)
    {
        IReadOnlyList<ClipEvent> events = state.Events;
        for (int i = 0; i < events.Count; i++)
        {
            ClipEvent e = events[i];
            int passes = Passes(e.NormalizedTime, previous, next, state.Loop, entered);
            for (int p = 0; p < passes; p++)
            {
                Invoke(e.MethodName);
                if (version != _stateVersion) return;
            }
        }
    }

    /// <summary>
    /// How often playback from <paramref name="from"/> to <paramref name="to"/> passes moment <paramref name="at"/>;
    /// on the step that enters a state its starting moment counts too, so an event at 0 fires.
    /// </summary>
    private static int Passes(float at, double from, double to, bool loop, bool entered)
    {
        if (to == from && !entered) return 0;
        bool forward = to >= from;
        double low = forward ? from : to, high = forward ? to : from;
        bool lowInclusive = !forward || entered, highInclusive = forward || entered;
        if (!loop) return (lowInclusive ? low <= at : low < at) && (highInclusive ? at <= high : at < high) ? 1 : 0;
        // The moments of a loop are at + n for every whole n.
        double first = lowInclusive ? Math.Ceiling(low - at) : Math.Floor(low - at) + 1;
        double last = highInclusive ? Math.Floor(high - at) : Math.Ceiling(high - at) - 1;
        return (int)Math.Clamp(last - first + 1, 0, 4);
    }

    private void TakeTransition(double previous, double next)
    {
        AnimationGraph controller = _controller!;
        IReadOnlyList<AnimationTransition> transitions = controller.Transitions;
        for (int pass = 0; pass < 2; pass++)
        {
            for (int i = 0; i < transitions.Count; i++)
            {
                AnimationTransition t = transitions[i];
                bool anyState = t.From is null;
                if (anyState != (pass == 0)) continue;
                if (anyState ? t.To == _state : t.From != _state) continue;
                if (!ExitTimeReached(t, previous, next) || !ConditionsHold(t)) continue;
                ConsumeTriggers(t);
                Enter(t.To, 0);
                return;
            }
        }
    }

    private bool ExitTimeReached(AnimationTransition t, double previous, double next)
    {
        if (t.ExitTime is not { } exit) return true;
        if (!_state!.Loop) return next >= exit;
        return next - Math.Floor(next) >= exit || Math.Floor(next) > Math.Floor(previous);
    }

    private bool ConditionsHold(AnimationTransition t)
    {
        IReadOnlyList<TransitionCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
        {
            TransitionCondition c = conditions[i];
            float v = _values[c.Parameter];
            bool holds = c.Mode switch
            {
                ConditionTest.If => v > 0.5f,
                ConditionTest.IfNot => v < 0.5f,
                ConditionTest.Greater => v > c.Threshold,
                _ => v < c.Threshold,
            };
            if (!holds) return false;
        }
        return true;
    }

    private void ConsumeTriggers(AnimationTransition t)
    {
        IReadOnlyList<TransitionCondition> conditions = t.Conditions;
        for (int i = 0; i < conditions.Count; i++)
            if (_controller!.Parameters[conditions[i].Parameter].Type == AnimationParameterKind.Trigger) _values[conditions[i].Parameter] = 0;
    }

    private void Invoke(string method)
    {
        if (!_receivers.TryGetValue(method, out Action? receiver) || (receiver?.Target is Component { IsAlive: false }))
        {
            receiver = Resolve(method);
            _receivers[method] = receiver;
            if (receiver is null) Engine.Log.Warning($"Animation event '{method}' on '{Name}' has no receiver.");
        }
        if (receiver is null) return;
        try
        {
            receiver();
        }
        catch (Exception e)
        {
            Engine.Log.Exception(e);
        }
    }

    private Action? Resolve(string method)
    {
        const BindingFlags flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;
        IReadOnlyList<Component> components = SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            Component c = components[i];
            if (c == this || !c.IsAlive) continue;
            MethodInfo? info = c.GetType().GetMethod(method, flags, Type.EmptyTypes);
            if (info is not null && info.ReturnType == typeof(void)) return info.CreateDelegate<Action>(c);
        }
        return null;
    }

    private void SetBool(int id, bool value, string? name) => Set(id, value ? 1 : 0, name, AnimationParameterKind.Bool);

    private void Set(int id, float value, string? name, AnimationParameterKind expected)
    {
        int index = Find(id, name);
        if (index < 0) return;
        AnimationParameterKind type = _controller!.Parameters[index].Type;
        if (type != expected)
        {
            Engine.Log.Warning($"Animator on '{Name}': parameter '{_controller.Parameters[index].Name}' is a {type}, not a {expected}.");
            return;
        }
        _values[index] = value;
    }

    private float Get(int id, string? name)
    {
        int index = Find(id, name);
        return index < 0 ? 0 : _values[index];
    }

    private int Find(int id, string? name)
    {
        int index = _controller?.IndexOfHash(id) ?? -1;
        if (index < 0) Engine.Log.Warning($"Animator on '{Name}': no parameter '{name ?? id.ToString(System.Globalization.CultureInfo.InvariantCulture)}'.");
        return index;
    }
}
