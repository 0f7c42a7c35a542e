using System.Numerics;

namespace Holdout.Engine.Animation;

/// <summary>
/// One animator running one controller: parameter values, a playback per layer, and (bound on the first step, when the
/// object's hierarchy is complete) its bones and event receivers. A step advances each layer, fires the events it crossed,
/// starts at most one transition per layer, then writes the mixed pose.
/// </summary>
internal sealed class AnimatorPlayback
{
    /// <summary>A runaway speed must not stall a frame firing events; beyond this many loops in one step only the latest fire.</summary>
    private const int MaxLoopsPerStep = 32;

    private readonly Animator animator;
    private PoseRig? rig;
    private AnimatorEventRelay? relay;

    public AnimatorPlayback(Animator animator, AnimatorController controller)
    {
        this.animator = animator;
        Controller = controller;
        Values = new AnimatorParameterValues(controller);
        var layers = controller.Layers;
        Layers = new LayerPlayback[layers.Count];
        for (var i = 0; i < layers.Count; i++)
            Layers[i] = new LayerPlayback(layers[i]);
    }

    public AnimatorController Controller { get; }

    public AnimatorParameterValues Values { get; }

    public LayerPlayback[] Layers { get; }

    /// <summary>Advances by <paramref name="deltaTime"/> seconds of animator time and returns the base layer's root motion, in local space.</summary>
    public Vector3 Step(float deltaTime)
    {
        var go = animator.GameObject;
        rig ??= new PoseRig(go.Transform, Controller, go.World.Log, animator.RestPoses);
        relay ??= new AnimatorEventRelay(go, Controller, go.World.Log);
        relay.Refresh();
        var root = Vector3.Zero;
        for (var i = 0; i < Layers.Length; i++)
        {
            var motion = StepLayer(Layers[i], deltaTime);
            if (i == 0)
                root = motion;
        }
        rig.Apply(Layers);
        return root;
    }

    public void NotifyMove() => relay?.NotifyMove();

    /// <summary>Playback rate of a state: its speed times its speed parameter; playback never runs backwards.</summary>
    private float Rate(AnimatorState state)
    {
        var rate = state.Speed;
        if (state.SpeedParameter is { } p)
            rate *= Values.Floats[p.Index];
        return rate > 0f ? rate : 0f;
    }

    /// <summary>The time within the clip that <paramref name="stateTime"/> seconds of playing the state reach.</summary>
    public static float ClipTime(AnimatorState state, double stateTime)
    {
        var length = state.Clip.Length;
        if (!state.Loop)
            return (float)Math.Min(stateTime, length);
        return (float)(stateTime - Math.Floor(stateTime / length) * length);
    }

    private Vector3 StepLayer(LayerPlayback layer, float dt)
    {
        if (layer.Current is not { } source)
            return Vector3.Zero;
        var generation = layer.Generation;
        var from = layer.Time;
        var to = from + dt * (double)Rate(source);
        layer.Time = to;
        var motion = RootMotion(source, from, to);
        var fresh = layer.CurrentFresh;
        layer.CurrentFresh = false;
        FireEvents(layer, source, from, to, fresh, generation);
        if (layer.Generation != generation)
            return motion;

        if (layer.Next is { } destination)
        {
            var nextFrom = layer.NextTime;
            var nextTo = nextFrom + dt * (double)Rate(destination);
            layer.NextTime = nextTo;
            var nextMotion = RootMotion(destination, nextFrom, nextTo);
            var nextFresh = layer.NextFresh;
            layer.NextFresh = false;
            FireEvents(layer, destination, nextFrom, nextTo, nextFresh, generation);
            if (layer.Generation != generation)
                return motion;
            layer.FadeElapsed += dt;
            var weight = layer.FadeWeight;
            if (layer.FadeElapsed >= layer.FadeDuration)
                layer.CompleteFade();
            return Vector3.Lerp(motion, nextMotion, weight);
        }

        TryStartTransition(layer, source, from, to);
        return motion;
    }

