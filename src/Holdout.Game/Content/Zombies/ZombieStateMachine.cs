using Holdout.Engine.Animation;

namespace Holdout.Game.Content.Zombies;

/// <summary>One state of a zombie's state machine: entered by the trigger of its own name from any state; a
/// one-shot state returns to <see cref="ExitTo"/> when its clip ends, or holds its last pose when that is null.</summary>
internal sealed record ZombieState(string Name, AnimationClip Clip, string? ExitTo = null);

internal static class ZombieStateMachine
{
    private const float Blend = 0.15f;

    /// <summary>A controller whose first state is the default and whose every state is also a trigger.</summary>
    public static AnimatorController Build(string name, params ZombieState[] states)
    {
        var controller = new AnimatorController(name);
        foreach (var s in states)
            controller.AddTrigger(s.Name);
        var layer = controller.BaseLayer;
        var made = new Dictionary<string, AnimatorState>(StringComparer.Ordinal);
        foreach (var s in states)
            made[s.Name] = layer.AddState(s.Name, s.Clip);
        foreach (var s in states)
        {
            layer.AnyStateTransitionTo(made[s.Name]).WhenTrigger(s.Name).CrossFade(Blend);
            if (s.ExitTo is { } exit)
                made[s.Name].TransitionTo(made[exit]).AtExitTime(1f).CrossFade(Blend);
        }
        return controller;
    }
}
