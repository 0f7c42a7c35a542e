namespace Holdout.Engine.Animation;

/// <summary>Which value an animation event hands to its method.</summary>
public enum AnimationEventParameter
{
    None,
    String,
    Float,
    Int,
}

/// <summary>A call by method name at a moment of a clip, with an optional string, float or int argument.</summary>
public sealed class AnimationEvent
{
    internal AnimationEvent(float time, string methodName, AnimationEventParameter parameter, string stringParameter, float floatParameter, int intParameter)
    {
        Time = time;
        MethodName = methodName;
        Parameter = parameter;
        StringParameter = stringParameter;
        FloatParameter = floatParameter;
        IntParameter = intParameter;
    }

    /// <summary>Seconds from the start of the clip.</summary>
    public float Time { get; }

    public string MethodName { get; }

    public AnimationEventParameter Parameter { get; }

    public string StringParameter { get; }

    public float FloatParameter { get; }

    public int IntParameter { get; }
}
