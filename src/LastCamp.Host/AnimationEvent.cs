namespace LastCamp.Host;

/// <summary>
/// A call made by a clip when its playback passes <see cref="time"/> (seconds into the clip): the
/// method <see cref="functionName"/> of every behaviour on the animator's object, public or not,
/// taking nothing or one int, float or string. A method with a parameter receives the value the
/// event was given (an int event also passes its value to a float parameter).
/// </summary>
public sealed class AnimationEvent
{
    internal enum Argument { None, Int, Float, String }

    public float time { get; }
    public string functionName { get; }
    public int intParameter { get; }
    public float floatParameter { get; }
    public string stringParameter { get; }
    internal readonly Argument argument;
    /// <summary>Set once a missing receiver has been reported, so a looping clip does not flood the log.</summary>
    internal bool reportedMissing;

    public AnimationEvent(float time, string functionName)
    {
        if (string.IsNullOrEmpty(functionName)) throw new ArgumentException("an animation event needs a method name", nameof(functionName));
        this.time = time;
        this.functionName = functionName;
        stringParameter = "";
        argument = Argument.None;
    }

    public AnimationEvent(float time, string functionName, int value) : this(time, functionName)
    {
        intParameter = value;
        floatParameter = value;
        argument = Argument.Int;
    }

    public AnimationEvent(float time, string functionName, float value) : this(time, functionName)
    {
        floatParameter = value;
        argument = Argument.Float;
    }

    public AnimationEvent(float time, string functionName, string value) : this(time, functionName)
    {
        stringParameter = value ?? "";
        argument = Argument.String;
    }

    internal AnimationEvent At(float t)
    {
        if (t == time) return this;
        return argument switch
        {
            Argument.Int => new AnimationEvent(t, functionName, intParameter),
            Argument.Float => new AnimationEvent(t, functionName, floatParameter),
            Argument.String => new AnimationEvent(t, functionName, stringParameter),
            _ => new AnimationEvent(t, functionName),
        };
    }

    public override string ToString() => $"{functionName}@{time}";
}
