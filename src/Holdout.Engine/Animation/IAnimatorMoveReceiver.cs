namespace Holdout.Engine.Animation;

/// <summary>A component of an animator's object that reads the root motion after every step of that animator.</summary>
public interface IAnimatorMoveReceiver
{
    /// <summary>Called after the animator stepped; <see cref="Animator.DeltaPosition"/> holds that step's root motion.</summary>
    void OnAnimatorMove();
}
