namespace Holdout.Engine.Animation;

/// <summary>
/// One animator's current parameter values, indexed like the controller's parameters; bools hold triggers too.
/// <see cref="Version"/> moves on whenever a value changes, so transition conditions known to fail need not be tested
/// again until one does.
/// </summary>
internal sealed class AnimatorParameterValues
{
    private readonly float[] floats;
    private readonly int[] ints;
    private readonly bool[] bools;

    public AnimatorParameterValues(AnimatorController controller)
    {
        var parameters = controller.ParameterList;
        floats = new float[parameters.Count];
        ints = new int[parameters.Count];
        bools = new bool[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            floats[i] = parameters[i].DefaultFloat;
            ints[i] = parameters[i].DefaultInt;
            bools[i] = parameters[i].DefaultBool;
        }
    }

    public ReadOnlySpan<float> Floats => floats;

    public ReadOnlySpan<int> Ints => ints;

    public ReadOnlySpan<bool> Bools => bools;

    public int Version { get; private set; }

    public void SetFloat(int index, float value)
    {
        if (floats[index] == value)
            return;
        floats[index] = value;
        Version++;
    }

    public void SetInt(int index, int value)
    {
        if (ints[index] == value)
            return;
        ints[index] = value;
        Version++;
    }

    public void SetBool(int index, bool value)
    {
        if (bools[index] == value)
            return;
        bools[index] = value;
        Version++;
    }
}
