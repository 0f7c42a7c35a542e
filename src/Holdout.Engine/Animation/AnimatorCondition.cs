namespace Holdout.Engine.Animation;

public enum AnimatorConditionMode
{
    /// <summary>A trigger is set or a bool is true.</summary>
    If,
    /// <summary>A bool is false.</summary>
    IfNot,
    Greater,
    Less,
    Equals,
    NotEqual,
}

/// <summary>One test of a parameter that a transition needs to hold.</summary>
public readonly struct AnimatorCondition
{
    internal AnimatorCondition(AnimatorConditionMode mode, AnimatorParameter parameter, float threshold, int intValue)
    {
        Mode = mode;
        Parameter = parameter;
        Threshold = threshold;
        IntValue = intValue;
    }

    public AnimatorConditionMode Mode { get; }

    public AnimatorParameter Parameter { get; }

    /// <summary>The bound of <see cref="AnimatorConditionMode.Greater"/> and <see cref="AnimatorConditionMode.Less"/>.</summary>
    public float Threshold { get; }

    /// <summary>The value of <see cref="AnimatorConditionMode.Equals"/> and <see cref="AnimatorConditionMode.NotEqual"/>.</summary>
    public int IntValue { get; }

    internal bool Holds(AnimatorParameterValues values)
    {
        var i = Parameter.Index;
        return Mode switch
        {
            AnimatorConditionMode.If => values.Bools[i],
            AnimatorConditionMode.IfNot => !values.Bools[i],
            AnimatorConditionMode.Greater => Number(values, i) > Threshold,
            AnimatorConditionMode.Less => Number(values, i) < Threshold,
            AnimatorConditionMode.Equals => values.Ints[i] == IntValue,
            AnimatorConditionMode.NotEqual => values.Ints[i] != IntValue,
            _ => false,
        };
    }

    private float Number(AnimatorParameterValues values, int i) =>
        Parameter.Type == AnimatorParameterType.Int ? values.Ints[i] : values.Floats[i];
}
