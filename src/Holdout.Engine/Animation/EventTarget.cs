/*
 * Binds a component's method to a delegate once, so that firing a clip event is a cast and a call.
 * Create picks the delegate type from the parameter the method accepts, and Invoke uses the same
 * recorded kind to choose the cast and the event value to pass.
 */
using System.Reflection;
using Holdout.Engine.Objects;

namespace Holdout.Engine.Animation;

/// <summary>One component's method bound for an event: a typed delegate, so a call neither reflects nor boxes.</summary>
internal readonly struct EventTarget
{
    private readonly AnimationEventParameter takes;
    private readonly Delegate call;

    private EventTarget(Component owner, AnimationEventParameter takes, Delegate call)
    {
        Owner = owner;
        this.takes = takes;
        this.call = call;
    }

    public Component Owner { get; }

    public static EventTarget Create(Component owner, MethodInfo method)
    {
        var takes = EventMethods.Accepts(method);
        var type = takes switch
        {
            AnimationEventParameter.String => typeof(Action<string>),
            AnimationEventParameter.Float => typeof(Action<float>),
            AnimationEventParameter.Int => typeof(Action<int>),
            _ => typeof(Action),
        };
        // Binding relies on EventMethods.Find having accepted only void methods; a method with
        // another signature would not fit the chosen delegate type and would throw here.
        return new EventTarget(owner, takes, Delegate.CreateDelegate(type, owner, method));
    }

    public void Invoke(AnimationEvent e)
    {
        // The method's parameter decides which value is passed, not the kind the event was
        // declared with.
        switch (takes)
        {
            case AnimationEventParameter.String:
                ((Action<string>)call)(e.StringParameter);
                break;
            case AnimationEventParameter.Float:
                ((Action<float>)call)(e.FloatParameter);
                break;
            case AnimationEventParameter.Int:
                ((Action<int>)call)(e.IntParameter);
                break;
            default:
                ((Action)call)();
                break;
        }
    }
}
