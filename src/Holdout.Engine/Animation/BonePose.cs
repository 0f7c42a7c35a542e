/*
 * Holds one bone's local pose and mixes whole arrays of them, with the result written over the
 * first array. Both arrays must list the same bones in the same order, as elements are paired by
 * index.
 */
using System.Numerics;

namespace Holdout.Engine.Animation;

/// <summary>Local position, rotation and scale of one bone.</summary>
internal struct BonePose
{
    public Vector3 Position;
    public Quaternion Rotation;
    public Vector3 Scale;

    public static void Blend(BonePose[] into, BonePose[] toward, float weight)
    {
        // Weights at or beyond either end skip the interpolation, so they behave as 1 or 0.
        if (weight >= 1f)
        {
            Array.Copy(toward, into, into.Length);
            return;
        }
        if (weight <= 0f)
            return;
        for (var i = 0; i < into.Length; i++)
        {
            ref var a = ref into[i];
            ref readonly var b = ref toward[i];
            a.Position = Vector3.Lerp(a.Position, b.Position, weight);
            a.Rotation = Quaternion.Slerp(a.Rotation, b.Rotation, weight);
            a.Scale = Vector3.Lerp(a.Scale, b.Scale, weight);
        }
    }
}
