namespace Holdout.Engine.Animation;

/// <summary>Advances every enabled animator of active objects in game time, in the order they were enabled.</summary>
public sealed class AnimationSystem
{
    private readonly World world;
    private readonly List<Animator?> animators = [];
    private bool hasGaps;

    internal AnimationSystem(World world) => this.world = world;

    /// <summary>Animators that step each frame.</summary>
    public int Count { get; private set; }

    internal void Register(Animator animator)
    {
        if (animator.SystemSlot >= 0)
            return;
        animator.SystemSlot = animators.Count;
        animators.Add(animator);
        Count++;
    }

    internal void Unregister(Animator animator)
    {
        var slot = animator.SystemSlot;
        if (slot < 0)
            return;
        // Leave a gap: this may run from an event in the middle of a step.
        animators[slot] = null;
        animator.SystemSlot = -1;
        hasGaps = true;
        Count--;
    }

    internal void Step(float deltaTime)
    {
        Compact();
        // Animators enabled by an event during this pass start next frame.
        var count = animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = animators[i];
            if (a is null)
                continue;
            try
            {
                a.Step(deltaTime);
            }
            catch (Exception e)
            {
                world.Log.Exception(e, $"Animator of {a} failed");
            }
        }
    }

    private void Compact()
    {
        if (!hasGaps)
            return;
        hasGaps = false;
        var kept = 0;
        for (var i = 0; i < animators.Count; i++)
        {
            if (animators[i] is not { } a)
                continue;
            a.SystemSlot = kept;
            animators[kept++] = a;
        }
        animators.RemoveRange(kept, animators.Count - kept);
    }
}
