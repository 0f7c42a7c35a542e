/*
 * Resolves the method names in clip events to calls on one object's components ahead of time, so
 * that firing an event is only a table lookup. Refresh has to run before Fire, because it builds
 * the table Fire indexes, and the same rebuild collects the receivers NotifyMove walks. The
 * controller must already be frozen, since freezing fills its clip list and numbers the clips.
 */
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Animation;

/// <summary>
/// Delivers an animator's clip events to every component of its object with a method of the event's name, and its
/// root motion to the object's <see cref="IAnimatorMoveReceiver"/>s. The bindings are rebuilt only when the object's
/// components change.
/// </summary>
internal sealed class AnimatorEventRelay
{
    private readonly GameObject owner;
    private readonly AnimatorController controller;
    private readonly Logger log;
    /// <summary>
    /// Keyed by method name alone and kept across rebuilds, so two clips that both lack a receiver
    /// for the same name give one warning, which names the first clip.
    /// </summary>
    private readonly HashSet<string> reportedMissing = new(StringComparer.Ordinal);
    /// <summary>
    /// Indexed by clip index, then by the event's place in the clip's time order, then by receiver.
    /// </summary>
    private EventTarget[][][] targets = [];
    private IAnimatorMoveReceiver[] moveReceivers = [];
    /// <summary>
    /// Starts at -1, which no list count equals, so the first Refresh binds even on an empty list.
    /// </summary>
    private int boundComponentCount = -1;

    public AnimatorEventRelay(GameObject owner, AnimatorController controller, Logger log)
    {
        this.owner = owner;
        this.controller = controller;
        this.log = log;
    }

    public void Refresh()
    {
        var components = owner.ComponentList;
        if (components.Count == boundComponentCount)
            return;
        boundComponentCount = components.Count;
        var clips = controller.Clips;
        targets = new EventTarget[clips.Count][][];
        for (var c = 0; c < clips.Count; c++)
        {
            var events = clips[c].EventList;
            targets[c] = new EventTarget[events.Count][];
            for (var e = 0; e < events.Count; e++)
                targets[c][e] = Bind(components, clips[c], events[e]);
        }
        var movers = new List<IAnimatorMoveReceiver>();
        foreach (var component in components)
        {
            if (component is IAnimatorMoveReceiver m && !component.DestroyRequested)
                movers.Add(m);
        }
        moveReceivers = [.. movers];
    }

    public void Fire(AnimatorState state, int eventIndex)
    {
        var e = state.Clip.EventList[eventIndex];
        foreach (var target in targets[state.ClipIndex][eventIndex])
        {
            // A target may have died since the last rebuild, for instance through an earlier
            // receiver of this same event.
            if (!target.Owner.IsAlive)
                continue;
            try
            {
                target.Invoke(e);
            }
            catch (Exception ex)
            {
                // Caught per target, so one failing receiver does not keep the event from the
                // others.
                log.Exception(ex, $"Animation event {e.MethodName} of clip '{state.Clip.Name}' on {target.Owner} failed");
            }
        }
    }

    public void NotifyMove()
    {
        foreach (var receiver in moveReceivers)
        {
            if (receiver is Component { IsAlive: false })
                continue;
            try
            {
                receiver.OnAnimatorMove();
            }
            catch (Exception ex)
            {
                log.Exception(ex, $"OnAnimatorMove of {receiver} failed");
            }
        }
    }

    private EventTarget[] Bind(IReadOnlyList<Component> components, AnimationClip clip, AnimationEvent e)
    {
        var found = new List<EventTarget>();
        foreach (var component in components)
        {
            // A component can still be listed after its destruction was requested; it gets no
            // binding.
            if (component.DestroyRequested)
                continue;
            var method = EventMethods.Find(component.GetType(), e.MethodName, e.Parameter);
            if (method is not null)
                found.Add(EventTarget.Create(component, method));
        }
        if (found.Count == 0 && reportedMissing.Add(e.MethodName))
            log.Warning($"Animation event {e.MethodName} of clip '{clip.Name}' has no receiver on '{owner.Name}'.");
        return [.. found];
    }
}
