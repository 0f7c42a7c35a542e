/*
 * Static entry points that forward to the tween system of the current world, so game code needs no
 * reference to it. The world is looked up on each call, while a returned handle keeps its own
 * record and goes on working with that tween if the current world changes.
 */
using System.Numerics;
using Holdout.Engine.Mathematics;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Tweens;

/// <summary>Shortcuts to the tweens of the current world (<see cref="World.Current"/>).</summary>
public readonly partial struct Tween
{
    private static TweenSystem CurrentSystem => World.RequireCurrent().Tweens;

    public static Tween Move(Transform transform, Vector3 position, float duration) => CurrentSystem.Move(transform, position, duration);

    public static Tween MoveLocal(Transform transform, Vector3 localPosition, float duration) => CurrentSystem.MoveLocal(transform, localPosition, duration);

    public static Tween ScaleTo(Transform transform, Vector3 localScale, float duration) => CurrentSystem.ScaleTo(transform, localScale, duration);

    public static Tween RotateTo(Transform transform, Vector3 eulerDegrees, float duration) => CurrentSystem.RotateTo(transform, eulerDegrees, duration);

    public static Tween RotateTo(Transform transform, Quaternion rotation, float duration) => CurrentSystem.RotateTo(transform, rotation, duration);

    public static Tween RotateLocalTo(Transform transform, Vector3 eulerDegrees, float duration) => CurrentSystem.RotateLocalTo(transform, eulerDegrees, duration);

    /// <summary>
    /// Progress is applied as partial turns, so 360 degrees makes a full circle, 180 of it by the
    /// middle of a linear pass; RotateTo with the same angle would end where it began.
    /// </summary>
    public static Tween RotateAround(Transform transform, Vector3 axis, float degrees, float duration) =>
        CurrentSystem.RotateAround(transform, axis, degrees, duration);

    public static Tween Value(float from, float to, float duration, Action<float> onUpdate) => CurrentSystem.Value(from, to, duration, onUpdate);

    public static Tween Value(Vector2 from, Vector2 to, float duration, Action<Vector2> onUpdate) => CurrentSystem.Value(from, to, duration, onUpdate);

    public static Tween Value(Vector3 from, Vector3 to, float duration, Action<Vector3> onUpdate) => CurrentSystem.Value(from, to, duration, onUpdate);

    /// <summary>
    /// Unlike Value, the start is read through the getter once any delay is over, not at this call.
    /// </summary>
    public static Tween To(Func<float> get, Action<float> set, float to, float duration) => CurrentSystem.To(get, set, to, duration);

    public static Tween To(Func<Color> get, Action<Color> set, Color to, float duration) => CurrentSystem.To(get, set, to, duration);

    /// <summary>
    /// Ids are unique only within one world, so an id from another world may match an unrelated
    /// tween here.
    /// </summary>
    public static bool Cancel(int id) => CurrentSystem.Cancel(id);

    public static int Cancel(GameObject target) => CurrentSystem.Cancel(target);

    public static int Cancel(Component target) => CurrentSystem.Cancel(target);
}