    private void FireEvents(LayerPlayback layer, AnimatorState state, double from, double to, bool includeFrom, int generation)
    {
        var events = state.Clip.EventList;
        if (events.Count == 0 || relay is null)
            return;
        var length = (double)state.Clip.Length;
        long firstLoop = 0, lastLoop = 0;
        if (state.Loop)
        {
            firstLoop = (long)Math.Floor(from / length);
            lastLoop = (long)Math.Floor(to / length);
            firstLoop = Math.Max(firstLoop, lastLoop - MaxLoopsPerStep);
        }
        for (var loop = firstLoop; loop <= lastLoop; loop++)
        {
            var start = loop * length;
            for (var i = 0; i < events.Count; i++)
            {
                var at = start + events[i].Time;
                if (at > to)
                    break;
                if (at < from || (at == from && !includeFrom))
                    continue;
                relay.Fire(state, i);
                if (layer.Generation != generation)
                    return;
            }
        }
    }

    private Vector3 RootMotion(AnimatorState state, double from, double to)
    {
        var clip = state.Clip;
        if (!clip.HasRootMotion || to <= from)
            return Vector3.Zero;
        double length = clip.Length;
        if (!state.Loop)
            return clip.SampleRootMotion((float)Math.Min(to, length)) - clip.SampleRootMotion((float)Math.Min(from, length));
        var fromLoop = Math.Floor(from / length);
        var toLoop = Math.Floor(to / length);
        var fromTime = (float)(from - fromLoop * length);
        var toTime = (float)(to - toLoop * length);
        if (fromLoop == toLoop)
            return clip.SampleRootMotion(toTime) - clip.SampleRootMotion(fromTime);
        var start = clip.SampleRootMotion(0f);
        var end = clip.SampleRootMotion(clip.Length);
        return end - clip.SampleRootMotion(fromTime)
            + (end - start) * (float)(toLoop - fromLoop - 1)
            + clip.SampleRootMotion(toTime) - start;
    }

    private void TryStartTransition(LayerPlayback layer, AnimatorState current, double from, double to)
    {
        // Conditions read only the parameters: when none changed since this state last found no transition, only those
        // waiting for an exit time can hold now.
        var exitTimesOnly = layer.NoTransitionFrom == current && layer.NoTransitionVersion == Values.Version;
        var any = layer.Layer.AnyStateList;
        for (var i = 0; i < any.Count; i++)
        {
            var t = any[i];
            if ((exitTimesOnly && !t.HasExitTime) || (!t.CanTransitionToSelf && t.Destination == current))
                continue;
            if (Holds(t, current, from, to))
            {
                Start(layer, t);
                return;
            }
        }
        var own = current.TransitionList;
        for (var i = 0; i < own.Count; i++)
        {
            var t = own[i];
            if ((!exitTimesOnly || t.HasExitTime) && Holds(t, current, from, to))
            {
                Start(layer, t);
                return;
            }
        }
        layer.NoTransitionFrom = current;
        layer.NoTransitionVersion = Values.Version;
    }

    private bool Holds(AnimatorTransition t, AnimatorState current, double from, double to)
    {
        if (t.HasExitTime && !ReachedExitTime(t.ExitTime, current, from, to))
            return false;
        var conditions = t.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
        {
            if (!conditions[i].Holds(Values))
                return false;
        }
        return true;
    }

    private static bool ReachedExitTime(float exitTime, AnimatorState state, double from, double to)
    {
        var length = (double)state.Clip.Length;
        var now = to / length;
        if (!state.Loop || exitTime >= 1f)
            return now >= exitTime;
        // Below 1 on a loop the exit time comes round every loop; a step that wrapped has passed it too.
        var loop = Math.Floor(now);
        return now - loop >= exitTime || loop > Math.Floor(from / length);
    }

    private void Start(LayerPlayback layer, AnimatorTransition t)
    {
        var conditions = t.ConditionList;
        for (var i = 0; i < conditions.Count; i++)
        {
            var p = conditions[i].Parameter;
            if (p.Type == AnimatorParameterType.Trigger)
                Values.SetBool(p.Index, false);
        }
        if (t.Duration <= 0f)
            layer.Enter(t.Destination, 0.0);
        else
            layer.BeginFade(t.Destination, t.Duration);
    }
}
