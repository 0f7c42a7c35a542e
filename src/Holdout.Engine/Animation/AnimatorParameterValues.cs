namespace Holdout.Engine.Animation;

/// <summary>One animator's current parameter values, indexed like the controller's parameters; bools hold triggers too.</summary>
internal sealed class AnimatorParameterValues
{
    public AnimatorParameterValues(AnimatorController controller)
    {
        var parameters = controller.ParameterList;
        Floats = new float[parameters.Count];
        Ints = new int[parameters.Count];
        Bools = new bool[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            Floats[i] = parameters[i].DefaultFloat;
            Ints[i] = parameters[i].DefaultInt;
            Bools[i] = parameters[i].DefaultBool;
        }
    }

    public float[] Floats { get; }

    public int[] Ints { get; }

    public bool[] Bools { get; }
}
