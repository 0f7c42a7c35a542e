namespace Holdout.Engine.Tweens;

/// <summary>What a tween animates, which decides how its start is captured and its value applied.</summary>
internal enum TweenKind
{
    Move,
    MoveLocal,
    Scale,
    RotateTo,
    RotateLocalTo,
    RotateAround,
    Float,
    Vector2,
    Vector3,
    Color,
}
