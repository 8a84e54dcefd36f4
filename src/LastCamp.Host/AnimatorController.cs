namespace LastCamp.Host;

/// <summary>
/// A state machine shared by animators, built in content code: states (each a clip), integer and
/// float parameters with defaults, and transitions on the integer parameter "State": a state some
/// value maps to follows the parameter (the animator goes to the state mapped to its value); a
/// state reached by a play or an exit time is left when "State" changes to a mapped value, unless
/// it ignores the parameter. States may also name a next state taken when their clip ends. The first state added is the
/// default unless <see cref="defaultState"/> says otherwise. Once an animator uses the controller
/// it is fixed; building it further throws.
/// </summary>
public sealed class AnimatorController
{
    public const string StateParameter = "State";

    internal struct Parameter
    {
        public string name;
        public bool isFloat;
        public int intDefault;
        public float floatDefault;
    }

    private readonly List<AnimationState> states = new();
    private readonly Dictionary<string, AnimationState> byName = new();
    private readonly List<Parameter> parameters = new();
    private readonly Dictionary<string, int> parameterIndex = new();
    private readonly List<(int value, string state)> mappings = new();
    private readonly Dictionary<int, AnimationState> stateFor = new();
    /// <summary>Names already reported as missing: animators repeat content mistakes every frame, the log says it once.</summary>
    internal readonly HashSet<string> reportedStates = new();
    internal readonly HashSet<string> reportedParameters = new();
    private string? defaultName;
    private bool frozen;
    internal int stateParameterIndex = -1;
    internal AnimationState? defaultStateResolved;

    public string name { get; }

    public AnimatorController(string name = "") => this.name = name ?? "";

    public IReadOnlyList<AnimationState> States => states;

    /// <summary>Name of the state an animator starts in (and returns to when reset).</summary>
    public string? defaultState
    {
        get => defaultName ?? (states.Count > 0 ? states[0].name : null);
        set { CheckEditable(); defaultName = value; }
    }

    public AnimationState AddState(string stateName, AnimationClip clip)
    {
        CheckEditable();
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        ArgumentNullException.ThrowIfNull(clip);
        if (byName.ContainsKey(stateName)) throw new ArgumentException($"state '{stateName}' exists already");
        var s = new AnimationState(this, stateName, clip);
        states.Add(s);
        byName[stateName] = s;
        return s;
    }

    public AnimatorController AddInteger(string parameter, int defaultValue = 0)
        => AddParameter(new Parameter { name = parameter, isFloat = false, intDefault = defaultValue, floatDefault = defaultValue });

    public AnimatorController AddFloat(string parameter, float defaultValue = 0f)
        => AddParameter(new Parameter { name = parameter, isFloat = true, floatDefault = defaultValue });

    /// <summary>"State" equal to <paramref name="value"/> leads to <paramref name="stateName"/> (see the class remarks for when).</summary>
    public AnimatorController MapState(int value, string stateName)
    {
        CheckEditable();
        ArgumentException.ThrowIfNullOrEmpty(stateName);
        mappings.Add((value, stateName));
        return this;
    }

    public AnimationState? GetState(string stateName)
        => stateName != null && byName.TryGetValue(stateName, out var s) ? s : null;

    public bool HasParameter(string parameter) => parameter != null && parameterIndex.ContainsKey(parameter);

    internal int ParameterCount => parameters.Count;
    internal Parameter ParameterAt(int i) => parameters[i];

    internal int IndexOf(string parameter)
        => parameter != null && parameterIndex.TryGetValue(parameter, out var i) ? i : -1;

    internal AnimationState? MappedState(int value)
        => stateFor.TryGetValue(value, out var s) ? s : null;

    internal void CheckEditable()
    {
        if (frozen) throw new InvalidOperationException($"controller '{name}' is in use and can no longer change");
    }

    private AnimatorController AddParameter(Parameter p)
    {
        CheckEditable();
        ArgumentException.ThrowIfNullOrEmpty(p.name);
        if (parameterIndex.ContainsKey(p.name)) throw new ArgumentException($"parameter '{p.name}' exists already");
        parameterIndex[p.name] = parameters.Count;
        parameters.Add(p);
        return this;
    }

    /// <summary>Fixes the controller and resolves its names (the first time an animator takes it).</summary>
    internal void Freeze()
    {
        if (frozen) return;
        // Parameters a state or a transition relies on exist even when content forgot to declare them.
        foreach (var s in states)
            if (s.speedParameter != null && !parameterIndex.ContainsKey(s.speedParameter)) AddFloat(s.speedParameter, 1f);
        if (mappings.Count > 0 && !parameterIndex.ContainsKey(StateParameter)) AddInteger(StateParameter);
        frozen = true;

        stateParameterIndex = parameterIndex.TryGetValue(StateParameter, out var si) && !parameters[si].isFloat ? si : -1;
        foreach (var s in states)
        {
            if (s.speedParameter != null)
            {
                int pi = parameterIndex[s.speedParameter];
                if (parameters[pi].isFloat) s.speedParamIndex = pi;
                else Debug.LogWarning($"controller '{name}': speed parameter '{s.speedParameter}' of state '{s.name}' is not a float");
            }
            if (s.next != null)
            {
                s.nextState = GetState(s.next);
                if (s.nextState == null) Debug.LogError($"controller '{name}': state '{s.name}' goes on to unknown state '{s.next}'");
            }
        }
        foreach (var (value, stateName) in mappings)
        {
            var s = GetState(stateName);
            if (s == null) Debug.LogError($"controller '{name}': State {value} names unknown state '{stateName}'");
            else
            {
                stateFor[value] = s;
                s.isMapped = true;
            }
        }
        defaultStateResolved = defaultState != null ? GetState(defaultState) : null;
        if (defaultState != null && defaultStateResolved == null)
        {
            Debug.LogError($"controller '{name}': unknown default state '{defaultState}'");
            defaultStateResolved = states.Count > 0 ? states[0] : null;
        }
    }

    public override string ToString() => name;
}
