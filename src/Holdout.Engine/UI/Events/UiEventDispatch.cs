/*
 * Routes a UI event to the components that implement its handler interface. FindHandler climbs
 * from a hit object to the nearest ancestor with a usable handler, Execute delivers to one known
 * object without climbing, and Bubble chains the two and returns the object found, so a caller can
 * keep it as a press target. Handles picks the interface for a kind and Send makes the matching
 * call, so the two switches must agree. No state is kept between calls.
 */
using Holdout.Engine.Logging;
using Holdout.Engine.Objects;

namespace Holdout.Engine.UI;

/// <summary>
/// A new kind needs an arm in both Handles and Send: without the first it is never delivered,
/// without the second Execute reports it taken though nothing was called.
/// </summary>
internal enum UiEventKind
{
    PointerDown,
    PointerUp,
    PointerClick,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
    Select,
    Deselect,
}

/// <summary>Finds the components that handle an event and calls them; only active, enabled components take events.</summary>
internal static class UiEventDispatch
{
    /// <summary>The nearest object, from <paramref name="start"/> up through its ancestors, that handles the event.</summary>
    public static GameObject? FindHandler(GameObject? start, UiEventKind kind)
    {
        // The start object itself is tested first. With a label inside a button, a hit on the
        // label reaches the button when only the button handles the kind. A null start gives null.
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            if (HasHandler(t.GameObject, kind))
                return t.GameObject;
        }
        return null;
    }

    /// <summary>Sends the event to the nearest handler up from <paramref name="start"/>; returns that object.</summary>
    public static GameObject? Bubble(GameObject? start, UiEventKind kind, PointerEventData data, Logger log)
    {
        var target = FindHandler(start, kind);
        Execute(target, kind, data, log);
        return target;
    }

    /// <summary>Sends the event to every handling component of <paramref name="target"/>; true when any took it.
    /// A handler that throws is logged and the others still run.</summary>
    public static bool Execute(GameObject? target, UiEventKind kind, PointerEventData? data, Logger log)
    {
        // Callers may hold a target from an earlier event, such as a press released later, so its
        // active state is checked again here.
        if (target is null || !target.ActiveInHierarchy)
            return false;
        var components = target.ComponentList;
        var any = false;
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            // Tested just before each call, so a component disabled by an earlier handler in this
            // loop is skipped.
            if (!c.IsActiveAndEnabled || !Handles(c, kind))
                continue;
            // Set before the call, so a handler that throws still counts as having taken the
            // event.
            any = true;
            try
            {
                Send(c, kind, data);
            }
            catch (Exception e)
            {
                log.Exception(e, $"{kind} handler of {c} failed");
            }
        }
        return any;
    }

    private static bool HasHandler(GameObject go, UiEventKind kind)
    {
        if (!go.ActiveInHierarchy)
            return false;
        var components = go.ComponentList;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i].IsActiveAndEnabled && Handles(components[i], kind))
                return true;
        }
        return false;
    }

    /// <summary>
    /// This type test is what makes the casts in Send valid.
    /// </summary>
    private static bool Handles(Component c, UiEventKind kind) => kind switch
    {
        UiEventKind.PointerDown => c is IPointerDownHandler,
        UiEventKind.PointerUp => c is IPointerUpHandler,
        UiEventKind.PointerClick => c is IPointerClickHandler,
        UiEventKind.BeginDrag => c is IBeginDragHandler,
        UiEventKind.Drag => c is IDragHandler,
        UiEventKind.EndDrag => c is IEndDragHandler,
        UiEventKind.Scroll => c is IScrollHandler,
        UiEventKind.Select => c is ISelectHandler,
        UiEventKind.Deselect => c is IDeselectHandler,
        _ => false,
    };

    /// <summary>
    /// Data may be null only for Select and Deselect, whose handlers take no argument; the pointer
    /// kinds pass it on as non-null.
    /// </summary>
    private static void Send(Component c, UiEventKind kind, PointerEventData? data)
    {
        switch (kind)
        {
            case UiEventKind.PointerDown:
                ((IPointerDownHandler)c).OnPointerDown(data!);
                break;
            case UiEventKind.PointerUp:
                ((IPointerUpHandler)c).OnPointerUp(data!);
                break;
            case UiEventKind.PointerClick:
                ((IPointerClickHandler)c).OnPointerClick(data!);
                break;
            case UiEventKind.BeginDrag:
                ((IBeginDragHandler)c).OnBeginDrag(data!);
                break;
            case UiEventKind.Drag:
                ((IDragHandler)c).OnDrag(data!);
                break;
            case UiEventKind.EndDrag:
                ((IEndDragHandler)c).OnEndDrag(data!);
                break;
            case UiEventKind.Scroll:
                ((IScrollHandler)c).OnScroll(data!);
                break;
            case UiEventKind.Select:
                ((ISelectHandler)c).OnSelect();
                break;
            case UiEventKind.Deselect:
                ((IDeselectHandler)c).OnDeselect();
                break;
        }
    }
}
