namespace LastCamp.Host;

/// <summary>
/// A named state of a controller: the clip it plays, its playback speed (times an optional float
/// parameter, the attack speed for instance), an optional next state taken when a pass of the
/// clip ends, and whether changes of the "State" parameter may take the animator out of it.
/// Settings are fixed once the controller is in use.
/// </summary>
public sealed class AnimationState
{
    private readonly AnimatorController controller;
    private float playbackSpeed = 1f;
    private string? speedParam;
    private string? nextName;
    private bool ignoresState;
    internal int speedParamIndex = -1;
    internal AnimationState? nextState;
    /// <summary>Some value of "State" leads here, so the state follows that parameter.</summary>
    internal bool isMapped;

    public string name { get; }
    public AnimationClip clip { get; }

    internal AnimationState(AnimatorController controller, string name, AnimationClip clip)
    {
        this.controller = controller;
        this.name = name;
        this.clip = clip;
    }

    public float speed
    {
        get => playbackSpeed;
        set { controller.CheckEditable(); playbackSpeed = value; }
    }

    /// <summary>Name of a float parameter that multiplies the speed; null for none.</summary>
    public string? speedParameter
    {
        get => speedParam;
        set { controller.CheckEditable(); speedParam = string.IsNullOrEmpty(value) ? null : value; }
    }

    /// <summary>State to go to when a pass of the clip ends (exit time); null to loop or hold.</summary>
    public string? next
    {
        get => nextName;
        set { controller.CheckEditable(); nextName = string.IsNullOrEmpty(value) ? null : value; }
    }

    /// <summary>When set, the "State" parameter never takes the animator out of this state (a death); only a play does.</summary>
    public bool ignoreStateTransitions
    {
        get => ignoresState;
        set { controller.CheckEditable(); ignoresState = value; }
    }

    public AnimationState WithSpeed(float value) { speed = value; return this; }
    public AnimationState WithSpeedParameter(string parameter) { speedParameter = parameter; return this; }
    public AnimationState Then(string nextState) { next = nextState; return this; }
    public AnimationState IgnoringState() { ignoreStateTransitions = true; return this; }

    public override string ToString() => name;
}
